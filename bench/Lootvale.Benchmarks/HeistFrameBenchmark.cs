using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Economy;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.Scene.Data;
using Lootvale.Scenes;
using Lootvale.State;

namespace Lootvale.Benchmarks;

/// <summary>
/// One frame of a running heist in the whole play scene, on the shipped house with the most objects, with 20
/// regular, 3 helper and 3 special robbers at work. The floor is kept from running dry: it is topped up with copies
/// of its own objects so every robber has something to fetch, and each delivered object is put back as a fresh
/// copy. A frame without a delivery must allocate nothing; the cleanup prints what such frames allocated.
/// No save file is written (there is no game state holder), so a delivery costs what the heist itself costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeistFrameBenchmark
{
    private const int Objects = 40;

    private readonly Dictionary<Node, StealableData> _data = new();
    private HeadlessHost _host = null!;
    private Level _floor = null!;
    private float _elevation;
    private Node _content = null!;
    private int _deliveries;
    private long _quietFrames;
    private long _quietBytes;
    private long _deliveryFrames;
    private PowerUpManager _powerUps = null!;

    /// <summary>The helpers boost's length here: long, and still within the clock's minutes and seconds.</summary>
    private const float BoostSeconds = 90 * 60;

    /// <summary>The heist's host, for harnesses that step frames themselves.</summary>
    internal HeadlessHost Host => _host;

    /// <summary>Objects delivered so far.</summary>
    internal int Deliveries => _deliveries;

    [GlobalSetup]
    public void Setup()
    {
        DevLog.EchoToConsole = false;
        var houses = HouseLoader.LoadAll();
        var largest = houses[0];
        for (int i = 1; i < houses.Count; i++) if (houses[i].ObjectCount > largest.ObjectCount) largest = houses[i];

        GameMaster.ResetStaticState();
        GameMaster.houseNumber = largest.HouseNumber;
        GameMaster.houseLevel = 0;
        // One delivery already made: the house resumes at once, without its intro.
        GameMaster.robCount = 1;
        GameMaster.crewCount = 20;
        for (int i = 0; i < 3; i++)
            GameMaster.specialThiefs.Add(new SpecialAgent { crewNumber = i, speedMultiplier = 1.2f, strenthMultiplier = 1.1f, earningMultiplier = 1.5f, specialPrice = 10 });

        // The player's texts, as the game has them: a missing text would log (and allocate) once per key.
        var services = new GameServices { Localization = Localization.Load("en-US") };
        _host = new HeadlessHost(1f / 60f, services: services);
        _host.World.Random = new GameRandom(5);
        _host.World.RegisterScene(PlayScene.Index, "Play", PlayScene.Build);
        _host.World.LoadScene(PlayScene.Index);
        _host.Frame();

        var house = HouseScript._Instance ?? throw new InvalidOperationException("no house");
        _floor = house.house[0];
        var floorData = largest.Floors[0];
        _elevation = floorData.Elevation;
        _content = _floor.subObjects[^1].Parent ?? throw new InvalidOperationException("an object without a floor");
        for (int k = 0; k < _floor.subObjects.Count; k++) _data[_floor.subObjects[k]] = floorData.Objects[k];
        for (int k = _floor.subObjects.Count; k < Objects; k++) AddCopy(floorData.Objects[k % floorData.Objects.Count]);

        AgentMovement.DeliveryPaid = OnDelivery;
        var game = GameController._Instance ?? throw new InvalidOperationException("no game controller");
        // The helpers boost, kept running for the whole run (a helper whose boost has ended leaves after its next
        // delivery). Its clock shows minutes and seconds below 100 minutes, as a real boost's does.
        _powerUps = PowerUpManager._Instance ?? throw new InvalidOperationException("no power-up manager");
        _powerUps.maxHelpersSeconds = BoostSeconds;
        _powerUps.StartHelpers();
        // Twenty robbers two seconds apart, then a little longer for everyone to be on their way.
        _host.Run(50f);
        if (game.thiefs.Count != 20 || game.helperThiefs.Count != 3 || game.specialThiefs.Count != 3)
            throw new InvalidOperationException($"crew {game.thiefs.Count}/{game.helperThiefs.Count}/{game.specialThiefs.Count}");
        _quietFrames = _quietBytes = _deliveryFrames = 0;
    }

    private void AddCopy(StealableData data)
    {
        var obj = HouseBuilder.BuildObject(data, _elevation, _floor.subObjects.Count);
        HouseTemplates.EquipObject(obj);
        _content.AddChild(obj);
        _floor.subObjects.Add(obj);
        _data[obj] = data;
    }

    private void OnDelivery(AgentMovement robber, Node obj, BigInteger value)
    {
        _deliveries++;
        if (_data.Remove(obj, out var data)) AddCopy(data);
    }

    [Benchmark]
    public void HeistFrame()
    {
        if (_powerUps.helperSecs < 60) _powerUps.helperSecs = BoostSeconds;
        int deliveries = _deliveries;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _host.Frame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (_deliveries != deliveries) _deliveryFrames++;
        else
        {
            _quietFrames++;
            _quietBytes += bytes;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AgentMovement.DeliveryPaid = null;
        Console.WriteLine($"// heist frames: {_quietFrames} without a delivery, {_quietBytes} bytes allocated on them; {_deliveryFrames} with a delivery");
    }
}
