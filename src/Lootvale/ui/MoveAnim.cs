using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>An interface element drifting toward random points within its bounds.</summary>
public sealed class MoveAnim : Component
{
    public float maxX = 20f;

    public float minX = -20f;

    public float maxY = 20f;

    public float minY = -20f;

    public float interval = 1f;

    public float timer;

    public float speed = 10f;

    public Vector2 randVec;
}
