namespace Lootvale.Tests.Window;

/// <summary>A test that needs a real window: skipped, saying why, where neither a display nor xvfb-run exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopRun.NoWindowReason is { } reason) Skip = reason;
    }
}
