using System.Collections;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Economy;

public sealed partial class GameController
{
    // A robber each spawn sequence has created but not yet switched on. When the sequence is restarted in that
    // short wait, the robber would stay standing at the truck with its agent off; the restart finishes its start.
    private AgentMovement? _startingThief;
    private AgentMovement? _startingHelper;
    private AgentMovement? _startingSpecial;

    /// <summary>Special robbers in a crew at most: one slot open from the start and two to unlock.</summary>
    private const int MaxSpecialRobbers = 3;

    /// <summary>(Re)starts the regular crew spawning; it spawns only the robbers still missing.</summary>
    public void AddNewRobber()
    {
        StopSequence(nameof(NewRobberEnum));
        FinishStart(ref _startingThief);
        StartSequence(nameof(NewRobberEnum), NewRobberEnum());
    }

    /// <summary>(Re)starts the helper spawning: three helpers.</summary>
    public void AddHelperRobber()
    {
        StopSequence(nameof(NewHelperRobberEnum));
        FinishStart(ref _startingHelper);
        StartSequence(nameof(NewHelperRobberEnum), NewHelperRobberEnum());
    }

    /// <summary>(Re)starts the special-robber spawning for the records not yet present.</summary>
    public void AddNewSpecialRobber()
    {
        StopSequence(nameof(NewSpecialRobberEnum));
        FinishStart(ref _startingSpecial);
        StartSequence(nameof(NewSpecialRobberEnum), NewSpecialRobberEnum());
    }

    /// <summary>Starts <see cref="CheckAllThiefs"/> by its name.</summary>
    public void StartCheckAllThiefs(int delay) => StartSequence(nameof(CheckAllThiefs), CheckAllThiefs(delay));

    /// <summary>Sends every robber to its next object: helpers, then specials, then regulars, spaced by waits.</summary>
    public IEnumerator CheckAllThiefs(int delay)
    {
        if (helperThiefs.Count > 0)
        {
            if (HelperBoostRunning)
            {
                for (int i = 0; i < helperThiefs.Count; i++)
                {
                    if (!Component.Exists(helperThiefs[i])) continue;
                    Send(helperThiefs[i]);
                    yield return Wait.Seconds(0.5f);
                }
            }
            else
            {
                for (int i = helperThiefs.Count - 1; i >= 0; i--)
                {
                    var helper = helperThiefs[i];
                    helperThiefs.RemoveAt(i);
                    if (Component.Exists(helper)) RootOf(helper).Destroy();
                }
                PowerUpManager._Instance?.CheckHelpers();
            }
        }

        for (int i = 0; i < specialThiefs.Count; i++)
        {
            if (!Component.Exists(specialThiefs[i])) continue;
            Send(specialThiefs[i]);
            yield return Wait.Seconds(delay);
        }

        for (int i = 0; i < thiefs.Count; i++)
        {
            if (!Component.Exists(thiefs[i])) continue;
            Send(thiefs[i]);
            yield return Wait.Seconds(delay);
        }
    }

    /// <summary>Removes the whole crew (the house is complete).</summary>
    public void ClearAllAgents()
    {
        RemoveAll(thiefs);
        RemoveAll(specialThiefs);
        RemoveAll(helperThiefs);
        _startingThief = null;
        _startingHelper = null;
        _startingSpecial = null;
    }

    public IEnumerator NewRobberEnum()
    {
        AddNewSpecialRobber();
        // Never more than the crew can be bought up to, whatever the record holds.
        int crew = Math.Min(LevelController._Instance?.crewCount ?? GameMaster.crewCount, GameMaster.maxCrewSize);
        int missing = crew - thiefs.Count;
        for (int i = 0; i < missing; i++)
        {
            yield return Wait.Seconds(0.95f);
            var robber = Spawn(thiefPrefab, thiefs);
            if (robber is null) yield break;
            robber.speedMultiplier = 1f;
            robber.strengthMultiplier = 1f;
            robber.earningMultiplier = 1f;
            _startingThief = robber;
            yield return Wait.Seconds(0.1f);
            _startingThief = null;
            SwitchOn(robber);
            yield return Wait.Seconds(0.95f);
        }
    }

    public IEnumerator NewHelperRobberEnum()
    {
        yield return Wait.Seconds(0.5f);
        for (int i = 0; i < 3; i++)
        {
            var helper = Spawn(helperThiefPrefab, helperThiefs);
            if (helper is null) yield break;
            helper.isHelper = true;
            helper.speedMultiplier = 3f;
            helper.strengthMultiplier = 1.5f;
            helper.earningMultiplier = 2f;
            _startingHelper = helper;
            yield return Wait.Seconds(0.5f);
            _startingHelper = null;
            SwitchOn(helper);
        }
    }

    public IEnumerator NewSpecialRobberEnum()
    {
        var records = GameMaster.specialThiefs;
        int r = Math.Min(records.Count, MaxSpecialRobbers);
        int p = specialThiefs.Count;
        if (r == p) yield break;
        for (int i = p; i < r; i++)
        {
            yield return Wait.Seconds(0.95f);
            // The records can be emptied meanwhile (a house completed or chosen).
            if (i >= records.Count) yield break;
            var record = records[i];
            var special = Spawn(SpecialLook(record?.crewNumber ?? 0), specialThiefs);
            if (special is null) yield break;
            special.speedMultiplier = record?.speedMultiplier ?? 1f;
            special.strengthMultiplier = record?.strenthMultiplier ?? 1f;
            special.earningMultiplier = record?.earningMultiplier ?? 1f;
            _startingSpecial = special;
            yield return Wait.Seconds(0.1f);
            _startingSpecial = null;
            SwitchOn(special);
            yield return Wait.Seconds(0.95f);
        }
    }

    /// <summary>
    /// The special robber's template for a head picture: each look has its own colours and hat, so the robber in
    /// the crew is the one on its picture. Without a look for the number, the plain special template serves.
    /// </summary>
    private NodeTemplate? SpecialLook(int crewNumber) =>
        (uint)crewNumber < (uint)specialThiefsLooks.Count && specialThiefsLooks[crewNumber] is { } look ? look : specialThiefsPrefab;


    /// <summary>The helpers boost of the power-ups is running.</summary>
    private static bool HelperBoostRunning => PowerUpManager._Instance is { helpers: true };

    /// <summary>Instantiates a robber at the truck with its agent off and appends it to its list.</summary>
    private AgentMovement? Spawn(NodeTemplate? template, List<AgentMovement> list)
    {
        if (template is null)
        {
            DevLog.Warn("a robber template is missing; no robber spawned");
            return null;
        }
        var node = Node.Scene!.Instantiate(template);
        var robber = node.GetComponentInChildren<AgentMovement>();
        if (robber is null)
        {
            DevLog.Warn($"robber template '{template.Name}' has no AgentMovement; no robber spawned");
            node.Destroy();
            return null;
        }
        list.Add(robber);
        var agent = AgentOf(robber);
        if (Node.Exists(carPosition))
        {
            var at = carPosition!.Position;
            if (agent is not null) agent.Warp(at);
            else robber.Node.Position = at;
        }
        if (agent is not null) agent.Enabled = false;
        return robber;
    }

    private void SwitchOn(AgentMovement robber)
    {
        if (!Component.Exists(robber)) return;
        var agent = AgentOf(robber);
        if (agent is not null) agent.Enabled = true;
        Send(robber);
    }

    /// <summary>Sends a robber to its next object.</summary>
    private void Send(AgentMovement robber)
    {
        RobberSent?.Invoke(robber);
        robber.NextObj();
    }

    /// <summary>Told each time the controller sends a robber to work (tests and diagnostics watch the crew by it).</summary>
    internal Action<AgentMovement>? RobberSent { get; set; }

    private void FinishStart(ref AgentMovement? pending)
    {
        var robber = pending;
        pending = null;
        if (robber is not null) SwitchOn(robber);
    }

    private static NavAgent? AgentOf(AgentMovement robber) => robber.Node.GetComponentInChildren<NavAgent>();

    /// <summary>The instantiated tree a robber belongs to (the robber component may sit below its root).</summary>
    private static Node RootOf(AgentMovement robber)
    {
        var n = robber.Node;
        while (n.Parent is not null) n = n.Parent;
        return n;
    }

    private static void RemoveAll(List<AgentMovement> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var robber = list[i];
            if (!Component.Exists(robber)) continue;
            var agent = AgentOf(robber);
            if (agent is not null) agent.Enabled = false;
            RootOf(robber).Destroy();
        }
        list.Clear();
    }
}
