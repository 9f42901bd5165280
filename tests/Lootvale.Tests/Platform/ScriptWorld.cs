using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>
/// A headless interface (a 540×960 window) with a camera looking down +z, a play script run on it frame by frame
/// as the desktop host runs one, and a record of the input each frame's updates saw.
/// </summary>
internal sealed class ScriptWorld
{
    public ScriptWorld()
    {
        Ui = new UiTestWorld(new Vector2(540, 960));
        var cam = new Node("Camera");
        cam.AddComponent<Camera>();
        Ui.World.ActiveScene!.Add(cam);
        Ui.World.MainCamera = cam.GetComponent<Camera>();
        Probe = new Node("Probe").AddComponent<InputProbe>();
        Ui.World.ActiveScene!.Add(Probe.Node);
        Ui.Host.Frame();
    }

    public UiTestWorld Ui { get; }

    public GameWorld World => Ui.World;

    public InputProbe Probe { get; }

    public ScriptRunner? Runner { get; private set; }

    /// <summary>Reads the script (it must be good) and plays it for at most this many frames.</summary>
    public ScriptStatus Play(string script, int maxFrames = 600, string? folder = null)
    {
        Assert.True(ScriptParser.TryParse("test.script", folder ?? Path.GetTempPath(), script, out var parsed, out var error), error);
        Runner = new ScriptRunner(parsed!);
        for (int i = 0; i < maxFrames; i++)
        {
            var status = Runner.Frame(World, World.Time.UnscaledTime);
            if (status != ScriptStatus.Running) return status;
            Ui.Host.Frame();
            if (Runner.Finished) return status;
        }
        return ScriptStatus.Running;
    }

    /// <summary>A button of this size centred at a point of the window (pixels from the top left).</summary>
    public Button Button(Node parent, string name, Vector2 windowCentre, Vector2 size, List<string> clicks)
    {
        // The canvas is 1080 units wide in a 540-pixel window: two units a pixel.
        var offset = new Vector2(windowCentre.X - 270, 480 - windowCentre.Y) * 2;
        return Ui.ButtonBox(parent, name, offset, size * 2, clicks);
    }

    /// <summary>What the updates of each frame saw of the input.</summary>
    public sealed class InputProbe : Component
    {
        public readonly List<(bool Pressed, bool Held, bool Released, Vector2 Position, bool One, float Scroll)> Frames = new();

        protected internal override void Update() =>
            Frames.Add((Input.PointerPressed, Input.PointerHeld, Input.PointerReleased, Input.PointerPosition, Input.KeyPressed(Key.One), Input.Scroll));
    }
}
