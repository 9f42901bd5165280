namespace Lootvale.Economy;

/// <summary>The three upgrades of the bottom bar.</summary>
public enum UpgradeKind
{
    Crew,
    Speed,
    Strength,
}
