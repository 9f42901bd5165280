namespace Lootvale.Scene;

/// <summary>The three kinds of crew member the spawner makes.</summary>
public enum RobberKind
{
    Regular,
    Helper,
    Special,
}
