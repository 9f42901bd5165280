using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// A volume for ray casts and contacts. Only colliders that are enabled and on a node active in the hierarchy
/// count; a hidden or disabled one is skipped without being forgotten.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsWorld? _physics;

    /// <summary>A trigger takes part in contacts and ray casts but is meant to be passed through.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The node's tag ("Player", "chest" and the like).</summary>
    public string Tag => Node.Tag;

    internal bool Counts => IsAlive && Enabled && Node is not null && Node.IsAlive && Node.ActiveInHierarchy;

    /// <summary>World shape as of the current contact check, so each pair test does not work it out again.</summary>
    internal OrientedBox CachedBox;
    internal Vector3 CachedMin;
    internal Vector3 CachedMax;
    internal Vector3 CachedCenter;
    internal float CachedRadius;
    private int _cachedCheck = -1;

    /// <summary>Works out <see cref="CachedBox"/> and the world bounds once per contact check.</summary>
    internal void CacheShape(int check)
    {
        if (_cachedCheck == check) return;
        _cachedCheck = check;
        GetWorldBox(out CachedBox);
        var e = new Vector3(CachedBox.ProjectedRadius(Vector3.UnitX), CachedBox.ProjectedRadius(Vector3.UnitY), CachedBox.ProjectedRadius(Vector3.UnitZ));
        CachedMin = CachedBox.Center - e;
        CachedMax = CachedBox.Center + e;
        CachedCenter = CachedBox.Center;
        CachedRadius = CachedBox.Half.X;
    }

    /// <summary>Colliders this one overlapped at the last contact check (kept only for moving agents).</summary>
    internal List<Collider>? Contacts { get; set; }

    /// <summary>Nearest entry of the ray into this volume within <paramref name="maxDistance"/>; a ray that starts inside misses.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The volume as an oriented box in world space (a sphere reports its bounding cube).</summary>
    internal abstract void GetWorldBox(out OrientedBox box);

    protected internal override void Awake()
    {
        _physics = World.Physics;
        _physics.Register(this);
    }

    protected internal override void OnDestroy()
    {
        _physics?.Unregister(this);
        _physics = null;
    }
}
