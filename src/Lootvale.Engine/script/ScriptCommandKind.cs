namespace Lootvale.Platform;

/// <summary>What one line of a play script does.</summary>
public enum ScriptCommandKind
{
    Wait,
    WaitFor,
    Click,
    Tap,
    Drag,
    Wheel,
    TapObject,
    Key,
    Dump,
    Shot,
    Minimise,
    Quit,
}
