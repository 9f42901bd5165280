using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Small builders for the interface's elements, so the panels read as layouts rather than plumbing.</summary>
internal static class UiParts
{
    /// <summary>An element anchored at one point of its parent (0..1 each way), pivot there too unless given.</summary>
    public static RectTransform Rect(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        var node = parent.AddChild(new Node(name));
        var rt = node.AddComponent<RectTransform>().Place(anchor, size, offset);
        if (pivot is { } p) rt.Pivot = p;
        return rt;
    }

    /// <summary>An element covering its parent, less a margin.</summary>
    public static RectTransform Fill(Node parent, string name, float margin = 0f)
    {
        var node = parent.AddChild(new Node(name));
        return node.AddComponent<RectTransform>().Stretch(margin);
    }

    /// <summary>A raised, rounded shape: cards, pills, badges.</summary>
    public static Image Shape(RectTransform rect, Rgba color, string sprite = Sprites.Rounded, float radius = 40f,
        bool raycast = false, float gradient = 0.12f, float shadow = 0f)
    {
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.CornerRadius = radius;
        image.Gradient = gradient;
        image.RaycastTarget = raycast;
        if (shadow > 0f) image.ShadowOffset = new Vector2(0, -shadow);
        return image;
    }

    public static Image Icon(Node parent, string name, string sprite, Vector2 anchor, float size, Vector2 offset = default, Rgba? color = null)
    {
        var rect = Rect(parent, name, anchor, new Vector2(size, size), offset);
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Rgba.White;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Bold white text with a dark rim, the way a phone game writes over anything.</summary>
    public static Label Text(RectTransform rect, string text, float fontSize, Rgba? color = null, bool bold = true,
        float outline = 0f, HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = rect.Node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? Rgba.White;
        label.Alignment = align;
        label.AutoShrink = true;
        label.MinFontSize = fontSize * 0.5f;
        if (outline > 0f) label.OutlineWidth = outline;
        label.ShadowOffset = new Vector2(0, -Math.Max(2f, fontSize * 0.06f));
        return label;
    }

    /// <summary>Text from a key of the language file, filled in each time it shows.</summary>
    public static Label Localized(RectTransform rect, string key, float fontSize, Rgba? color = null, bool bold = true,
        float outline = 0f, HorizontalAlign align = HorizontalAlign.Center)
    {
        var label = Text(rect, key, fontSize, color, bold, outline, align);
        rect.Node.AddComponent<LocalizedLabel>().key = key;
        return label;
    }

    /// <summary>A rounded button with a caption key; <paramref name="onClick"/> is added once, at build time.</summary>
    public static Button Button(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Rgba color,
        string captionKey, float fontSize, Action onClick, string sprite = Sprites.Pill)
    {
        var rect = Rect(parent, name, anchor, size, offset);
        Shape(rect, color, sprite, size.Y * 0.5f, raycast: true, gradient: 0.18f, shadow: 10f);
        if (captionKey.Length > 0) Localized(Fill(rect.Node, "Caption", 12f), captionKey, fontSize, outline: 3f);
        var button = rect.Node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button holding an icon (close, settings).</summary>
    public static Button IconButton(Node parent, string name, string sprite, Vector2 anchor, float size, Vector2 offset,
        Rgba color, Action onClick, Vector2? pivot = null)
    {
        var rect = Rect(parent, name, anchor, new Vector2(size, size), offset, pivot);
        Shape(rect, color, Sprites.Circle, raycast: true, gradient: 0.18f, shadow: 8f);
        Icon(rect.Node, "Icon", sprite, new Vector2(0.5f, 0.5f), size * 0.58f);
        var button = rect.Node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen modal panel: a dim backdrop that catches the pointer, hidden until shown.</summary>
    public static Node Modal(Node parent, string name)
    {
        var rect = Fill(parent, name);
        Shape(rect, UiPalette.Dim, Sprites.Rect, raycast: true, gradient: 0f);
        rect.Node.SetActive(false);
        return rect.Node;
    }

    /// <summary>The card of a modal panel, with a ribbon title across its top edge.</summary>
    public static RectTransform Card(Node panel, Vector2 size, Vector2 offset, string titleKey, Rgba ribbon)
    {
        var card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), size, offset);
        var image = Shape(card, UiPalette.Navy, radius: 56f, raycast: true, gradient: 0.1f, shadow: 14f);
        image.OutlineWidth = 6f;
        image.OutlineColor = new Rgba(1f, 1f, 1f, 0.12f);
        if (titleKey.Length > 0)
        {
            var band = Rect(card.Node, "Ribbon", new Vector2(0.5f, 1f), new Vector2(Math.Min(size.X - 120f, 620f), 124f),
                new Vector2(0f, 56f), new Vector2(0.5f, 0.5f));
            Shape(band, ribbon, Sprites.Pill, raycast: false, gradient: 0.2f, shadow: 8f);
            Localized(Fill(band.Node, "Title", 14f), titleKey, 64f, outline: 4f);
        }
        return card;
    }
}
