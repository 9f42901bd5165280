using System.Globalization;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Scene;

/// <summary>
/// A robber of the crew (regular, helper or special): asks the house for an object, fetches it, carries it to the
/// truck and delivers it, with a stall check every 5 s and a 30 s limit on one fetch.
/// Its <see cref="State"/> is read from <see cref="pick"/>, <see cref="full"/> and <see cref="pickObject"/>: idle
/// (none set), fetching (<see cref="pick"/>), carrying (<see cref="full"/>, the object under the carry anchor) and a
/// paused fetch (only the object assigned: the robber walks to the truck until the next stall check sends it back).
/// </summary>
public sealed class AgentMovement : Component
{
    /// <summary>Seconds of fetching after which a robber gives its object up.</summary>
    public const float GiveUpSeconds = 30f;

    /// <summary>Seconds between two stall checks.</summary>
    public const float StallCheckSeconds = 5f;

    /// <summary>A robber that moved no more than this between two stall checks is stalled.</summary>
    public const float StallDistance = 1.5f;

    private static readonly Vector3 CoinLabelOffset = new(2f, 5f, -1f);

    // The carrying pose states by pose number, made once so a lift builds no text.
    private static readonly string[] GrabStates = BuildGrabStates();

    /// <summary>Smoothed speed applied to the agent.</summary>
    public float tmpSpeed;

    public Animator? anim;

    /// <summary>The object the robber is sent for or carries.</summary>
    public Node? pickObject;

    /// <summary>On the way to <see cref="pickObject"/>.</summary>
    public bool pick;

    /// <summary>Carrying <see cref="pickObject"/>.</summary>
    public bool full;

    /// <summary>Carry anchor; a lifted object becomes its child.</summary>
    public Node? objectPosition;

    public ParticleEmitter? runParticle;

    public float speedMultiplier = 1f;

    public float strengthMultiplier = 1f;

    public float earningMultiplier = 1f;

    public bool isHelper;

    public Node? leftHand;

    public Node? rightHand;

    /// <summary>Fetching time of the current assignment, seconds.</summary>
    public float calcTimer;

    /// <summary>Strength gear, indices 0 to 6.</summary>
    public List<Node> upgrades = new();

    public Vector3 startScale;

    public ParticleEmitter? upgradeParticle;

    /// <summary>The current destination.</summary>
    public Vector3 currentTransform;

    public float dist;

    public float distTimer;

    public Vector3 lastPos;

    private NavAgent? _agent;

    /// <summary>Told of every delivery: the robber, the object and the money it paid (tests and benchmarks watch the heist by it).</summary>
    internal static Action<AgentMovement, Node, BigInteger>? DeliveryPaid { get; set; }

    /// <summary>The robber's navigation agent (on the same node).</summary>
    public NavAgent? Agent => Component.Exists(_agent) ? _agent : _agent = Node.GetComponent<NavAgent>();

    protected internal override void Awake()
    {
        // Taken at creation, before anything can pulse the robber, so a strength pulse always returns here.
        startScale = Node.LocalScale;
    }

    protected internal override void Start()
    {
        // The spawner has set the kind and moved the robber to the truck by now.
        CheckStrength(true);
        lastPos = Node.Position;
    }

    /// <summary>Asks the house for work.</summary>
    public void NextObj()
    {
        if (pick || full || Node.Remains(pickObject)) return;
        var obj = HouseScript._Instance?.GetObject();
        if (obj is not null)
        {
            pickObject = obj;
            SendForObject();
            return;
        }
        // The house's recovery hand-out may have picked this very robber while answering; that assignment stands
        // (overwriting it with the empty answer would leave a lone robber re-handed its object every frame).
        if (Node.Remains(pickObject)) return;
        pickObject = null;
        // Nothing to fetch: wait at the truck until someone sends the robber again.
        var car = GameController._Instance?.carPosition;
        if (car is not null) currentTransform = car.Position;
    }

    /// <summary>Sends the robber for this object, whatever it is doing.</summary>
    public void PutInHands(Node _obj)
    {
        pickObject = _obj;
        SendForObject();
    }

    private void SendForObject()
    {
        var agent = Agent;
        if (agent is null) return;
        agent.Warp(Node.Position);
        // Off the surface the object stays assigned without a fetch; the stall check takes it up later.
        if (!agent.IsOnNavMesh) return;
        currentTransform = pickObject!.Position;
        pick = true;
        calcTimer = 0f;
        distTimer = 0f;
        var os = pickObject.GetComponent<ObjectScript>();
        if (os is not null) os.inProgress = true;
    }

    /// <summary>Refreshes the strength gear; <paramref name="isFirst"/> at creation, without sound.</summary>
    public void CheckStrength(bool isFirst)
    {
        if (isHelper || upgrades.Count == 0) return;
        upgradeParticle?.Play(true);
        var tweens = World.Tweens;
        tweens.Kill(Node);
        Node.LocalScale = startScale;
        tweens.Scale(Node, startScale * 1.5f, 1f).SetEase(Ease.Punch);
        int s = GameMaster.strong;
        if (s >= 25) ShowGear(5, 6, isFirst);
        if (s >= 20) ShowGear(3, 4, isFirst);
        if (s >= 15) ShowGear(2, -1, isFirst);
        if (s >= 10) ShowGear(1, -1, isFirst);
        if (s >= 5) ShowGear(0, -1, isFirst);
    }

    private void ShowGear(int a, int b, bool isFirst)
    {
        var first = Gear(a);
        var second = Gear(b);
        bool anyNew = (first is not null && !first.ActiveSelf) || (second is not null && !second.ActiveSelf);
        if (!isFirst && anyNew) AudioManager._Instance?.strengthUpgrade?.StartPlay();
        first?.SetActive(true);
        second?.SetActive(true);
    }

    private Node? Gear(int index) =>
        index >= 0 && index < upgrades.Count && Node.Exists(upgrades[index]) ? upgrades[index] : null;

    /// <summary>What the robber is doing, read from <see cref="pick"/>, <see cref="full"/> and <see cref="pickObject"/>.</summary>
    public RobberState State =>
        pick ? RobberState.Fetching
        : full ? RobberState.Carrying
        : Node.Remains(pickObject) ? RobberState.FetchPaused
        : RobberState.Idle;

    /// <summary>
    /// One frame of the robber: hands, the give-up limit, where to go, the stall check, the dust, the lift and the
    /// delivery, then the agent is driven there. The lift and the delivery are tested against the path known before
    /// this frame's destination is set.
    /// </summary>
    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        GrowHands();

        // Off the surface nothing else happens.
        var agent = Agent;
        if (agent is null || !agent.IsOnNavMesh) return;
        if (GiveUpLongFetch(dt)) return;

        var gc = GameController._Instance;
        var car = gc?.carPosition;
        ChooseDestination(car);
        AdoptCarriedObject(car);
        CheckStall(dt);
        ShowRunDust(gc);
        LiftOrDeliver(agent, gc, car);
        Drive(agent, gc, dt);
    }

    /// <summary>Hands grow with the strength level.</summary>
    private void GrowHands()
    {
        float k = Math.Clamp(GameMaster.strong / 25f * 0.5f + 1f, 1f, 1.5f);
        var handScale = new Vector3(k, 1f, k);
        if (Node.Exists(leftHand)) leftHand!.LocalScale = handScale;
        if (Node.Exists(rightHand)) rightHand!.LocalScale = handScale;
    }

    /// <summary>
    /// An object fetched for 30 s is given up and the robber asks for new work (the house hands the object out
    /// again later). True when the frame ends here.
    /// </summary>
    private bool GiveUpLongFetch(float dt)
    {
        if (pick) calcTimer += dt;
        if (calcTimer <= GiveUpSeconds) return false;
        calcTimer = 0f;
        if (!pick) return false;
        pick = false;
        pickObject = null;
        NextObj();
        return true;
    }

    /// <summary>
    /// Fetching goes to the object, anything else with an assignment to the truck; a helper never pauses a fetch.
    /// An assignment whose object is gone ends the fetch, and the robber asks for new work.
    /// </summary>
    private void ChooseDestination(Node? car)
    {
        if (Node.Remains(pickObject))
        {
            Node? target;
            if (!isHelper) target = pick ? pickObject : car;
            else if (pick) target = pickObject;
            else if (full) target = car;
            else
            {
                // A helper goes straight back for the object.
                pick = true;
                target = pickObject;
            }
            if (target is not null) currentTransform = target.Position;
            return;
        }
        // A destroyed object reads as missing.
        pickObject = null;
        if (pick)
        {
            pick = false;
            NextObj();
        }
    }

    /// <summary>Something in the hands without an assignment (an emptied anchor after a give-up) is carried on.</summary>
    private void AdoptCarriedObject(Node? car)
    {
        if (pick || full || objectPosition is null || objectPosition.ChildCount == 0) return;
        pickObject = objectPosition.GetChild(0);
        full = true;
        if (car is not null) currentTransform = car.Position;
    }

    /// <summary>
    /// Every 5 s a robber with an assignment that moved no more than 1.5 is stalled: a fetch pauses (a regular or
    /// special robber walks to the truck, a helper takes the fetch up again at once), a carry re-grabs the object
    /// in its own hands along a fresh path, and a paused fetch resumes. A carry without an assignment lets go of
    /// its flag, so the carry anchor is adopted again.
    /// </summary>
    private void CheckStall(float dt)
    {
        distTimer += dt;
        if (distTimer <= StallCheckSeconds) return;
        if (!Node.Remains(pickObject))
        {
            // The timer keeps running here.
            if (full) full = false;
            return;
        }
        distTimer = 0f;
        var here = Node.Position;
        dist = Vector3.Distance(here, lastPos);
        lastPos = here;
        if (dist > StallDistance) return;
        if (pick)
        {
            pick = false;
            currentTransform = here;
        }
        else if (full)
        {
            // Re-grab: fetch the object in its own hands, which lifts it again and finds a fresh path.
            pick = true;
        }
        else
        {
            pick = true;
            currentTransform = pickObject!.Position;
        }
    }

    /// <summary>Dust while the crew is sped up.</summary>
    private void ShowRunDust(GameController? gc)
    {
        if (runParticle is null) return;
        bool fast = (gc?.thiefSpeedAdder ?? 1f) > 1.1f || (PowerUpManager._Instance?.speedMultiplier ?? 1) > 1;
        if (fast) { if (!runParticle.IsPlaying) runParticle.Play(true); }
        else if (runParticle.IsPlaying) runParticle.Stop(true);
    }

    /// <summary>Lifts the fetched object at the end of its path, then delivers a carried one at the truck (both in one frame when the truck is near).</summary>
    private void LiftOrDeliver(NavAgent agent, GameController? gc, Node? car)
    {
        float remaining = agent.RemainingDistance;
        if (!float.IsFinite(remaining)) return;
        if (pick && Node.Remains(pickObject) && remaining < 0.4f
            && MathUtil.HorizontalDistance(Node.Position, pickObject!.Position) <= 3f && !InOtherHands(pickObject))
        {
            Lift(pickObject, car);
        }
        if (full && gc is not null && car is not null && remaining < 1f
            && MathUtil.HorizontalDistance(Node.Position, car.Position) <= 2f)
        {
            Deliver(gc, car);
        }
    }

    /// <summary>
    /// Sets the destination and the speed: the base speed times the robber's own factor, slowing down over the
    /// last stretch of the path and smoothed over frames, along the agent's desired direction.
    /// </summary>
    private void Drive(NavAgent agent, GameController? gc, float dt)
    {
        agent.Destination = currentTransform;
        float m = full ? strengthMultiplier : speedMultiplier;
        if (!agent.IsOnNavMesh) return;
        float b = gc?.GetSpeed(full) ?? 1f;
        float left = agent.RemainingDistance;
        float target = float.IsFinite(left) ? m * Math.Clamp(left, 0f, b) : m * b;
        tmpSpeed += (target - tmpSpeed) * Math.Clamp(dt * 1.5f, 0f, 1f);
        var desired = agent.DesiredVelocity;
        float len = desired.Length();
        agent.Velocity = len > 0.00001f ? desired * (tmpSpeed / len) : Vector3.Zero;
        anim?.SetFloat("Speed", agent.ActualVelocity.Length());
    }

    private void Lift(Node obj, Node? car)
    {
        pick = false;
        full = true;
        distTimer = 0f;
        lastPos = Node.Position;
        var os = obj.GetComponent<ObjectScript>();
        obj.SetParent(objectPosition ?? Node);
        obj.LocalPosition = os?.handPos ?? Vector3.Zero;
        obj.LocalEulerAngles = os?.handRot ?? Vector3.Zero;
        os?.ToggleShadow(false);
        if (car is not null) currentTransform = car.Position;
        if (anim is not null)
        {
            anim.SetLayerWeight(1, 1f);
            int pose = os is null ? 0 : (int)os.grabModel;
            anim.Play((uint)pose < (uint)GrabStates.Length ? GrabStates[pose] : GrabStates[0], 1);
        }
        // Standing on the floor the object cut a hole into the walkable area; carried, it no longer does.
        var obstacle = obj.GetComponentInChildren<NavObstacle>();
        if (obstacle is not null) obstacle.Enabled = false;
    }

    /// <summary>
    /// Whether the object is in the hands of another robber (handed out twice, it is carried by whoever lifted it
    /// first; the other one follows it until it is delivered and then asks for new work).
    /// </summary>
    private bool InOtherHands(Node obj)
    {
        var holder = Carrier(obj);
        return holder is not null && !ReferenceEquals(holder, this);
    }

    /// <summary>Whether a robber holds the object.</summary>
    internal static bool IsCarried(Node obj) => Carrier(obj) is not null;

    /// <summary>The robber holding the object (the nearest robber among its parents), or none.</summary>
    private static AgentMovement? Carrier(Node obj)
    {
        for (var n = obj.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<AgentMovement>() is { } robber) return robber;
        return null;
    }

    /// <summary>Delivers the carried object at the truck and asks for the next one.</summary>
    private void Deliver(GameController gc, Node car)
    {
        pick = false;
        full = false;
        currentTransform = car.Position;
        anim?.SetLayerWeight(1, 0f);

        var obj = Node.Remains(pickObject) ? pickObject
            : objectPosition is not null && objectPosition.ChildCount > 0 ? objectPosition.GetChild(0) : null;
        if (obj is null || !Node.Remains(obj))
        {
            // Nothing in the hands after all (or only an object already delivered this frame): nothing to pay or count.
            pickObject = null;
            return;
        }

        GameMaster.robCount++;
        var os = obj.GetComponent<ObjectScript>();
        var price = os is not null ? os.GetPrice() : new BigInteger(World.Random.Range(500, 1000));
        var value = gc.DeliveryValue(price, earningMultiplier);
        os?.AddToLibrary();
        VibrationManager._instance?.Vibrate(TapticModel.heavy);
        gc.AddMoney(value, true);
        DeliveryPaid?.Invoke(this, obj, value);

        var effects = ParticleManager._Instance;
        if (effects is not null)
        {
            var truck = Cinematic._Instance?.truck;
            var at = (truck is not null ? truck.Node.Position : car.Position) + CoinLabelOffset;
            effects.ShowDelivery(at, value, 0.8f);
            effects.PlayTruckCoin();
        }

        obj.Destroy();
        pickObject = null;
        bool finished = HouseScript._Instance?.AddCount() ?? false;
        // A helper whose boost has ended leaves with its last delivery.
        if (isHelper && PowerUpManager._Instance is { helpers: false } powerUps)
        {
            powerUps.RemoveHelper(this);
            return;
        }
        if (!finished) NextObj();
    }

    private static string[] BuildGrabStates()
    {
        var values = Enum.GetValues<GrabModel>();
        int max = 0;
        for (int i = 0; i < values.Length; i++) max = Math.Max(max, (int)values[i]);
        var states = new string[max + 1];
        for (int i = 0; i < states.Length; i++) states[i] = "Grab_" + i.ToString(CultureInfo.InvariantCulture);
        return states;
    }
}
