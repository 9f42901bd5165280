namespace Lootvale.Tests.Window;

/// <summary>A test that starts its own virtual screen: skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopRun.HasXvfbRun) Skip = "xvfb-run is not installed (apt-get install xvfb)";
    }
}
