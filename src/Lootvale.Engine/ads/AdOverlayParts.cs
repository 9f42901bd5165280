/*
 * Builds small pieces of interface as child nodes with components attached, so that the ad service
 * can assemble its screens in code. Rect and Fill create a node and lay it out, and Shape and Text
 * then add an image or a label to that node. Icon and CloseButton combine these steps. Nothing is
 * kept here between calls except the shared colours, so the caller owns what it gets back and may
 * adjust it.
 */
using System.Numerics;

namespace Lootvale.Platform;

/// <summary>The few interface pieces the local ad stand-in draws with: rects, shapes, labels and buttons.</summary>
internal static class AdOverlayParts
{
    public static readonly Rgba Backdrop = new(0.02f, 0.02f, 0.05f, 0.96f);
    public static readonly Rgba Card = Rgba.Hex("#232842");
    public static readonly Rgba Accent = Rgba.Hex("#FFC928");
    public static readonly Rgba Close = Rgba.Hex("#E0456B");
    public static readonly Rgba Pale = Rgba.Hex("#E8ECFF");

    /// <summary>
    /// Adds a new child node on each call, so calling twice with one name gives two nodes.
    /// </summary>
    public static RectTransform Rect(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var node = parent.AddChild(new Node(name));
        return node.AddComponent<RectTransform>().Place(anchor, size, offset);
    }

    public static RectTransform Fill(Node parent, string name, float margin = 0f)
    {
        var node = parent.AddChild(new Node(name));
        return node.AddComponent<RectTransform>().Stretch(margin);
    }

    /// <summary>
    /// Ignores pointer hits unless raycast is true, so decoration does not take taps meant for what
    /// lies under it.
    /// </summary>
    public static Image Shape(RectTransform rect, Rgba color, string sprite = Sprites.Rounded, float radius = 40f, bool raycast = false)
    {
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.CornerRadius = radius;
        image.Gradient = 0.1f;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// A null colour means white.
    /// </summary>
    public static Image Icon(Node parent, string name, string sprite, Vector2 anchor, float size, Vector2 offset = default, Rgba? color = null)
    {
        var image = Shape(Rect(parent, name, anchor, new Vector2(size, size), offset), color ?? Rgba.White, sprite);
        image.PreserveAspect = true;
        // Overrides the 0.1 that Shape has just set, so icons are drawn flat.
        image.Gradient = 0f;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float size, Rgba? color = null)
    {
        var label = rect.Node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color ?? Rgba.White;
        label.AutoShrink = true;
        // Shrinking stops at half the requested size: a 72 title can go down to 36.
        label.MinFontSize = size * 0.5f;
        label.OutlineWidth = 3f;
        return label;
    }

    /// <summary>The round close button in a corner of the screen.</summary>
    public static Button CloseButton(Node parent, Action onClick)
    {
        var rect = Rect(parent, "Close", new Vector2(1f, 1f), new Vector2(130f, 130f), new Vector2(-40f, -60f));
        // The circle takes the pointer hits for the button, while the cross drawn over it keeps
        // the default of none.
        Shape(rect, Close, Sprites.Circle, raycast: true);
        Icon(rect.Node, "Icon", Sprites.Cross, new Vector2(0.5f, 0.5f), 74f);
        var button = rect.Node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A canvas of its own above the game's, hidden until needed.</summary>
    public static Canvas Canvas(Node node, int sortOrder, bool capturesInput)
    {
        // Leaves the node's active state alone; a higher sortOrder draws on top, as with the ad
        // overlay at 1000 and the banner at 900.
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.CapturesInput = capturesInput;
        return canvas;
    }
}
