using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// An agent that walks the navigation surface. The game sets <see cref="Destination"/> and, each frame,
/// <see cref="Velocity"/> (usually <see cref="DesiredVelocity"/> scaled to its own speed); the agent moves by it once
/// a frame after the updates, stays on the surface and follows its height. Pitfalls it guards against:
/// <list type="bullet">
/// <item>A path is searched only when the destination moves, the agent is re-seated, or the surface is rebuilt,
/// never every frame, so setting the same destination each frame is cheap.</item>
/// <item><see cref="RemainingDistance"/> is infinite while no path is known (off the surface, nothing walkable near
/// the destination); it stays near 0 once the end is reached, and the path is kept.</item>
/// <item>A velocity lasts for the frame it was set in: an agent the game stops driving stands still, unless
/// <see cref="AutoMove"/> lets it walk its path by itself at <see cref="Speed"/>.</item>
/// <item>An agent off the surface does not move; it is seated again when the surface is rebuilt, when it is warped,
/// or when its node is moved near the surface.</item>
/// <item>Moving the node from outside (a tween, a parent) counts as a warp to the new place.</item>
/// </list>
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArriveDistance = 1e-3f;

    private readonly List<Vector3> _corners = new();
    private readonly List<float> _after = new();
    private NavigationWorld? _nav;
    private int _surfaceVersion = -1;
    private bool _seated;
    private int _span = -1;
    private Vector3 _position;
    private Vector3 _lastWritten;
    private Vector3 _lastTried;
    private bool _triedAny;
    private Vector3 _destination;
    private bool _hasDestination;
    private NavPathStatus _status;
    private int _corner;
    private Vector3 _velocity;
    private int _velocityTick = -1;

    /// <summary>Top speed of <see cref="DesiredVelocity"/> and of <see cref="AutoMove"/>.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>The agent's size for the game's own checks; the surface keeps the world's agent radius.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Distance from the end at which the agent counts as arrived and stops wanting to move.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>When false the node is not moved; the agent's own position still advances (<see cref="NextPosition"/>).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Walk the path at <see cref="Speed"/> in frames where the game sets no velocity.</summary>
    public bool AutoMove { get; set; }

    /// <summary>Velocity the agent moves with; set it every frame to drive the agent.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = float.IsFinite(value.X + value.Y + value.Z) ? value : Vector3.Zero;
            _velocityTick = Nav.TickCount;
        }
    }

    /// <summary>What the agent really moved in the last frame, divided by the frame time.</summary>
    public Vector3 ActualVelocity { get; private set; }

    /// <summary>The agent's position on the surface (the node's, unless <see cref="UpdatePosition"/> is off).</summary>
    public Vector3 NextPosition => _seated ? _position : Node.Position;

    public bool IsOnNavMesh
    {
        get { Refresh(); return _seated; }
    }

    public bool HasPath
    {
        get { Refresh(); return _status != NavPathStatus.None; }
    }

    public NavPathStatus PathStatus
    {
        get { Refresh(); return _status; }
    }

    /// <summary>The path's start, turns and end (empty without a path).</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget
    {
        get { Refresh(); return _status == NavPathStatus.None ? _position : _corners[_corner]; }
    }

    /// <summary>Length of the path still ahead; infinite while no path is known.</summary>
    public float RemainingDistance
    {
        get
        {
            Refresh();
            if (_status == NavPathStatus.None) return float.PositiveInfinity;
            return Vector3.Distance(_position, _corners[_corner]) + _after[_corner];
        }
    }

    /// <summary>Toward the next corner at <see cref="Speed"/>, level with the ground; zero once arrived or without a path.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            Refresh();
            if (_status == NavPathStatus.None) return Vector3.Zero;
            if (RemainingDistance <= MathF.Max(StoppingDistance, ArriveDistance)) return Vector3.Zero;
            var to = _corners[_corner] - _position;
            to.Y = 0;
            float len = to.Length();
            return len < 1e-6f ? Vector3.Zero : to / len * Speed;
        }
    }

    /// <summary>Where the agent is going. Setting it searches a path when it moved.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Sets the destination; returns whether a path (complete or partial) is known afterwards.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z)) return HasPath;
        Refresh();
        bool moved = !_hasDestination || Vector3.DistanceSquared(target, _destination) > 1e-6f;
        _destination = target;
        _hasDestination = true;
        if (moved) Search();
        return _status != NavPathStatus.None;
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        ClearPath();
    }

    /// <summary>
    /// Re-seats the agent at <paramref name="position"/>: on the nearest walkable point when one is within the
    /// seat distance, otherwise off the surface at that spot. A known destination is searched again from there.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X + position.Y + position.Z)) return IsOnNavMesh;
        _surfaceVersion = Nav.Version;
        Seat(position);
        if (!_seated) Write(position);
        if (_hasDestination) Search();
        else ClearPath();
        return _seated;
    }

    private NavigationWorld Nav => _nav ??= World.Navigation;

    protected internal override void OnEnable()
    {
        _nav = World.Navigation;
        _nav.Add(this);
        _surfaceVersion = -1;
        _triedAny = false;
    }

    protected internal override void OnDisable()
    {
        _nav?.Remove(this);
        ActualVelocity = Vector3.Zero;
    }

    /// <summary>Catches up with a rebuilt surface: seat again where the agent stands and search again.</summary>
    private void Refresh()
    {
        if (Node is null || !Node.IsAlive) return;
        var nav = Nav;
        if (_surfaceVersion == nav.Version) return;
        _surfaceVersion = nav.Version;
        Seat(UpdatePosition || !_seated ? Node.Position : _position);
        if (_hasDestination) Search();
        else ClearPath();
    }

    private void Seat(Vector3 at)
    {
        _lastTried = at;
        _triedAny = true;
        _seated = Nav.Surface.FindNearest(at, Nav.SeatDistance, out _span, out var point);
        if (!_seated) { _span = -1; return; }
        _position = point;
        Write(point);
    }

    private void Write(Vector3 p)
    {
        if (!UpdatePosition) return;
        Node.Position = p;
        _lastWritten = Node.Position;
    }

    private void Search()
    {
        if (!_seated || !_hasDestination) { ClearPath(); return; }
        _status = Nav.FindPath(_span, _position, _destination, _corners);
        if (_status == NavPathStatus.None || _corners.Count == 0) { ClearPath(); return; }
        _after.Clear();
        for (int i = 0; i < _corners.Count; i++) _after.Add(0);
        for (int i = _corners.Count - 2; i >= 0; i--) _after[i] = _after[i + 1] + Vector3.Distance(_corners[i], _corners[i + 1]);
        _corner = Math.Min(1, _corners.Count - 1);
    }

    private void ClearPath()
    {
        _status = NavPathStatus.None;
        _corners.Clear();
        _after.Clear();
        _corner = 0;
    }

    /// <summary>One frame of movement, run by the navigation world after the updates.</summary>
    internal void Step(float dt)
    {
        Refresh();
        var nav = Nav;
        if (UpdatePosition)
        {
            var at = Node.Position;
            // Moved from outside: treat it as a warp to where it now is.
            if (_seated ? Vector3.DistanceSquared(at, _lastWritten) > 1e-8f : !_triedAny || Vector3.DistanceSquared(at, _lastTried) > 1e-8f)
            {
                Seat(at);
                if (_hasDestination) Search();
            }
        }
        bool driven = _velocityTick == nav.TickCount;
        if (!_seated || !(dt > 0))
        {
            ActualVelocity = Vector3.Zero;
            if (!driven) _velocity = Vector3.Zero;
            return;
        }
        var before = _position;
        if (driven)
        {
            nav.Surface.Move(ref _span, ref _position, _velocity.X * dt, _velocity.Z * dt);
            FollowCorners();
        }
        else if (AutoMove)
        {
            Walk(Speed * dt);
            _velocity = (_position - before) / dt;
        }
        else
        {
            _velocity = Vector3.Zero;
        }
        Write(_position);
        ActualVelocity = (_position - before) / dt;
    }

    /// <summary>Walks up to <paramref name="budget"/> along the path, corner by corner, stopping at the stopping distance.</summary>
    private void Walk(float budget)
    {
        if (_status == NavPathStatus.None) return;
        float left = RemainingDistance - StoppingDistance;
        if (left <= 0) return;
        budget = MathF.Min(budget, left);
        var surface = Nav.Surface;
        for (int guard = 0; guard < 64 && budget > 1e-6f; guard++)
        {
            var target = _corners[_corner];
            float dx = target.X - _position.X, dz = target.Z - _position.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d <= budget)
            {
                surface.Move(ref _span, ref _position, dx, dz);
                budget -= d;
                if (_corner >= _corners.Count - 1) break;
                _corner++;
            }
            else
            {
                surface.Move(ref _span, ref _position, dx / d * budget, dz / d * budget);
                break;
            }
        }
    }

    /// <summary>Moves on to the next corner once the agent is at the current one or has gone past it.</summary>
    private void FollowCorners()
    {
        while (_corner < _corners.Count - 1)
        {
            var c = _corners[_corner];
            var prev = _corners[_corner - 1];
            float dx = c.X - _position.X, dz = c.Z - _position.Z;
            if (dx * dx + dz * dz <= 0.05f * 0.05f) { _corner++; continue; }
            float sx = c.X - prev.X, sz = c.Z - prev.Z;
            float len2 = sx * sx + sz * sz;
            float t = len2 < 1e-12f ? 1f : ((_position.X - prev.X) * sx + (_position.Z - prev.Z) * sz) / len2;
            if (t >= 1f) { _corner++; continue; }
            break;
        }
    }
}
