using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Benchmarks;

/// <summary>
/// The play scene's real interface (bars, the three upgrade cards, the hidden panels, managers, floating labels)
/// with its controllers: a steady frame with the layout the drawer runs, a refresh of the labels and buttons with
/// unchanged values (a money change that moves no digit), and a frame with one delivery's effects from a warm
/// label pool.
/// </summary>
[MemoryDiagnoser]
public class InterfaceShellBenchmark
{
    private GameWorld _world = null!;
    private readonly Vector3 _truck = new(2f, 1f, -4.5f);
    private string _amount = "$812";

    [GlobalSetup]
    public void Setup()
    {
        GameMaster.ResetStaticState();
        GameMaster.money = 123456;
        GameMaster.gems = 35;
        _world = InterfaceScene.Load();
        for (int i = 0; i < 120; i++) Frame();
        var wm = WindowManager._Instance!;
        // Without houses the controller takes every house for done, hides the bars and opens the world map; the
        // heist look is wanted.
        wm.CloseWorldsPanel();
        wm.ShowButtonsPanel();
        wm.tapToContinue!.SetActive(true);
        GameController._Instance!.gameMoney = 123456;
        // Warm the label pool: the labels alive at once in steady play.
        for (int i = 0; i < 3; i++)
        {
            ParticleManager._Instance!.ShowCoin(_truck, _amount, 0f, 0.8f);
            for (int f = 0; f < 30; f++) Frame();
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    private void Frame() => InterfaceScene.Frame(_world);

    [Benchmark]
    public void SteadyFrame() => Frame();

    [Benchmark]
    public void RefreshWithSameValues()
    {
        var wm = WindowManager._Instance!;
        wm.CheckButtons();
        wm.SetMoney();
        wm.SetGem();
    }

    /// <summary>A frame with a delivery's label and spray; the label is hidden again so each call finds a free one.</summary>
    [Benchmark]
    public void FrameWithADeliveryFromThePool()
    {
        var fx = ParticleManager._Instance!;
        fx.ShowCoin(_truck, _amount, 0f, 0.8f);
        fx.PlayTruckCoin();
        Frame();
        for (int i = 0; i < fx.coins.Count; i++) fx.coins[i].Node.SetActive(false);
    }
}
