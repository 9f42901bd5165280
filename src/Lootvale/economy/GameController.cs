using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Economy;

/// <summary>
/// The play scene's central component: builds the play state from the game state record when the scene starts,
/// runs the frame loop (scene taps, the tap speed bonus, the five-second autosave), holds the crew lists and
/// carries the money, level and crew operations (the other files of this partial class).
/// </summary>
public sealed partial class GameController : Component
{
    public static GameController? _Instance;

    public NodeTemplate? thiefPrefab;

    public NodeTemplate? helperThiefPrefab;

    public NodeTemplate? specialThiefsPrefab;

    /// <summary>Head pictures of the special robbers (sprite names), indexed by their crew number.</summary>
    public List<string> specialHeadsSprite = new();

    public List<AgentMovement> thiefs = new();

    public List<AgentMovement> specialThiefs = new();

    public List<AgentMovement> helperThiefs = new();

    /// <summary>Tap speed bonus: a factor on every robber's speed.</summary>
    public float thiefSpeedAdder = 1f;

    public float maxSpeedAdder = 2.6f;

    public bool tapToContinue;

    /// <summary>The heist is running (set by the house when its floor is prepared).</summary>
    public bool gameStart;

    public BigInteger gameMoney;

    public BigInteger nextLevelAmount;

    public BigInteger levelAmount;

    public int secondsToEarn;

    public BigInteger offlineToEarn = BigInteger.Zero;

    /// <summary>All houses, indexed by house number.</summary>
    public List<NodeTemplate> houses = new();

    public HouseScript? currentHouse;

    /// <summary>Where robbers appear and deliver, at the truck.</summary>
    public Node? carPosition;

    public float saveTimer;

    public bool complete;

    public bool animExit;

    public Node? policeCars;

    public int prestigeMultiplier;

    /// <summary>Where the house is instantiated (the scene's house parent); the scene root when unset.</summary>
    public Node? houseParent;

    protected internal override void Awake()
    {
        _Instance = this;
        complete = false;
        animExit = false;
        tapToContinue = false;
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    protected internal override void Start()
    {
    }

    protected internal override void Update()
    {
    }

    /// <summary>The truck has arrived: wait for the player's tap to start the heist.</summary>
    public void TapToContinue()
    {
        tapToContinue = true;
    }

    /// <summary>Whether the pointer is over any interface element.</summary>
    public bool IsPointerOverUIObject() => World.Ui.IsPointerOverAny(Input.PointerPosition);
}
