using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>An interface element drifting toward a new random point within its bounds every <see cref="interval"/> seconds.</summary>
public sealed class MoveAnim : Component
{
    public float maxX = 20f;

    public float minX = -20f;

    public float maxY = 20f;

    public float minY = -20f;

    public float interval = 1f;

    public float timer;

    /// <summary>Fraction of the remaining way covered per second.</summary>
    public float speed = 10f;

    public Vector2 randVec;

    private RectTransform? _rect;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        timer += dt;
        if (timer > interval)
        {
            timer = 0f;
            var random = World.Random;
            float x = random.Range(minX, maxX);
            float y = random.Range(minY, maxY);
            randVec = new Vector2(x, y);
        }
        _rect ??= Node.GetComponent<RectTransform>();
        if (_rect is null) return;
        float k = Math.Clamp(dt * speed, 0f, 1f);
        _rect.AnchoredPosition = Vector2.Lerp(_rect.AnchoredPosition, randVec, k);
    }
}
