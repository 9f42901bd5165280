using Xunit.Sdk;

namespace Lootvale.Tests.Window;

/// <summary>
/// A table of window tests that each start their own virtual screen: left out where there is no display, like
/// every window test; skipped, saying why, where Xvfb is not installed.
/// </summary>
[XunitTestCaseDiscoverer("Lootvale.Tests.Window.WindowTheoryDiscoverer", "Lootvale.Tests")]
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!DesktopRun.HasXvfb) Skip = "Xvfb is not installed (apt-get install xvfb xauth)";
    }
}
