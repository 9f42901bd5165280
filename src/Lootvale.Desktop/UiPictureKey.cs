using System.Runtime.CompilerServices;
using Lootvale.Platform;
using Image = Lootvale.Platform.Image;

namespace Lootvale.Desktop;

/// <summary>
/// Stands for everything the interface's picture depends on: the window, and per element in draw order its
/// graphic, placement, clip and every property the drawers read. Equal keys, equal pictures (up to a 64-bit
/// collision). Never 0.
/// </summary>
internal static class UiPictureKey
{
    /// <param name="pulse">Elements it draws this frame stand for themselves: they are not in the picture.</param>
    public static ulong Of(IReadOnlyList<UiDrawItem> items, int windowW, int windowH, System.Numerics.Vector2 screen, UiPulseLayer? pulse = null)
    {
        var h = new HashCode();
        h.Add(windowW);
        h.Add(windowH);
        h.Add(screen);
        h.Add(items.Count);
        ulong key = (ulong)(uint)h.ToHashCode();
        for (int i = 0; i < items.Count; i++)
            key = (key ^ (pulse is not null && pulse.Holds(i) ? UiPulseLayer.ItemKey : Item(items[i]))) * 1099511628211UL;
        return key == 0 ? 1 : key;
    }

    /// <summary>Stands for one element: its graphic, placement, clip and the properties its drawer reads.</summary>
    public static ulong Item(in UiDrawItem item)
    {
        var a = new HashCode();
        var b = new HashCode();
        a.Add(RuntimeHelpers.GetHashCode(item.Graphic));
        a.Add(item.ToScreen);
        a.Add(item.Size);
        a.Add(item.Pivot);
        a.Add(item.Clipped);
        a.Add(item.Clip);
        b.Add(item.Graphic.DrawColor);
        switch (item.Graphic)
        {
            case Image image:
                b.Add(image.Sprite);
                b.Add(image.CornerRadius);
                b.Add(image.FillAmount);
                b.Add(image.FillMethod);
                b.Add(image.FillFromEnd);
                b.Add(image.PreserveAspect);
                b.Add(image.OutlineWidth);
                b.Add(image.OutlineColor);
                b.Add(image.ShadowOffset);
                b.Add(image.ShadowColor);
                b.Add(image.Gradient);
                break;
            case Label label:
                b.Add(label.Text);
                b.Add(label.Color.A);
                b.Add(label.Tint);
                b.Add(label.FontSize);
                b.Add(label.Bold);
                b.Add(label.WordWrap);
                b.Add(label.LineSpacing);
                b.Add(label.Alignment);
                b.Add(label.VerticalAlignment);
                b.Add(label.AutoShrink);
                b.Add(label.MinFontSize);
                b.Add(label.OutlineWidth);
                b.Add(label.OutlineColor);
                b.Add(label.ShadowOffset);
                b.Add(label.ShadowColor);
                break;
        }
        return ((ulong)(uint)a.ToHashCode() << 32) | (uint)b.ToHashCode();
    }
}
