using System.Globalization;
using System.Numerics;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Scene;

/// <summary>
/// A neighbour out jogging: runs from one random walkable point to the next around the house, independent of the
/// heist, and turns off for a new goal at once when a robber (anything tagged "Player") bumps into it. It smooths
/// its speed the way the robbers do, with its own top speed.
/// A goal that no path leads to (the fallback point when no walkable point was found, or a goal the surface lost in
/// a rebuild) is replaced at once: the agent never waits for a remaining distance that stays unknown.
/// </summary>
public sealed class RunnerAgent : Component, IContactListener
{
    /// <summary>Random points tried before <see cref="RandomPoint"/> gives up.</summary>
    public const int Attempts = 200;

    /// <summary>How far from a random point the nearest walkable point may be.</summary>
    public const float SampleDistance = 1f;

    /// <summary>A runner this close to the end of its path picks the next goal.</summary>
    public const float ArriveDistance = 0.3f;

    /// <summary>The tag of what a runner flees from.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The developer log line of every contact (test builds only, so a player's log does not fill with it).</summary>
    public const string ContactLogLine = "Rsun";

    /// <summary>Seconds of play between two contact lines of one runner.</summary>
    public const float ContactLogEvery = 60f;

    private bool _contactsLogged;
    private double _lastContactLine;
    private int _unloggedContacts;

    // How fast a runner turns toward where it is going, per second.
    private const float TurnRate = 10f;

    /// <summary>Smoothed speed applied to the agent.</summary>
    public float tmpSpeed;

    /// <summary>Top speed.</summary>
    public float speed = 3f;

    /// <summary>Its float "Speed" is set every frame; layer 2 (the jog) is switched on when the runner starts.</summary>
    public Animator? anim;

    /// <summary>The current goal.</summary>
    public Vector3 randPos;

    /// <summary>The runner has started.</summary>
    public bool run;

    /// <summary>Radius of the random search around the runner.</summary>
    public float range = 10f;

    private NavAgent? _agent;

    // The runner's own draws, seeded from the world's once when it wakes: how many joggers run and where they go
    // leaves the heist's draws (prices, hand-outs, offers) as they would be without them.
    private GameRandom? _random;

    /// <summary>Goals picked so far (tests watch the runner by it).</summary>
    internal int Picks { get; private set; }

    /// <summary>The runner's navigation agent (on the same node).</summary>
    public NavAgent? Agent => Component.Exists(_agent) ? _agent : _agent = Node.GetComponent<NavAgent>();

    /// <summary>
    /// A walkable point near a random point of the sphere of <paramref name="range"/> round <paramref name="center"/>,
    /// in up to <see cref="Attempts"/> tries. When every try misses, <paramref name="result"/> is (i, j, 0) with i and
    /// j random from -10 to 9, and the answer is false.
    /// </summary>
    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        var nav = World.Navigation;
        var random = Random;
        for (int i = 0; i < Attempts; i++)
        {
            var point = center + InsideUnitSphere(random) * range;
            if (nav.SamplePosition(point, SampleDistance, out var hit))
            {
                result = hit;
                return true;
            }
        }
        int x = random.Range(-10, 10);
        int y = random.Range(-10, 10);
        result = new Vector3(x, y, 0f);
        return false;
    }

    private GameRandom Random => _random ??= new GameRandom(World.Random.Range(0, int.MaxValue));

    protected internal override void Awake()
    {
        _ = Random;
    }

    protected internal override void Update()
    {
        var agent = Agent;
        if (agent is null) return;

        if (!agent.IsOnNavMesh) return;
        if (!run)
        {
            run = true;
            RandomPoint(Node.Position, range, out randPos);
            agent.Destination = randPos;
            anim?.SetLayerWeight(2, 1f);
        }

        float remaining = agent.RemainingDistance;
        // No path known: the goal lies where no path leads. Waiting would leave the runner standing for good.
        if (!float.IsFinite(remaining) || remaining < ArriveDistance) PickNext(agent);

        if (!agent.IsOnNavMesh) return;
        float left = agent.RemainingDistance;
        float target = float.IsFinite(left) ? Math.Clamp(left, 0f, speed) : speed;
        float dt = Time.DeltaTime;
        tmpSpeed += (target - tmpSpeed) * Math.Clamp(dt * 1.5f, 0f, 1f);
        var desired = agent.DesiredVelocity;
        float len = desired.Length();
        agent.Velocity = len > 0.00001f ? desired * (tmpSpeed / len) : Vector3.Zero;
        var actual = agent.ActualVelocity;
        anim?.SetFloat("Speed", actual.Length());
        Face(len > 0.00001f ? desired : actual, dt);
    }

    /// <summary>A new goal: a second draw when the first finds nothing, taken whatever it found.</summary>
    private void PickNext(NavAgent agent)
    {
        if (!RandomPoint(Node.Position, range, out var point)) RandomPoint(Node.Position, range, out point);
        randPos = point;
        agent.Destination = randPos;
        Picks++;
    }

    /// <summary>Turns the runner toward where it is heading.</summary>
    private void Face(Vector3 heading, float dt)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() < 0.01f) return;
        var want = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        Node.Rotation = Quaternion.Slerp(Node.Rotation, want, Math.Clamp(dt * TurnRate, 0f, 1f));
    }

    public void OnContactEnter(Collider other)
    {
        if (GameMaster._Instance?.ForTest ?? World.Services.Settings.TestBuild) LogContact();
        if (other.Tag != PlayerTag) return;
        var agent = Agent;
        RandomPoint(Node.Position, range, out randPos);
        Picks++;
        if (agent is not null) agent.Destination = randPos;
    }

    /// <summary>
    /// The contact line, at most once per <see cref="ContactLogEvery"/> seconds of play for each runner, with the
    /// contacts it stands for: joggers bump into robbers all the time, and a line for each would bury everything
    /// else in the log.
    /// </summary>
    private void LogContact()
    {
        double now = Time.GameTime;
        if (_contactsLogged && now - _lastContactLine < ContactLogEvery && now >= _lastContactLine)
        {
            _unloggedContacts++;
            return;
        }
        if (_unloggedContacts == 0) DevLog.Info(ContactLogLine);
        else DevLog.Info(ContactLogLine + " (and " + _unloggedContacts.ToString(CultureInfo.InvariantCulture) + " more contacts since the last line)");
        _contactsLogged = true;
        _lastContactLine = now;
        _unloggedContacts = 0;
    }

    public void OnContactExit(Collider other)
    {
    }

    /// <summary>A uniformly random point inside the unit sphere.</summary>
    private static Vector3 InsideUnitSphere(GameRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
