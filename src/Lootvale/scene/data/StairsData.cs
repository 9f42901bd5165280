using System.Numerics;

namespace Lootvale.Scene.Data;

/// <summary>A flight of stairs from the middle of its bottom edge to the middle of its top edge (house space).
/// Its bottom must meet a lower floor and its top this floor.</summary>
public sealed record StairsData(Vector3 Bottom, Vector3 Top, float Width, string Style)
{
    public float Run => new System.Numerics.Vector2(Top.X - Bottom.X, Top.Z - Bottom.Z).Length();

    public float Rise => Top.Y - Bottom.Y;
}
