using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// The walkable surface and the agents on it. <see cref="Rebuild"/> builds the surface from what is visible at
/// that moment: the top faces of the visible shapes of nodes marked <see cref="Node.Walkable"/> (cube slabs and
/// planes are floors, wedges are ramps and stairs rising along their +Z, cylinders are round platforms; where some
/// of a node's renderers are marked <see cref="MeshRenderer.Walkable"/>, only those), less the
/// enabled <see cref="NavObstacle"/>s widened by <see cref="AgentRadius"/>. Floors at different heights are joined
/// wherever a ramp's face meets theirs within <see cref="MaxClimb"/>. Agents move once a frame after the updates.
/// </summary>
public sealed class NavigationWorld
{
    private readonly GameWorld _world;
    private readonly NavSurfaceBuilder _builder = new();
    private readonly NavPathfinder _pathfinder = new();
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavSource> _sources = new();
    private readonly List<NavCarve> _carves = new();
    private NavSurface _surface = new() { CellSize = 0.15f };

    internal NavigationWorld(GameWorld world) => _world = world;

    public GameWorld World => _world;

    /// <summary>Side of a grid cell; smaller is truer to the shapes and slower to build.</summary>
    public float CellSize { get; set; } = 0.15f;

    /// <summary>How far agent centres keep from edges and obstacles.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Head room an agent needs: a face with less free height above it is not walkable.</summary>
    public float AgentHeight { get; set; } = 1f;

    /// <summary>Largest step between neighbouring faces that an agent walks up or down.</summary>
    public float MaxClimb { get; set; } = 0.35f;

    /// <summary>How near a walkable point must be for an agent to be seated on the surface (on enable, warp, rebuild).</summary>
    public float SeatDistance { get; set; } = 1f;

    /// <summary>How far from a destination the nearest walkable point may be for a path to lead there.</summary>
    public float DestinationSearchRadius { get; set; } = 4f;

    /// <summary>Bumped by every rebuild; agents search their paths again when it changes.</summary>
    public int Version { get; private set; }

    public bool HasSurface => !_surface.IsEmpty;

    /// <summary>Walkable cells of the current surface.</summary>
    public int CellCount => _surface.SpanCount;

    /// <summary>Rectangles the path search runs on.</summary>
    public int RegionCount => _surface.RectCount;

    public IReadOnlyList<NavAgent> Agents => _agents;

    internal NavSurface Surface => _surface;

    internal int TickCount { get; private set; }

    /// <summary>Path searches so far (to check that agents do not search every frame).</summary>
    internal int SearchCount { get; private set; }

    /// <summary>
    /// Builds the surface again from the visible walkable nodes of the loaded scenes and the enabled obstacles.
    /// Agents are seated on the new surface and search their paths again when next used.
    /// </summary>
    public void Rebuild()
    {
        _sources.Clear();
        _carves.Clear();
        if (_world.ActiveScene is { } scene) Gather(scene.Roots);
        Gather(_world.PersistentScene.Roots);
        _builder.CellSize = CellSize;
        _builder.AgentRadius = AgentRadius;
        _builder.AgentHeight = AgentHeight;
        _builder.MaxClimb = MaxClimb;
        _surface = _builder.Build(_sources, _carves);
        _sources.Clear();
        _carves.Clear();
        Version++;
    }

    /// <summary>Drops the surface (a scene load does this: the nodes it was built from are gone).</summary>
    public void Clear()
    {
        _surface = new NavSurface { CellSize = CellSize };
        Version++;
    }

    private void Gather(IReadOnlyList<Node> nodes)
    {
        for (int i = 0; i < nodes.Count; i++) Gather(nodes[i]);
    }

    private void Gather(Node node)
    {
        if (!node.IsAlive || !node.ActiveInHierarchy) return;
        var comps = node.Components;
        // A walkable node whose renderers mark some of themselves walkable gives only those (a stair's ramp, not
        // its rails); otherwise every visible renderer of it is walkable.
        bool picked = false;
        if (node.Walkable)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is MeshRenderer { Walkable: true } m && m.IsAlive) { picked = true; break; }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is MeshRenderer r)
            {
                if (node.Walkable && r.Visible && (r.Walkable || !picked)) _sources.Add(new NavSource(r.Shape, r.ShapeMatrix));
            }
            else if (c is BoxCollider box)
            {
                if (node.Walkable && !picked && !box.IsTrigger)
                    _sources.Add(new NavSource(Primitive.Cube, Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center) * node.WorldMatrix));
            }
            else if (c is NavObstacle obstacle)
            {
                _carves.Add(new NavCarve(OrientedBox.FromLocal(node.WorldMatrix, obstacle.Center, obstacle.Size)));
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Gather(node.GetChild(i));
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/> (straight-line).</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        if (_surface.FindNearest(position, maxDistance, out _, out hit)) return true;
        hit = position;
        return false;
    }

    /// <summary>True when <paramref name="position"/> stands on the surface (within half the agent height of a walkable face).</summary>
    public bool IsOnSurface(Vector3 position) =>
        !_surface.IsEmpty && float.IsFinite(position.X + position.Y + position.Z) && _surface.SpanAt(position, AgentHeight * 0.5f) >= 0;

    /// <summary>Height of the walkable face under <paramref name="position"/> nearest to its height, if there is one.</summary>
    public bool TryGetHeight(Vector3 position, out float height)
    {
        height = position.Y;
        if (_surface.IsEmpty || !float.IsFinite(position.X + position.Y + position.Z)) return false;
        int span = _surface.SpanAt(position, float.PositiveInfinity);
        if (span < 0) return false;
        height = _surface.HeightAt(span, position.X, position.Z);
        return true;
    }

    /// <summary>
    /// Searches a path between two points; <paramref name="corners"/> receives the start, the turns and the end.
    /// The start is seated within <see cref="SeatDistance"/>, the goal within <see cref="DestinationSearchRadius"/>.
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!_surface.FindNearest(from, SeatDistance, out int startSpan, out var start)) return NavPathStatus.None;
        return FindPath(startSpan, start, to, corners);
    }

    internal NavPathStatus FindPath(int startSpan, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        SearchCount++;
        corners.Clear();
        if (!_surface.FindNearest(goal, DestinationSearchRadius, out int goalSpan, out var end)) return NavPathStatus.None;
        return _pathfinder.Find(_surface, startSpan, start, goalSpan, end, corners);
    }

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    /// <summary>Moves every enabled agent by its velocity for this frame (after the updates, before the contacts).</summary>
    internal void Tick(float dt)
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.IsActiveAndEnabled || a.Stopped) continue;
            try
            {
                a.Step(dt);
                a.CallbackFaults = 0;
            }
            catch (Exception e)
            {
                // One agent that cannot move (a path gone wrong) must not keep the others, or the frame, from going on.
                _world.Fault(a, "navigation step", ++a.CallbackFaults, e);
            }
        }
        TickCount++;
    }
}
