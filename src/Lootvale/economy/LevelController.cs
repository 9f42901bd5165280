using System.Numerics;
using Lootvale.Meta;
using Lootvale.Platform;

namespace Lootvale.Economy;

/// <summary>
/// The upgrade controller: turns the three upgrade levels of the game state into the next prices and the two
/// speed factors every robber's speed is built from, and sells the upgrades.
/// </summary>
public sealed class LevelController : Component
{
    public static LevelController? _Instance;

    public int crewCount = 1;

    /// <summary>Running-speed factor.</summary>
    public float speed = 1f;

    /// <summary>Carrying-speed factor; never above <see cref="speed"/>.</summary>
    public float strong = 1f;

    public BigInteger crewPrice = 50;

    public BigInteger speedPrice = 50;

    public BigInteger strongPrice = 50;

    protected internal override void Awake()
    {
        _Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    /// <summary>Recomputes the three prices from the levels.</summary>
    public void SetAllPrices()
    {
    }

    /// <summary>Recomputes prices and speed factors and refreshes the upgrade buttons.</summary>
    public void SetAll()
    {
    }

    /// <summary>Buys one more regular robber.</summary>
    public void AddCrew()
    {
    }

    /// <summary>Buys one running-speed level.</summary>
    public void AddSpeed()
    {
    }

    /// <summary>Buys one carrying-strength level.</summary>
    public void AddStrong()
    {
    }

    /// <summary>Adds a bought special robber to the crew.</summary>
    public void AddSpecialCrew(SpecialAgent sa)
    {
    }

    /// <summary>Spawns the helper robbers of the helper boost.</summary>
    public void AddHelperCrew()
    {
    }
}
