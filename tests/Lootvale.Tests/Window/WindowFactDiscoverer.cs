using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lootvale.Tests.Window;

/// <summary>Finds a window test where a window can be opened; elsewhere leaves it out and counts it.</summary>
public sealed class WindowFactDiscoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        if (WindowTests.CanRun)
        {
            WindowTests.ClearLeftOut();
            return base.Discover(discoveryOptions, testMethod, factAttribute);
        }
        WindowTests.LeaveOut(1);
        return [];
    }
}
