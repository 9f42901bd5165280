using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// A coloured shape filling its element's rect: a named <see cref="Sprite"/> that the drawer knows how to draw
/// (see <see cref="Sprites"/>), optionally only partly filled (level bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Image() => RaycastTarget = true;

    /// <summary>A name from <see cref="Sprites"/>; an unknown name draws as a plain rectangle.</summary>
    public string Sprite { get; set; } = Sprites.Rect;

    /// <summary>Corner radius of the "rounded" sprite and of the outline, in canvas units (clamped to half the shorter side).</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>0 draws nothing, 1 the whole shape; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>Fill from the right, the top, or counter-clockwise instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keeps a shape's proportions inside a rect of another shape (icons always do).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A border drawn inside the edge; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Rgba OutlineColor { get; set; } = new(0, 0, 0, 0.35f);

    /// <summary>A copy of the shape drawn behind it, this far off (canvas units; zero for none): a raised, phone-game look.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 0.3f);

    /// <summary>Lightens the top and darkens the bottom by this fraction (0 flat, 0.15 a soft sheen).</summary>
    public float Gradient { get; set; }
}
