using Xunit.Sdk;

namespace Lootvale.Tests.Window;

/// <summary>
/// A window test that starts its own virtual screen with server arguments of its own: left out where there is no
/// display, like every window test; skipped, saying why, where Xvfb is not installed.
/// </summary>
[XunitTestCaseDiscoverer("Lootvale.Tests.Window.WindowFactDiscoverer", "Lootvale.Tests")]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopRun.HasXvfb) Skip = "Xvfb is not installed (apt-get install xvfb xauth)";
    }
}
