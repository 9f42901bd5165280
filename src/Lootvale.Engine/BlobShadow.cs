namespace Lootvale.Platform;

/// <summary>A soft round shadow drawn on the ground below its node.</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.6f;

    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height above the node's own origin where the shadow lies (a floor slab's top, usually 0).</summary>
    public float Height { get; set; } = 0.02f;
}
