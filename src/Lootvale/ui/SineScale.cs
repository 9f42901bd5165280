using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A breathing scale around the element's own scale.</summary>
public sealed class SineScale : Component
{
    public Vector3 startScale;

    public Vector3 scaleMeasure = new(0.05f, 0.05f, 0.05f);

    public float speed = 4f;

    public float rand_ = 1f;
}
