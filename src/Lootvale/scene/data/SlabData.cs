using System.Numerics;

namespace Lootvale.Scene.Data;

/// <summary>A walkable rectangle of floor, from <see cref="Min"/> to <see cref="Max"/> in (x, z); its top is the
/// floor's elevation.</summary>
public sealed record SlabData(Vector2 Min, Vector2 Max, string Style)
{
    public bool Contains(float x, float z, float margin = 0f) =>
        x >= Min.X - margin && x <= Max.X + margin && z >= Min.Y - margin && z <= Max.Y + margin;
}
