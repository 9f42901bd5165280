/*
 * Builds the small UI world that the UI tests share: a headless host, one loaded scene and a
 * canvas on its root node. The element helpers build on each other, from free anchors to a centred
 * box, then an image, then a button that logs its clicks. Click feeds pointer input through the
 * host and runs frames, whereas the other helpers just build nodes.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>A headless world with one canvas, and helpers to hang elements under it.</summary>
internal sealed class UiTestWorld
{
    public UiTestWorld(Vector2? screen = null)
    {
        // Tests that use fixed screen points count on this default size, whose centre is (540,
        // 960).
        Host = new HeadlessHost(1f / 60f, screen ?? new Vector2(1080, 1920));
        Node? root = null;
        Host.World.RegisterScene(0, "ui", s => root = s.Add(new Node("Canvas")));
        // The scene builder runs inside this call and fills root; before it root is null, so the
        // canvas can't be added earlier.
        Host.World.LoadScene(0);
        Canvas = root!.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public Canvas Canvas { get; }

    public Node Root => Canvas.Node;

    public static RectTransform Element(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var node = parent.AddChild(new Node(name));
        var rt = node.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>A centred element of this size at this offset from the parent's centre.</summary>
    public static RectTransform Box(Node parent, string name, Vector2 offset, Vector2 size) =>
        Element(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), offset, size);

    public static Image ImageBox(Node parent, string name, Vector2 offset, Vector2 size)
    {
        var rt = Box(parent, name, offset, size);
        return rt.Node.AddComponent<Image>();
    }

    public Button ButtonBox(Node parent, string name, Vector2 offset, Vector2 size, List<string> log)
    {
        var image = ImageBox(parent, name, offset, size);
        // The button shares a node with its image, which gives the pointer something to hit.
        var button = image.Node.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    /// <summary>A press in one frame and a release in the next, at screen points.</summary>
    public void Click(Vector2 press, Vector2? release = null)
    {
        // Held goes up with the press and down with the release. Without a release point the
        // pointer stays put; another point tests letting go elsewhere.
        Host.Next(i => { i.PointerPosition = press; i.PointerPressed = true; i.PointerHeld = true; });
        Host.Next(i => { i.PointerPosition = release ?? press; i.PointerHeld = false; i.PointerReleased = true; });
        Host.Frames(2);
    }
}
