using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A breathing scale around the element's own scale, each element at its own random phase.</summary>
public sealed class SineScale : Component
{
    public Vector3 startScale;

    /// <summary>Amplitude per axis.</summary>
    public Vector3 scaleMeasure = new(0.05f, 0.05f, 0.05f);

    public float speed = 4f;

    public float rand_ = 1f;

    protected internal override void Start()
    {
        startScale = Node.LocalScale;
        rand_ = World.Random.Range(1, 100);
    }

    protected internal override void Update()
    {
        float w = MathF.Sin((rand_ + (float)Time.GameTime) * speed);
        Node.LocalScale = startScale + scaleMeasure * w;
    }
}
