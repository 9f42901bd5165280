using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.UI;

namespace Lootvale.Tests.Scene;

/// <summary>
/// The play scene's camera rig on a headless host, with a house, a game controller and a window manager that
/// stand outside the world: only their fields are read, so nothing else of the play scene runs.
/// </summary>
internal sealed class CameraTestWorld
{
    public required HeadlessHost Host { get; init; }
    public required Node Rig { get; init; }
    public required Camera Camera { get; init; }
    public required HouseScript House { get; init; }
    public required GameController Game { get; init; }
    public required WindowManager Windows { get; init; }
    public required RectTransform TopPanel { get; init; }

    public static readonly Vector2 TopPanelAuthored = new(0f, -70.8f);

    public InputState Input => Host.Input;

    public float Zoom => Camera.Node.LocalPosition.Z;

    public static CameraTestWorld Create(Vector2? screen = null, bool gameStart = true, Action<HouseScript>? house = null)
    {
        var host = GameStatics.Own(new HeadlessHost(1f / 60f, screen ?? new Vector2(1080, 1920)));
        // The house, the controller and the window manager are only read here: they join the scene switched off,
        // so they register as the single instances (and let go when the world ends) but run nothing of their own.
        var loaded = new Node("House").AddComponent<HouseScript>();
        loaded.Enabled = false;
        house?.Invoke(loaded);
        var game = new Node("Controllers").AddComponent<GameController>();
        game.Enabled = false;
        game.gameStart = gameStart;
        var windows = new Node("Interface").AddComponent<WindowManager>();
        windows.Enabled = false;
        var top = new Node("TopPanel").AddComponent<RectTransform>();
        top.AnchoredPosition = TopPanelAuthored;

        Node? rig = null;
        Camera? camera = null;
        host.World.RegisterScene(1, "camera", scene =>
        {
            rig = PlayScene.BuildCameraRig(out camera);
            rig.Position = PlayScene.CameraStopPos;
            rig.GetComponent<CameraScript>()!.topPanel = top;
            scene.Add(loaded.Node);
            scene.Add(game.Node);
            scene.Add(windows.Node);
            scene.Add(rig);
        });
        host.World.LoadScene(1);
        host.Frame();
        return new CameraTestWorld
        {
            Host = host, Rig = rig!, Camera = camera!, House = loaded, Game = game, Windows = windows, TopPanel = top,
        };
    }

    /// <summary>A mouse drag from one screen point to another: the press frame, then one held frame at the end point.</summary>
    public void MouseDrag(Vector2 from, Vector2 to)
    {
        Host.Next(i => { i.PointerPosition = from; i.PointerPressed = true; i.PointerHeld = true; });
        Host.Next(i => { i.PointerPosition = to; i.PointerHeld = true; });
        Host.Next(i => { i.PointerHeld = false; i.PointerReleased = true; });
        Host.Frames(3);
    }

    public void Scroll(float amount)
    {
        Host.Next(i => i.Scroll = amount);
        Host.Frame();
    }

    /// <summary>One frame with exactly these fingers down.</summary>
    public void Fingers(params Touch[] touches)
    {
        Host.Next(i => i.SetTouches(touches));
        Host.Frame();
    }
}
