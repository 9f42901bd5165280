namespace Lootvale.Tests.Window;

/// <summary>A test that needs a real window: skipped, saying why, where neither a display nor xvfb-run exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DesktopRun.NoWindowReason is { } reason) Skip = reason;
    }
}
