using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;

namespace Lootvale.UI;

/// <summary>
/// The interface half of the play scene: the canvas (floating money labels under the bars, the top and bottom
/// bars, prompts, the modal panels, the fade over everything) and the interface managers: window, sound,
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
        managers.AddComponent(particles);
        managers.AddComponent<KeyboardShortcuts>();

        ctx.Canvas = canvasNode;
        ctx.Windows = wm;
        ctx.Roots.Add(canvasNode);
        ctx.Roots.Add(managers);
    }
}
