using Xunit.Sdk;

namespace Lootvale.Tests.Window;

/// <summary>A test that needs a real window: left out, and counted in one closing line, where there is no display.</summary>
[XunitTestCaseDiscoverer("Lootvale.Tests.Window.WindowFactDiscoverer", "Lootvale.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
}
