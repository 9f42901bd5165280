using BenchmarkDotNet.Attributes;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Benchmarks;

/// <summary>
/// The collections in the play scene's real interface: the five-second autosave's badge checks (library and
/// achievements redrawn with unchanged counts), the special-robbers badge of a gem change, and a steady frame with
/// the world map open (its prestige buttons tinted every frame). None of them may allocate.
/// </summary>
[MemoryDiagnoser]
public class CollectionsBenchmark
{
    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameMaster.ResetStaticState();
        GameMaster.gems = 35;
        GameMaster.tapCount = 120;
        GameMaster.library["Chair"] = 7;
        GameMaster.library["Book"] = 40;
        _world = InterfaceScene.Load(houseNames: 6);
        // With no houses the scene starts on the world map, which is what the map frame measures.
        for (int i = 0; i < 120; i++) Frame();
        // Draw every entry once, as the first check after the start does.
        BadgeChecks();
    }

    private void Frame() => InterfaceScene.Frame(_world);

    /// <summary>What the autosave adds to its frame: both badges from a redraw of every entry up to a ready one.</summary>
    [Benchmark]
    public bool BadgeChecks()
    {
        var wm = WindowManager._Instance!;
        bool library = wm.libraryPanel!.IsNew();
        wm.libNotif!.SetActive(library);
        wm.achievementPanel!.IsNew();
        return library;
    }

    /// <summary>The special-robbers badge: whether any of the eight offers is affordable.</summary>
    [Benchmark]
    public void GemLabelAndSpecialBadge() => WindowManager._Instance!.SetGem();

    [Benchmark]
    public void SteadyFrameWithTheWorldMapOpen() => Frame();
}
