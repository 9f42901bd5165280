/*
 * Builds the first scene of the game, the screen shown while loading runs. Register gives the
 * world Build under index 0, and Build fills the scene with the state holder, a camera, the
 * Loading component and a canvas, in that order. BuildCanvas makes the picture through Element and
 * ends by linking the progress bar to the Loading component, so that component has to exist before
 * the canvas is built.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Scenes;

/// <summary>
/// Scene 0: the game state holder first (it must have loaded the save before anything else starts), then the
/// loading timer, a camera for the background, and a canvas with the game's name and a progress bar.
/// </summary>
public static class LoadingScene
{
    public const int Index = 0;
    public const string Name = "Loading";

    /// <summary>The game's name as the title shows it.</summary>
    public const string Title = "Lootvale";

    public static readonly Rgba Background = Rgba.Hex("#1B2A41");
    public static readonly Rgba TitleColor = Rgba.Hex("#FFC93C");
    public static readonly Rgba BarBack = Rgba.Hex("#0E1726");
    public static readonly Rgba BarFill = Rgba.Hex("#4CD964");

    public static void Register(GameWorld world) => world.RegisterScene(Index, Name, Build);

    public static void Build(GameScene scene)
    {
        scene.Add(new Node("GameMaster")).AddComponent<GameMaster>();
        var camera = scene.Add(new Node("Camera")).AddComponent<Camera>();
        camera.Background = Background;
        // Kept in a local because the same instance goes into the scene and to the progress bar's
        // driver; a second Loading here would leave the bar following the wrong one.
        var loading = scene.Add(new Node("Loading")).AddComponent<Loading>();
        scene.Add(BuildCanvas(loading));
    }

    private static Node BuildCanvas(Loading loading)
    {
        var root = new Node("LoadingCanvas");
        root.AddComponent<Canvas>();

        var back = Element(root, "Background").Stretch();
        var backImage = back.Node.AddComponent<Image>();
        backImage.Color = Background;
        backImage.Gradient = 0.25f;
        backImage.RaycastTarget = false;

        var glow = Element(root, "Glow").Place(new Vector2(0.5f, 0.62f), new Vector2(900, 900));
        var glowImage = glow.Node.AddComponent<Image>();
        glowImage.Sprite = Sprites.Glow;
        glowImage.Color = TitleColor.WithAlpha(0.18f);
        glowImage.RaycastTarget = false;

        // Coin and title share the glow's anchor and are parted by their offsets alone: the coin's
        // lower edge is at 230 - 130 = 100 and the title's upper edge at -40 + 120 = 80, a gap of
        // 20. Change a size or offset and this gap changes too.
        var coin = Element(root, "Coin").Place(new Vector2(0.5f, 0.62f), new Vector2(260, 260), new Vector2(0, 230));
        var coinImage = coin.Node.AddComponent<Image>();
        coinImage.Sprite = Sprites.Coin;
        coinImage.Color = TitleColor;
        coinImage.ShadowOffset = new Vector2(0, -10);
        coinImage.RaycastTarget = false;

        var title = Element(root, "Title").Place(new Vector2(0.5f, 0.62f), new Vector2(1000, 240), new Vector2(0, -40));
        var titleLabel = title.Node.AddComponent<Label>();
        titleLabel.Text = Title;
        titleLabel.FontSize = 180;
        titleLabel.Bold = true;
        titleLabel.Color = TitleColor;
        titleLabel.OutlineWidth = 6;
        titleLabel.OutlineColor = new Rgba(0.35f, 0.2f, 0f, 0.9f);
        titleLabel.ShadowOffset = new Vector2(0, -12);

        var bar = Element(root, "ProgressBar").Place(new Vector2(0.5f, 0.3f), new Vector2(720, 64));
        var barBack = bar.Node.AddComponent<Image>();
        barBack.Sprite = Sprites.Pill;
        barBack.Color = BarBack;
        barBack.OutlineWidth = 6;
        barBack.OutlineColor = new Rgba(1, 1, 1, 0.15f);
        barBack.RaycastTarget = false;

        // The fill is a child of the bar, so it follows the bar's place and size, and the margin
        // of 8 keeps the dark back visible as a rim.
        var fill = Element(bar.Node, "Fill").Stretch(8);
        var fillImage = fill.Node.AddComponent<Image>();
        fillImage.Sprite = Sprites.Pill;
        fillImage.Color = BarFill;
        fillImage.Gradient = 0.2f;
        // Starts empty, so no progress shows before the driver has set any.
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;

        var driver = bar.Node.AddComponent<LoadingBar>();
        driver.Loading = loading;
        driver.Fill = fillImage;
        return root;
    }

    /// <summary>
    /// The node joins its parent before the transform is added, and the transform is returned so
    /// that callers can chain their placement and reach the node again through it.
    /// </summary>
    private static RectTransform Element(Node parent, string name)
    {
        var node = new Node(name);
        parent.AddChild(node);
        return node.AddComponent<RectTransform>();
    }
}
