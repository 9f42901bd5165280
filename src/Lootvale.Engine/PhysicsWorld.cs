using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Colliders, ray casts and contacts. Contacts are checked once a frame after the updates: every collider on a
/// node with a <see cref="NavAgent"/> (a moving agent) is tested against every other counting collider, and the
/// <see cref="IContactListener"/> components on both nodes hear of overlaps that start or end. Two agents that
/// touch each hear of the other once.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _removed = new();
    private readonly List<Collider> _current = new();
    private readonly List<Collider> _departed = new();
    private readonly List<Collider> _sorted = new();
    private float _widest;
    private int _iterating;
    private int _check;

    internal PhysicsWorld(GameWorld world) => _world = world;

    public GameWorld World => _world;

    /// <summary>Colliders known to the world (counting or not).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Every collider known to the world, counting or not (the interface dump lists the tagged ones on screen).</summary>
    internal IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider c)
    {
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (_iterating > 0) { _removed.Add(c); return; }
        Drop(c);
    }

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/>. A ray that starts inside a
    /// collider does not hit that collider. Triggers are hit unless <paramref name="hitTriggers"/> is false.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        hit = default;
        float len = ray.Direction.Length();
        if (!(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0 || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z))
            return false;
        var unit = new Ray(ray.Origin, ray.Direction / len);
        Collider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;
        _iterating++;
        try
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (!c.Counts || (!hitTriggers && c.IsTrigger)) continue;
                if (c.Intersect(unit, bestDistance, out float d, out var n) && (best is null || d < bestDistance))
                {
                    best = c;
                    bestDistance = d;
                    bestNormal = n;
                }
            }
        }
        finally
        {
            EndIteration();
        }
        if (best is null) return false;
        hit = new RaycastHit(best, unit.GetPoint(bestDistance), bestNormal, bestDistance);
        return true;
    }

    /// <summary>True when the two colliders overlap now (both must count).</summary>
    public static bool Overlaps(Collider a, Collider b) => a.Counts && b.Counts && CollisionMath.Overlaps(a, b);

    /// <summary>Runs once a frame after the updates: tells listeners of contacts that started or ended.</summary>
    internal void CheckContacts()
    {
        _iterating++;
        try
        {
            for (int i = 0; i < _departed.Count; i++)
            {
                var gone = _departed[i];
                var list = gone.Contacts!;
                for (int k = 0; k < list.Count; k++) Tell(gone, list[k], enter: false);
                list.Clear();
            }
            _departed.Clear();

            // New colliders woken by a listener join at the end and are looked at next frame.
            int count = _colliders.Count;
            _check++;
            SortByLowX();
            for (int i = 0; i < count; i++)
            {
                var mover = _colliders[i];
                bool moving = mover.Counts && IsAgent(mover.Node);
                var previous = mover.Contacts;
                if (!moving && (previous is null || previous.Count == 0)) continue;

                _current.Clear();
                if (moving)
                {
                    mover.CacheShape(_check);
                    // Only colliders whose x range meets the mover's can touch it: a binary search finds the first
                    // that may, the sort order ends the scan at the first that starts beyond it.
                    float from = mover.CachedMin.X - _widest, to = mover.CachedMax.X;
                    for (int j = FirstAtOrAfter(from); j < _sorted.Count; j++)
                    {
                        var other = _sorted[j];
                        if (other.CachedMin.X > to) break;
                        if (ReferenceEquals(other, mover) || other.CachedMax.X < mover.CachedMin.X || !other.Counts) continue;
                        // The bounds test first: it rules out nearly every pair before the walk up both parent chains.
                        if (CollisionMath.OverlapsCached(mover, other) && !SameBody(mover.Node, other.Node)) _current.Add(other);
                    }
                }

                previous ??= mover.Contacts = new List<Collider>();
                for (int k = 0; k < previous.Count; k++)
                {
                    var was = previous[k];
                    if (!_current.Contains(was)) Tell(mover, was, enter: false);
                }
                for (int k = 0; k < _current.Count; k++)
                {
                    var now = _current[k];
                    if (!previous.Contains(now)) Tell(mover, now, enter: true);
                }
                previous.Clear();
                previous.AddRange(_current);
            }
        }
        finally
        {
            _current.Clear();
            EndIteration();
        }
    }

    /// <summary>The counting colliders of this check, their shapes taken, in the order of the low x of their bounds.</summary>
    private void SortByLowX()
    {
        _sorted.Clear();
        _widest = 0f;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Counts) continue;
            c.CacheShape(_check);
            _sorted.Add(c);
            _widest = MathF.Max(_widest, c.CachedMax.X - c.CachedMin.X);
        }
        _sorted.Sort(ByLowX);
    }

    /// <summary>Index of the first sorted collider whose low x is at least <paramref name="x"/>.</summary>
    private int FirstAtOrAfter(float x)
    {
        int lo = 0, hi = _sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_sorted[mid].CachedMin.X < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static readonly Comparison<Collider> ByLowX = (a, b) => a.CachedMin.X.CompareTo(b.CachedMin.X);

    private void EndIteration()
    {
        if (--_iterating > 0 || _removed.Count == 0) return;
        for (int i = 0; i < _removed.Count; i++) Drop(_removed[i]);
        _removed.Clear();
    }

    private void Drop(Collider c)
    {
        _colliders.Remove(c);
        // Exits are told at the next check, not in the middle of a teardown: agents that held it find it gone,
        // and a departed agent's own contacts are ended from here.
        if (c.Contacts is { Count: > 0 }) _departed.Add(c);
    }

    private void Tell(Collider mover, Collider other, bool enter)
    {
        Notify(mover.Node, other, enter);
        // A still collider has no contact list of its own; it hears of the agent from here.
        if (!IsAgent(other.Node)) Notify(other.Node, mover, enter);
    }

    private void Notify(Node node, Collider other, bool enter)
    {
        if (!node.IsAlive) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not IContactListener listener || !c.IsActiveAndEnabled || c.Stopped) continue;
            // A listener that throws is one listener failing, as an Update is: the other contacts are still told.
            try
            {
                if (enter) listener.OnContactEnter(other);
                else listener.OnContactExit(other);
                c.CallbackFaults = 0;
            }
            catch (Exception e)
            {
                _world.Fault(c, enter ? "OnContactEnter" : "OnContactExit", ++c.CallbackFaults, e);
            }
        }
    }

    private static bool IsAgent(Node node)
    {
        var agent = node.GetComponent<NavAgent>();
        return agent is not null && agent.IsActiveAndEnabled;
    }

    /// <summary>A collider on the agent's own node or below it (a carried object) is part of the agent.</summary>
    private static bool SameBody(Node a, Node b)
    {
        for (var n = b; n is not null; n = n.Parent) if (ReferenceEquals(n, a)) return true;
        for (var n = a.Parent; n is not null; n = n.Parent) if (ReferenceEquals(n, b)) return true;
        return false;
    }
}
