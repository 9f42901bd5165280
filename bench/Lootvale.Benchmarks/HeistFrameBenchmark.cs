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
/// The helpers come with their boost; with <see cref="Boosts"/> double money and double speed run too. The boosts'
/// time is topped up between frames so they never end (their countdown labels keep counting within a minute), and
/// the ad manager polls the headless ad service every frame while the bonus clocks run.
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
    /// <summary>Double money and double speed run beside the helpers boost.</summary>
    [Params(false, true)]
    public bool Boosts { get; set; }

    private PowerUpManager _powerUps = null!;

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
        _powerUps = PowerUpManager._Instance ?? throw new InvalidOperationException("no power-up manager");
        _powerUps.StartHelpers();
        if (Boosts)
        {
            _powerUps.Startx2Money();
            _powerUps.Startx2Speed();
        }
        // Twenty robbers two seconds apart, then a little longer for everyone to be on their way (and a whole minute).
        // Each boost's time is topped up as the crew assembles, so the countdowns have shown every second once.
        for (int i = 0; i < 62 * 60; i++)
        {
            TopUpBoosts();
            _host.Frame();
        }
        if (game.thiefs.Count != 20 || game.helperThiefs.Count != 3 || game.specialThiefs.Count != 3)
            throw new InvalidOperationException($"crew {game.thiefs.Count}/{game.helperThiefs.Count}/{game.specialThiefs.Count}");
        if (!_powerUps.helpers || (Boosts && !(_powerUps.x2Money && _powerUps.x2Speed)))
            throw new InvalidOperationException("a boost ended during the set-up");
        _quietFrames = _quietBytes = _deliveryFrames = 0;
    }

    /// <summary>Keeps the running boosts from ending, between two frames.</summary>
    internal void TopUpBoosts()
    {
        if (_powerUps.helperSecs < 5) _powerUps.helperSecs = _powerUps.maxHelpersSeconds;
        if (_powerUps.x2Money && _powerUps.x2MoneySecs < 5) _powerUps.x2MoneySecs = _powerUps.maxX2MoneySeconds;
        if (_powerUps.x2Speed && _powerUps.x2SpeedSecs < 5) _powerUps.x2SpeedSecs = _powerUps.maxX2SpeedSeconds;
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
        TopUpBoosts();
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
