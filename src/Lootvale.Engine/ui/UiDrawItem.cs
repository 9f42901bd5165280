using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// One graphic to draw, in draw order, with its element's layout for this frame: the matrix from the element's
/// own space (origin at its pivot, canvas units) to screen pixels (bottom-left origin, y up), its rect's size and
/// pivot, and the clip rectangle (screen pixels) from the masks above it, if any.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, RectTransform Rect, Matrix3x2 ToScreen, Vector2 Size, Vector2 Pivot, bool Clipped, UiRect Clip)
{
    /// <summary>The element's rect in its own space: bottom-left at −size × pivot.</summary>
    public UiRect LocalRect => new(-Size.X * Pivot.X, -Size.Y * Pivot.Y, Size.X, Size.Y);

    /// <summary>Pixels per canvas unit along the element's own axes (its canvas's scale times every scale above it).</summary>
    public Vector2 PixelScale => new(new Vector2(ToScreen.M11, ToScreen.M12).Length(), new Vector2(ToScreen.M21, ToScreen.M22).Length());

    public bool Contains(Vector2 screen) =>
        (!Clipped || Clip.Contains(screen)) && RectTransform.Contains(ToScreen, Size, Pivot, screen);
}
