using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

/// <summary>
/// The interface is painted again only where it changed: an element coming, going or changing repaints its part of
/// the window, not all of it (a whole painting at 1080x1920 takes tens of milliseconds).
/// </summary>
public class UiChangesTests
{
    private readonly GameWorld _world = new();
    private GameScene _scene = null!;
    private static readonly Vector2 Screen = new(540, 960);

    public UiChangesTests()
    {
        _world.RegisterScene(0, "test", s => _scene = s);
        _world.LoadScene(0);
    }

    private Image Shape(string name)
    {
        var image = _scene.Add(new Node(name)).AddComponent<Image>();
        image.Color = new Rgba(0.2f, 0.3f, 0.4f);
        return image;
    }

    /// <summary>An element 100 by 40 screen pixels centred at (x, y) of the screen (origin bottom left).</summary>
    private static UiDrawItem Item(Graphic g, float x, float y) =>
        new(g, g.RectTransform, Matrix3x2.CreateTranslation(x, y), new Vector2(100, 40), new Vector2(0.5f, 0.5f), false, default);

    public static TheoryData<string> Changes => new() { "comes in the middle", "goes", "changes colour" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void One_element_changing_repaints_its_part_of_the_window_only(string change)
    {
        Image top = Shape("top"), middle = Shape("middle"), bottom = Shape("bottom"), label = Shape("label");
        var before = new List<UiDrawItem> { Item(top, 270, 900), Item(bottom, 270, 60) };
        if (change != "comes in the middle") before.Insert(1, Item(middle, 270, 480));
        var changes = new UiChanges();
        changes.Since(before, 540, 960, Screen, lastComplete: false);

        var after = new List<UiDrawItem>(before);
        switch (change)
        {
            case "comes in the middle": after.Insert(1, Item(label, 270, 480)); break;
            case "goes": after.RemoveAt(1); break;
            case "changes colour": middle.Color = new Rgba(1, 0, 0); break;
        }
        var part = changes.Since(after, 540, 960, Screen, lastComplete: true);

        // The middle element's rect is window pixels 220..320 by 460..500; its part has a margin for soft edges.
        Assert.True(part is { } p && p.X <= 220 && p.Right >= 320 && p.Y <= 460 && p.Bottom >= 500 && p.Area < 540 * 960 / 10,
            $"{change}: {part?.ToString() ?? "all of it"}");
    }

    [Theory]
    [InlineData("order", true)]
    [InlineData("nothing", false)]
    [InlineData("incomplete", true)]
    public void Changed_order_or_an_incomplete_painting_repaints_all_and_no_change_nothing(string change, bool all)
    {
        Image a = Shape("a"), b = Shape("b");
        var changes = new UiChanges();
        changes.Since(new[] { Item(a, 270, 480), Item(b, 300, 480) }, 540, 960, Screen, lastComplete: false);

        var items = change == "order" ? new[] { Item(b, 300, 480), Item(a, 270, 480) } : new[] { Item(a, 270, 480), Item(b, 300, 480) };
        var part = changes.Since(items, 540, 960, Screen, lastComplete: change != "incomplete");

        Assert.True(all ? part is null : part is { IsEmpty: true }, $"{change}: {part?.ToString() ?? "all of it"}");
    }
}
