using System.Numerics;
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;

namespace Lootvale.UI;

/// <summary>
/// The interface half of the play scene: the canvas (floating money labels under the bars, the top and bottom
/// bars, prompts, the modal panels, a short notice over them, the fade over everything) and the interface managers: window, sound,
/// vibration, effects and the desktop keys. Everything is built detached and wired before it joins the scene.
/// </summary>
public static class InterfaceBuilder
{
    public static void Build(PlaySceneContext ctx)
    {
        var managers = new Node("InterfaceManagers");
        var wm = new WindowManager();

        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        var labelLayer = UiParts.Fill(canvasNode, "CoinLabels").Node;
        var top = HudBuilder.TopBar(canvasNode, wm);
        var bottom = HudBuilder.BottomBar(canvasNode, wm);
        RewardPanelBuilder.FastForwardButton(bottom.Node);
        PanelBuilder.PleaseWait(canvasNode, wm);
        var windows = PanelBuilder.Windows(canvasNode, wm);
        MetaPanelBuilder.Build(windows, wm, CollectionsLoader.Shipped(), ctx.HouseNameKeys, ctx.HouseNeighbourhoods);
        Notice(canvasNode);
        PanelBuilder.Fade(canvasNode, wm);
        if (ctx.CameraRig?.GetComponent<CameraScript>() is { } cameraScript) cameraScript.topPanel = top;

        managers.AddComponent(wm);
        EffectsBuilder.Audio(managers);
        managers.AddComponent<VibrationManager>();
        var particles = new ParticleManager();
        var effects = managers.AddChild(new Node("Effects"));
        EffectsBuilder.Particles(particles, effects, ctx.MainCamera, ctx.CarPosition);
        var pool = effects.AddChild(new Node("CoinPool"));
        particles.coinPool = pool;
        particles.coinTemplate = EffectsBuilder.CoinLabel(labelLayer);
        KeepLabelsClear(particles, bottom.Node);
        managers.AddComponent(particles);
        managers.AddComponent<KeyboardShortcuts>();

        ctx.Canvas = canvasNode;
        ctx.Windows = wm;
        ctx.Roots.Add(canvasNode);
        ctx.Roots.Add(managers);
        ctx.Roots.Add(EffectsBuilder.Music());
    }

    /// <summary>The short message over the game and its panels (a video that could not be shown).</summary>
    private static void Notice(Node canvas)
    {
        var holder = UiParts.Rect(canvas, "videoNotice", new Vector2(0.5f, 0.5f), new Vector2(900f, 200f), new Vector2(0f, 520f));
        var notice = holder.Node.AddComponent<VideoNotice>();
        var card = UiParts.Fill(holder.Node, "Card");
        UiParts.Shape(card, new Rgba(0.12f, 0.13f, 0.2f, 0.92f), Sprites.Pill, gradient: 0f);
        notice.noticeTxt = UiParts.Text(UiParts.Fill(card.Node, "noticeTxt", 30f), "", 52f, UiPalette.Pale);
        notice.card = card.Node;
    }

    /// <summary>The floating money labels rise above the upgrade tray and the Skip and Map buttons over it.</summary>
    private static void KeepLabelsClear(ParticleManager particles, Node bottomBar)
    {
        AddRect(particles.keepClear, bottomBar.Find("Tray"));
        AddRect(particles.keepClear, bottomBar.Find("ShowFastPanel"));
        AddRect(particles.keepClear, bottomBar.Find("ShowWorldsPanel"));
    }

    private static void AddRect(List<RectTransform> into, Node? node)
    {
        if (node?.GetComponent<RectTransform>() is { } rect) into.Add(rect);
    }
}
