using System.Numerics;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Economy;

/// <summary>
/// The upgrade controller: turns the three upgrade levels of the game state into the next prices and the two
/// speed factors every robber's speed is built from, and sells the upgrades.
/// </summary>
public sealed partial class LevelController : Component
{
    public static LevelController? _Instance;

    /// <summary>
    /// The largest crew a game reaches: the bought crew is capped at <see cref="GameMaster.maxCrewSize"/>, and the
    /// developer's crew cheat adds five at a time beyond it; no house has work for more.
    /// </summary>
    public const int MostCrew = 1000;

    public int crewCount = 1;

    /// <summary>Running-speed factor.</summary>
    public float speed = 1f;

    /// <summary>Carrying-speed factor; never above <see cref="speed"/>.</summary>
    public float strong = 1f;

    public BigInteger crewPrice = 50;

    public BigInteger speedPrice = 50;

    public BigInteger strongPrice = 50;

    private const int CrewBase = 1000, CrewStep = 2500, LevelBase = 350, LevelStep = 120;

    protected internal override void Awake()
    {
        _Instance = this;
        buyAmount = ReadBuyAmount(World.Services.Display);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Recomputes the three prices from the levels: a base plus an arithmetic series.</summary>
    public void SetAllPrices()
    {
        crewPrice = SeriesPrice(CrewBase, CrewStep, GameMaster.crewCount);
        speedPrice = SeriesPrice(LevelBase, LevelStep, GameMaster.speed);
        strongPrice = SeriesPrice(LevelBase, LevelStep, GameMaster.strong);
    }

    /// <summary>
    /// base + step × (0 + 1 + … + (level − 1)), exactly: the sum is level × (level − 1) ÷ 2, so any level costs
    /// the same time (summing it up took minutes at the largest levels a save can hold).
    /// </summary>
    internal static BigInteger SeriesPrice(int basePrice, int step, int level)
    {
        if (level <= 0) return basePrice;
        BigInteger n = level;
        return basePrice + step * (n * (n - 1) / 2);
    }

    /// <summary>
    /// Levels no game reaches (a save edited or damaged) are read as the nearest reachable one: below 1 as 1, the
    /// speed and strength levels above their caps as the caps (a purchase stops there and the cheats set them to
    /// it), the crew above <see cref="MostCrew"/> as that. The state record is corrected, so saves hold it too.
    /// </summary>
    private static void ReadLevels()
    {
        int crew = Math.Clamp(GameMaster.crewCount, 1, MostCrew);
        int speed = Math.Clamp(GameMaster.speed, 1, Math.Max(1, GameMaster.maxSpeedSize));
        int strong = Math.Clamp(GameMaster.strong, 1, Math.Max(1, GameMaster.maxStrongSize));
        if (crew == GameMaster.crewCount && speed == GameMaster.speed && strong == GameMaster.strong) return;
        DevLog.Warn($"upgrade levels crew {GameMaster.crewCount}, speed {GameMaster.speed}, strength {GameMaster.strong} are beyond any game; read as {crew}, {speed}, {strong}");
        GameMaster.crewCount = crew;
        GameMaster.speed = speed;
        GameMaster.strong = strong;
    }

    /// <summary>Recomputes prices and speed factors and refreshes the upgrade buttons.</summary>
    public void SetAll()
    {
        ReadLevels();
        SetAllPrices();
        crewCount = GameMaster.crewCount;
        speed = (float)GameMaster.speed / GameMaster.maxSpeedSize * 3f + 2.0f;
        // A carrying robber is never faster than an empty one.
        strong = MathF.Min((float)GameMaster.strong / GameMaster.maxStrongSize * 3f + 1.1f, speed);
        WindowManager._Instance?.CheckButtons();
    }

    /// <summary>Buys more regular robbers: one, or as many as the buy toggle says.</summary>
    public void AddCrew() => Buy(UpgradeKind.Crew);

    /// <summary>Buys running-speed levels: one, or as many as the buy toggle says.</summary>
    public void AddSpeed() => Buy(UpgradeKind.Speed);

    /// <summary>Buys carrying-strength levels: one, or as many as the buy toggle says.</summary>
    public void AddStrong() => Buy(UpgradeKind.Strength);

    private bool BuyCrewLevel()
    {
        if (!TryBuy(GameMaster.crewCount, GameMaster.maxCrewSize, crewPrice, out var game)) return false;
        GameMaster.crewCount++;
        SetAll();
        game.AddNewRobber();
        GameMaster.crewUpgradeCount++;
        PlayStats.Current?.RobberBought();
        SaveBought();
        return true;
    }

    private bool BuySpeedLevel()
    {
        if (!TryBuy(GameMaster.speed, GameMaster.maxSpeedSize, speedPrice, out _)) return false;
        GameMaster.speed++;
        SetAll();
        GameMaster.speedUpgradeCount++;
        PlayStats.Current?.UpgradeBought();
        SaveBought();
        return true;
    }

    private bool BuyStrengthLevel()
    {
        if (!TryBuy(GameMaster.strong, GameMaster.maxStrongSize, strongPrice, out var game)) return false;
        GameMaster.strong++;
        SetAll();
        GameMaster.strengthUpgradeCount++;
        var crew = game.thiefs;
        for (int i = 0; i < crew.Count; i++)
            if (Component.Exists(crew[i])) crew[i].CheckStrength(false);
        PlayStats.Current?.UpgradeBought();
        SaveBought();
        return true;
    }

    /// <summary>Adds a bought special robber to the crew.</summary>
    public void AddSpecialCrew(SpecialAgent sa)
    {
        // One robber per slot: a call from anywhere (a cheat, a stale button) never grows the crew past it, and a
        // missing record never gets into the list the save writes.
        var specials = GameMaster.specialThiefs ??= new List<SpecialAgent>();
        if (sa is null || specials.Count >= SpecialAgentWindow.MaxSpecials)
        {
            DevLog.Warn($"special robber refused: {(sa is null ? "no record" : $"{specials.Count} already in the crew")}");
            return;
        }
        specials.Add(sa);
        SetAll();
        GameController._Instance?.AddNewSpecialRobber();
    }

    /// <summary>Spawns the helper robbers of the helper boost.</summary>
    public void AddHelperCrew()
    {
        GameController._Instance?.AddHelperRobber();
    }

    /// <summary>
    /// The common refusal and payment of the three purchases: at the cap, or with too little money, the purchase is
    /// refused with the wrong sound; otherwise the button sound plays and the price is spent.
    /// </summary>
    private static bool TryBuy(int level, int cap, BigInteger price, out GameController game)
    {
        game = GameController._Instance!;
        var audio = AudioManager._Instance;
        if (game is null || level >= cap || price > game.gameMoney)
        {
            audio?.wrong?.StartPlay();
            return false;
        }
        audio?.button?.StartPlay();
        game.SpendMoney(price);
        return true;
    }

    /// <summary>
    /// The payment saved the balance before the new level was counted; saving again keeps a crash right after a
    /// purchase from losing the upgrade that was paid for.
    /// </summary>
    private static void SaveBought() => GameMaster._Instance?.Save();
}
