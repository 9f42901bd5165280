using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lootvale.Platform;

namespace Lootvale.Benchmarks;

/// <summary>
/// The interface's per-frame work on a phone-game screen (a top bar, a level bar, a panel of 60 cells with icons
/// and rich-text labels, a button bar): the layout pass the drawer runs, the label layouts it asks for, a pointer
/// ray cast, and a frame with the pointer held on a button. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmark
{
    private GameWorld _world = null!;
    private readonly List<RectTransform> _hits = new();
    private Vector2 _point;

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorld();
        _world.Input.ScreenSize = new Vector2(540, 960);
        _world.RegisterScene(1, "ui", Build);
        _world.LoadScene(1);
        _point = new Vector2(270, 60);
        _world.Input.PointerPosition = _point;
        _world.Input.PointerHeld = true;
        _world.Input.PointerPressed = true;
        _world.Step(1f / 60f);
        _world.Input.EndFrame();
        for (int i = 0; i < 10; i++) Frame();
    }

    private static void Build(GameScene scene)
    {
        var root = scene.Add(new Node("Canvas"));
        root.AddComponent<Canvas>();
        var top = Element(root, "top", new(0.5f, 1), new(1040, 170), new(0, -20), Sprites.Rounded);
        Element(top, "coin", new(0, 0.5f), new(100, 100), new(30, 0), Sprites.Coin);
        Text(top, "money", "$12.34K", new(0, 0.5f), new(300, 100), new(140, 0));
        Element(top, "gem", new(0.5f, 0.5f), new(90, 90), new(100, 0), Sprites.Gem);
        Text(top, "gems", "120", new(0.5f, 0.5f), new(160, 90), new(240, 0));
        var bar = Element(root, "bar", new(0.5f, 1), new(800, 60), new(0, -230), Sprites.Pill);
        Element(bar, "fill", new(0.5f, 0.5f), new(790, 50), Vector2.Zero, Sprites.Pill).GetComponent<Image>()!.FillAmount = 0.6f;
        Text(bar, "level", "Level 7", new(0.5f, 0.5f), new(800, 60), Vector2.Zero);
        var panel = Element(root, "panel", new(0.5f, 0.5f), new(900, 1000), Vector2.Zero, Sprites.Rounded);
        panel.AddComponent<RectMask>();
        for (int i = 0; i < 60; i++)
        {
            var cell = Element(panel, "cell" + i, new(0, 1), new(140, 140), new(20 + i % 6 * 145, -20 - i / 6 * 145), Sprites.Rounded);
            Element(cell, "icon", new(0.5f, 0.5f), new(80, 80), new(0, 20), i % 2 == 0 ? Sprites.Star : Sprites.Chest);
            Text(cell, "count", "<b>" + i + "</b><size=60%> / 50</size>", new(0.5f, 0), new(140, 50), new(0, 5));
        }
        for (int i = 0; i < 3; i++)
        {
            var b = Element(root, "button" + i, new(0.5f, 0), new(320, 200), new((i - 1) * 340, 40), Sprites.Rounded);
            b.AddComponent<Button>().OnClick.AddListener(() => { });
            Text(b, "caption", "CREW<br><size=70%>Level 3</size><br>$1.5K", new(0.5f, 0.5f), new(300, 180), Vector2.Zero);
        }
    }

    private static Node Element(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 pos, string sprite)
    {
        var n = parent.AddChild(new Node(name));
        n.AddComponent<RectTransform>().Place(anchor, size, pos);
        n.AddComponent<Image>().Sprite = sprite;
        return n;
    }

    private static void Text(Node parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 pos)
    {
        var n = parent.AddChild(new Node(name));
        n.AddComponent<RectTransform>().Place(anchor, size, pos);
        n.AddComponent<Label>().Text = text;
    }

    /// <summary>What the drawer does each frame before it paints: lay out, then ask every label for its runs.</summary>
    [Benchmark]
    public int LayoutAndText()
    {
        _world.Ui.RefreshLayout();
        int runs = 0;
        var items = _world.Ui.DrawList;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Graphic is Label label) runs += label.RunsFor(items[i].Size).Count;
        return runs;
    }

    [Benchmark]
    public int Raycast()
    {
        _world.Ui.Raycast(_point, _hits);
        return _hits.Count;
    }

    /// <summary>A whole frame with the pointer held on a button (its feedback animating).</summary>
    [Benchmark]
    public void Frame()
    {
        _world.Input.PointerHeld = true;
        _world.Step(1f / 60f);
        _world.Input.EndFrame();
    }
}
