/*
 * Checks that UiPictureKey.Of gives equal keys for equal draw lists and a new key after a single
 * visible change. The constructor loads an empty scene, the test adds a label and an image to it,
 * and the key is taken twice before the change and once after.
 */
using System.Numerics;
using Lootvale.Desktop;
using Lootvale.Platform;

namespace Lootvale.Tests.Window;

/// <summary>The interface's kept picture is painted again exactly when something it shows changed.</summary>
public class UiPictureKeyTests
{
    private readonly GameWorld _world = new();
    /// <summary>
    /// Filled by the callback registered in the constructor, which is why the scene is registered
    /// before it is loaded.
    /// </summary>
    private GameScene _scene = null!;

    public UiPictureKeyTests()
    {
        _world.RegisterScene(0, "test", s => _scene = s);
        _world.LoadScene(0);
    }

    /// <summary>
    /// Size, pivot and the remaining values are fixed, so two items differ only in their graphic
    /// and place.
    /// </summary>
    private static UiDrawItem Item(Graphic g, Vector2 at) =>
        new(g, g.RectTransform, Matrix3x2.CreateTranslation(at), new Vector2(100, 40), new Vector2(0.5f, 0.5f), false, default);

    [Theory]
    [InlineData("text")]
    [InlineData("colour")]
    [InlineData("fill")]
    [InlineData("place")]
    [InlineData("outline")]
    public void A_change_of_what_an_element_shows_changes_its_key_and_the_same_frame_again_keeps_it(string change)
    {
        var label = _scene.Add(new Node("label")).AddComponent<Label>();
        label.Text = "$100";
        var image = _scene.Add(new Node("image")).AddComponent<Image>();
        var items = new[] { Item(image, new Vector2(10, 10)), Item(label, new Vector2(10, 10)) };
        ulong before = UiPictureKey.Of(items, 540, 960, new Vector2(540, 960));
        ulong again = UiPictureKey.Of(items, 540, 960, new Vector2(540, 960));

        // The items refer to the live graphics, so edits to the label or image reach the key
        // without new items. The place is stored in the item itself and needs a replacement. A row
        // without a case here would change nothing and fail.
        switch (change)
        {
            case "text": label.Text = "$200"; break;
            case "colour": image.Color = new Rgba(1, 0, 0); break;
            case "fill": image.FillAmount = 0.5f; break;
            case "place": items[1] = Item(label, new Vector2(12, 10)); break;
            case "outline": label.OutlineWidth = 3; break;
        }
        ulong after = UiPictureKey.Of(items, 540, 960, new Vector2(540, 960));

        Assert.True(before == again && after != before, $"{change}: before {before:x}, again {again:x}, after {after:x}");
    }
}
