using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lootvale.Tests.Window;

/// <summary>Finds a table of window tests where a window can be opened; elsewhere leaves it out and counts its rows.</summary>
public sealed class WindowTheoryDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute)
    {
        if (WindowTests.CanRun)
        {
            WindowTests.ClearLeftOut();
            return base.Discover(discoveryOptions, testMethod, theoryAttribute);
        }
        WindowTests.LeaveOut(Math.Max(1, testMethod.Method.GetCustomAttributes(typeof(DataAttribute)).Count()));
        return [];
    }
}
