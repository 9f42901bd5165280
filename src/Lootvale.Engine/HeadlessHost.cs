using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// The engine without a window: fixed frame time and scripted input. Tests, benchmarks and simulations use it.
/// Disposing the host ends its world (<see cref="GameWorld.Dispose"/>).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Queue<Action<InputState>> _script = new();

    public HeadlessHost(float frameTime = 1f / 60f, Vector2? screen = null, GameServices? services = null)
    {
        FrameTime = frameTime;
        World = new GameWorld(services);
        World.Input.ScreenSize = screen ?? new Vector2(1080, 1920);
    }

    public GameWorld World { get; }

    /// <summary>Ends the world and every scene in it.</summary>
    public void Dispose() => World.Dispose();

    public float FrameTime { get; set; }

    public InputState Input => World.Input;

    /// <summary>Queues input for the next frame (applied before it runs, cleared after).</summary>
    public void Next(Action<InputState> input) => _script.Enqueue(input);

    /// <summary>A press and release of the primary pointer at a screen point, over the next frame.</summary>
    public void Tap(Vector2 screen)
    {
        Next(i => { i.PointerPosition = screen; i.PointerPressed = true; i.PointerHeld = true; });
        Next(i => { i.PointerHeld = false; i.PointerReleased = true; });
    }

    /// <summary>A tap in the middle of the screen.</summary>
    public void Tap() => Tap(Input.ScreenSize * 0.5f);

    public void Frame()
    {
        if (_script.Count > 0) _script.Dequeue()(World.Input);
        World.Step(FrameTime);
        World.Input.EndFrame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Steps frames for about this many seconds of unscaled time.</summary>
    public void Run(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frames(n);
    }

    /// <summary>Steps until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int n = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < n; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
