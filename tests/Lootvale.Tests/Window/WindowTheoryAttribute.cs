using Xunit.Sdk;

namespace Lootvale.Tests.Window;

/// <summary>A table of window tests: left out, and counted row by row in one closing line, where there is no display.</summary>
[XunitTestCaseDiscoverer("Lootvale.Tests.Window.WindowTheoryDiscoverer", "Lootvale.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
}
