/*
 * Builds the nodes behind the timed boosts and bonus offers and hands them to a PowerUpManager,
 * which later only switches them on and off. Build makes the two managers first, so that each
 * helper can store its finished node or component in them, and attaches them to the scene's roots
 * last. One table of offers drives both the offer buttons and the countdown labels, so a boost has
 * the same icon, caption and colour in both. Buttons that ask for a video also go into the ad
 * manager's list, either as they are made or by a search of the canvas by name.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene.Models;
using Lootvale.Scenes;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>
/// The boosts' half of the play scene: the offer buttons and countdown labels, the gem button, the flying bonus
/// object and the treasure chest (all hidden until their clocks bring them up), and the power-up, advertising and
/// analytics managers. The reward buttons listed for the ad manager are the offer buttons, the gem button and every
/// video button of the interface (the buttons named "GetRVMoney").
/// </summary>
internal static class RewardsBuilder
{
    /// <summary>
    /// Matched exactly against node names: a video button whose node is called anything else is
    /// left out of the ad manager's list without an error.
    /// </summary>
    public const string VideoButtonName = "GetRVMoney";

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// The row order is a contract: a row's position becomes its index in powerUpTimers, where
    /// PowerUpManager reads 0 as money, 1 as speed and 2 as helpers. Swapping two rows would run
    /// one boost's countdown under the other's icon. The offer buttons carry their own mode and do
    /// not depend on the order.
    /// </summary>
    private static readonly (string Mode, string Icon, string Caption, Rgba Color)[] Offers =
    {
        (PowerUpButtons.MoneyMode, Sprites.Coin, "x2", UiPalette.Gold),
        (PowerUpButtons.SpeedMode, Sprites.Bolt, "x2", UiPalette.Orange),
        (PowerUpButtons.HelpersMode, Sprites.Person, "+3", UiPalette.Blue),
    };

    public static void Build(PlaySceneContext ctx)
    {
        var managers = new Node("Rewards");
        var powerUps = new PowerUpManager();
        var ads = new AdvertisementManager();

        // Without a canvas the button and label lists stay empty and the gem button and flying
        // object stay null; PowerUpManager checks for each of these, so the chest and the managers
        // are still made.
        if (ctx.Canvas is { } canvas)
        {
            var layer = UiParts.Fill(canvas, "PowerUps").Node;
            // Below the modal panels and the fade, above the bars.
            if (ctx.Windows?.windowsPanel is { } windows) layer.SetSiblingIndex(windows.SiblingIndex);
            OfferButtons(layer, powerUps, ads);
            TimerLabels(layer, powerUps);
            GemButton(layer, powerUps, ads);
            FlyingObject(layer, powerUps);
            // Finds just the buttons already under the canvas, so the interface must be built
            // before this. The offer and gem buttons have other node names and are not listed
            // twice.
            CollectVideoButtons(canvas, ads.buttons);
            canvas.AddComponent<BannerGap>();
        }

        powerUps.gift = Chest();
        ctx.Roots.Add(powerUps.gift);

        managers.AddComponent<AnalyticsManager>();
        managers.AddComponent(ads);
        managers.AddComponent(powerUps);
        ctx.Roots.Add(managers);
    }

    /// <summary>Three offers at one place on the left: only one ever shows.</summary>
    private static void OfferButtons(Node layer, PowerUpManager powerUps, AdvertisementManager ads)
    {
        var list = UiParts.Rect(layer, "powerUpButtons", new Vector2(0f, 0.5f), new Vector2(230f, 230f), new Vector2(36f, 120f)).Node;
        for (int i = 0; i < Offers.Length; i++)
        {
            var (mode, icon, caption, color) = Offers[i];
            var rect = UiParts.Rect(list, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Center, new Vector2(230f, 230f));
            UiParts.Shape(rect, UiPalette.NavyDeep.WithAlpha(0.85f), Sprites.Circle, raycast: true, gradient: 0.1f, shadow: 8f);
            var ring = UiParts.Fill(rect.Node, nameof(PowerUpButtons.filler), -6f);
            var filler = UiParts.Shape(ring, color, Sprites.Ring, gradient: 0f);
            // PowerUpButtons sets FillAmount to 1 - elapsed / 10, so after 2.5 s three quarters of
            // the ring are left.
            filler.FillMethod = ImageFillMethod.Radial;
            UiParts.Icon(rect.Node, "Icon", icon, Center, 120f, new Vector2(0f, 22f));
            UiParts.Text(UiParts.Rect(rect.Node, "Caption", Center, new Vector2(200f, 80f), new Vector2(0f, -62f)), caption, 64f, outline: 4f);
            var play = UiParts.Rect(rect.Node, "Video", new Vector2(1f, 1f), new Vector2(78f, 78f), new Vector2(8f, 8f));
            UiParts.Shape(play, UiPalette.Green, Sprites.Circle, gradient: 0.2f, shadow: 4f);
            UiParts.Icon(play.Node, "Icon", Sprites.Play, Center, 44f);

            var offer = rect.Node.AddComponent<PowerUpButtons>();
            offer.filler = filler;
            offer.mode = mode;
            var button = rect.Node.AddComponent<Button>();
            button.OnClick.AddListener(offer.Request);
            ads.buttons.Add(button);
            // Hidden until PowerUpManager picks one at random; switching it on runs OnEnable,
            // which restarts its ten seconds and its pulse.
            rect.Node.SetActive(false);
            powerUps.powerUpButtons.Add(rect.Node);
        }
    }

    /// <summary>The countdowns of the running boosts, down the right edge.</summary>
    private static void TimerLabels(Node layer, PowerUpManager powerUps)
    {
        var list = UiParts.Rect(layer, "powerUpTimers", new Vector2(1f, 0.5f), new Vector2(330f, 360f), new Vector2(-30f, 260f)).Node;
        for (int i = 0; i < Offers.Length; i++)
        {
            var (_, icon, caption, color) = Offers[i];
            // The rows sit at 0, -120 and -240; at 104 high they leave gaps of 16 and take 344 of
            // the list's 360. A row keeps its place when the others are hidden.
            var rect = UiParts.Rect(list, i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(1f, 1f),
                new Vector2(330f, 104f), new Vector2(0f, -i * 120f));
            var pill = UiParts.Shape(rect, UiPalette.NavyDeep.WithAlpha(0.85f), Sprites.Pill, gradient: 0.08f, shadow: 6f);
            pill.OutlineWidth = 4f;
            pill.OutlineColor = color.WithAlpha(0.8f);
            UiParts.Icon(rect.Node, "Icon", icon, new Vector2(0f, 0.5f), 80f, new Vector2(14f, 0f));
            UiParts.Text(UiParts.Rect(rect.Node, "Boost", new Vector2(0f, 0.5f), new Vector2(70f, 60f), new Vector2(90f, 0f)),
                caption, 40f, color, outline: 2f);
            var time = UiParts.Text(UiParts.Rect(rect.Node, nameof(PowerUpTimerScript.timeTxt), new Vector2(1f, 0.5f), new Vector2(150f, 80f), new Vector2(-18f, 0f)),
                "00:00", 52f, outline: 3f);
            time.WordWrap = false;
            // The timer goes on the row's root, not on its text, because ShowLabel switches the
            // timer's own node and the whole pill has to go with it.
            var timer = rect.Node.AddComponent<PowerUpTimerScript>();
            timer.timeTxt = time;
            rect.Node.SetActive(false);
            powerUps.powerUpTimers.Add(timer);
        }
    }

    /// <summary>The gem button slides in from the left edge into its slot.</summary>
    private static void GemButton(Node layer, PowerUpManager powerUps, AdvertisementManager ads)
    {
        // The slot holds the resting place: PowerUpManager puts the button at (-250, 0) and tweens
        // it to zero, both relative to this parent.
        var slot = UiParts.Rect(layer, "GemGameSlot", new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(40f, -160f)).Node;
        var rect = UiParts.Rect(slot, "gemGame", Center, new Vector2(200f, 200f));
        UiParts.Shape(rect, UiPalette.Blue, Sprites.Circle, raycast: true, gradient: 0.22f, shadow: 8f);
        UiParts.Icon(rect.Node, "Icon", Sprites.Gem, Center, 120f, new Vector2(0f, 12f));
        var play = UiParts.Rect(rect.Node, "Video", new Vector2(1f, 1f), new Vector2(70f, 70f), new Vector2(6f, 6f));
        UiParts.Shape(play, UiPalette.Green, Sprites.Circle, gradient: 0.2f, shadow: 4f);
        UiParts.Icon(play.Node, "Icon", Sprites.Play, Center, 40f);
        var button = rect.Node.AddComponent<Button>();
        // The manager is looked up at the click, so a click with none alive does nothing.
        button.OnClick.AddListener(() => AdvertisementManager._Instance?.ShowReward(GemPlusScript.RewardMode));
        ads.buttons.Add(button);
        rect.Node.SetActive(false);
        powerUps.gemGame = rect;
    }

    /// <summary>The flying bonus: a gold star in a glow, in the middle of the screen until it drifts off.</summary>
    private static void FlyingObject(Node layer, PowerUpManager powerUps)
    {
        var rect = UiParts.Rect(layer, "flyingObject", Center, new Vector2(220f, 220f));
        UiParts.Icon(rect.Node, "Glow", Sprites.Glow, Center, 320f, default, UiPalette.Gold.WithAlpha(0.6f));
        var disc = UiParts.Shape(UiParts.Rect(rect.Node, "Disc", Center, new Vector2(180f, 180f)), UiPalette.Orange, Sprites.Circle,
            raycast: true, gradient: 0.25f, shadow: 8f);
        disc.OutlineWidth = 6f;
        disc.OutlineColor = UiPalette.Gold;
        UiParts.Icon(rect.Node, "Icon", Sprites.Star, Center, 130f);
        var fly = rect.Node.AddComponent<Lootvale.Rewards.FlyingObject>();
        // This button stays out of the ad manager's list: it is not added here, and its node name
        // does not match the search.
        rect.Node.AddComponent<Button>().OnClick.AddListener(fly.GetFly);
        rect.Node.SetActive(false);
        powerUps.flyingObject = rect.Node;
    }

    /// <summary>The treasure chest: tagged "chest" so a tap's ray finds it.</summary>
    private static Node Chest()
    {
        var chest = new Node("gift") { Tag = "chest" };
        var model = ModelFactory.Stealable(Scene.LibModel.Box, "chest");
        // The scale is on the model, not the root, so the collider below keeps its own units: its
        // sphere spans heights -0.5 to 1.7.
        model.LocalScale = new Vector3(1.6f);
        chest.AddChild(model);
        var collider = chest.AddComponent<SphereCollider>();
        collider.Center = new Vector3(0f, 0.6f, 0f);
        collider.Radius = 1.1f;
        chest.AddComponent<ChestScript>();
        chest.SetActive(false);
        return chest;
    }

    private static void CollectVideoButtons(Node node, List<Button> into)
    {
        // A match does not end the search; its children are visited too. A node with the name but
        // no Button is passed over.
        if (node.Name == VideoButtonName && node.GetComponent<Button>() is { } button) into.Add(button);
        for (int i = 0; i < node.ChildCount; i++) CollectVideoButtons(node.GetChild(i), into);
    }
}
