namespace Lootvale.Tests.Window;

/// <summary>A table of cases that each start their own virtual screen: skipped where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!DesktopRun.HasXvfbRun) Skip = "xvfb-run is not installed (apt-get install xvfb)";
    }
}
