using Lootvale.Platform;

namespace Lootvale.Tests;

/// <summary>Where the game state holder of a <see cref="PlayWorld"/> lives.</summary>
internal enum MasterIn
{
    /// <summary>None: saves go nowhere, the record is only read and written by the test.</summary>
    None,

    /// <summary>Added to the first play scene, as when the play scene is opened straight from a scene editor.</summary>
    PlayScene,

    /// <summary>Made in a boot scene first and kept across loads, as the loading scene does.</summary>
    BootScene,
}

/// <summary>How a <see cref="PlayWorld"/> starts.</summary>
internal sealed record PlaySetup
{
    /// <summary>Sets the game state before the world is made.</summary>
    public Action? Before { get; init; }

    /// <summary>The wall clock's fixed time; the system clock when null.</summary>
    public DateTime? Now { get; init; }

    public bool TestBuild { get; init; }

    public string StorePageUrl { get; init; } = "";

    public AdMode Ads { get; init; } = AdMode.Ready;

    public int Seed { get; init; } = 7;

    /// <summary>The house each load builds; a small house of plain floors (3 and 2 objects) when null.</summary>
    public NodeTemplate? House { get; init; }

    /// <summary>How many houses the game controller has (the first is <see cref="House"/>, the rest plain ones).</summary>
    public int Houses { get; init; } = 1;

    public MasterIn Master { get; init; } = MasterIn.None;

    /// <summary>Loads the play scene at once; otherwise the test calls <see cref="PlayWorld.Load"/>.</summary>
    public bool Load { get; init; } = true;

    /// <summary>Frames run after each load.</summary>
    public int FirstFrames { get; init; } = 2;
}
