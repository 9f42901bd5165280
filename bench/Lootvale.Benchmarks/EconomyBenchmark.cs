using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Benchmarks;

/// <summary>
/// The economy's hot paths: the money of one delivery going through <see cref="GameController.AddMoney"/>, with
/// its save to a real file (goal: under 150 µs median), and one frame of the controller's own loop during a heist
/// (goal: nothing allocated).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EconomyBenchmark
{
    private static readonly BigInteger Delivery = 6993;

    private string _dir = "";
    private GameWorld _world = null!;
    private GameController _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "lootvale-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        DataFolder.Override(_dir);
        DevLog.EchoToConsole = false;
        GameMaster.ResetStaticState();
        GameMaster.money = 123456789;
        GameMaster.level = 12;
        for (int i = 0; i < 5; i++) GameMaster.robedNumbers.Add(i % 3);

        _world = new GameWorld();
        _world.RegisterScene(1, "bench", BuildScene);
        _world.LoadScene(1);
        for (int i = 0; i < 5; i++) _world.Step(1f / 60f);
        _game = GameController._Instance!;
        _game.gameStart = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataFolder.Override(null);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static void BuildScene(GameScene scene)
    {
        var holder = new Node("Game master");
        holder.AddComponent<GameMaster>();
        scene.Add(holder);

        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 10, -10) };
        camera.AddComponent<Camera>();
        scene.Add(camera);

        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddChild(new Node("Window manager")).AddComponent<WindowManager>();
        scene.Add(canvas);

        var controllers = new Node("Controllers");
        controllers.AddComponent<LevelController>();
        var game = controllers.AddComponent<GameController>();
        for (int i = 0; i < 4; i++) game.houses.Add(new NodeTemplate("House", () => new Node("House")));
        scene.Add(controllers);
    }

    /// <summary>The save alone, for reference: the rest of a delivery's cost is the controller's own.</summary>
    [Benchmark(Baseline = true)]
    public void SaveAlone() => GameMaster._Instance!.Save();

    [Benchmark]
    public void AddMoneyOfADelivery() => _game.AddMoney(Delivery, true);

    private static readonly BigInteger HalfTheLargest = MoneyRange.Max / 2;

    /// <summary>
    /// A delivery into a balance of about 674 digits, the most the money type holds: the balance is turned into
    /// text once, for the save, and the label takes that text (goal: within twice the delivery above).
    /// </summary>
    [Benchmark]
    public void AddMoneyOfADeliveryAtTheLargestBalance()
    {
        GameMaster.money = HalfTheLargest;
        _game.AddMoney(Delivery, true);
    }

    /// <summary>The crew price at the largest level a save can hold (goal: bounded, well under a microsecond).</summary>
    [Benchmark]
    public BigInteger PriceAtTheLargestLevel() => LevelController.SeriesPrice(1000, 2500, int.MaxValue);

    /// <summary>A steady frame: no tap and no autosave due (the autosave is a save point, measured with the save).</summary>
    [Benchmark]
    public void ControllerFrame()
    {
        _game.saveTimer = 0f;
        _game.Update();
    }
}
