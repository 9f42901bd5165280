using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// Plays a <see cref="PlayScript"/> in a running game. The host calls <see cref="Frame"/> once per frame, after it
/// has filled the input from the window and before the world steps, so every press, key and wheel turn of the
/// script reaches the game through the same input a mouse and keyboard fill. A press lasts one frame and its
/// release comes the next, as a quick real click does. Waits count real (unscaled) seconds, given by the host.
/// Commands that only look or write (waits that are over, dump) run on in the same frame; a command that pressed
/// something, and a shot (one picture a frame), end the script's turn for that frame.
/// Pitfalls it guards against:
/// <list type="bullet">
/// <item>Elements are looked up afresh each time, so a panel rebuilt or moved since the last command is found where it is now.</item>
/// <item>A <c>wait-for</c> of a button waits until a press at its centre would reach it, not merely until it exists.</item>
/// <item>A click or tap-object on something not there ends the run with a message instead of pressing empty air.</item>
/// <item>A click releases at the element's centre as it is then: a bar that moves in the frame of the press (to make
/// room for an ad banner, say) is still clicked.</item>
/// <item>A scene just loaded has not run a frame (no Start, labels still empty): the script waits one frame before it
/// looks at it, so a wait-for does not stop at a picture the player never sees working.</item>
/// </list>
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Exit code of a run whose script found something missing (a wait-for that timed out, a click of nothing).</summary>
    public const int MissingExitCode = 4;

    /// <summary>Exit code of a run whose script could not write a file.</summary>
    public const int WriteFailedExitCode = 1;

    private const float WheelNotch = 0.1f;

    private readonly PlayScript _script;
    private readonly InterfaceDump _dump = new();
    private int _index;
    private bool _started;
    private int _phase;
    private double _startTime;
    private Vector2 _point;
    private Node? _target;
    private GameScene? _scene;
    private string? _shot;
    private double? _minimise;

    public ScriptRunner(PlayScript script) => _script = script;

    /// <summary>True once every command has run (the game then plays on as the player's).</summary>
    public bool Finished => _index >= _script.Commands.Count;

    /// <summary>The one line saying why the script stopped, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The code the host exits with after a <see cref="ScriptStatus.Failed"/>.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Where the frame drawn next must be saved as a PNG (a <c>shot</c>), taken once.</summary>
    public string? TakeShot()
    {
        var shot = _shot;
        _shot = null;
        return shot;
    }

    /// <summary>Seconds the window must now stay minimised (a <c>minimise</c>), taken once.</summary>
    public double? TakeMinimise()
    {
        var seconds = _minimise;
        _minimise = null;
        return seconds;
    }

    /// <summary>The script's turn in a frame. <paramref name="now"/> is real seconds since the game started.</summary>
    public ScriptStatus Frame(GameWorld world, double now)
    {
        if (!ReferenceEquals(world.ActiveScene, _scene))
        {
            _scene = world.ActiveScene;
            return ScriptStatus.Running;
        }
        var commands = _script.Commands;
        while (_index < commands.Count)
        {
            var command = commands[_index];
            if (!_started)
            {
                _started = true;
                _phase = 0;
                _startTime = now;
            }
            var step = Step(command, world, now);
            if (step == Result.Pending) return ScriptStatus.Running;
            if (step == Result.Quit) return ScriptStatus.Quit;
            if (step == Result.Failed) return ScriptStatus.Failed;
            _index++;
            _started = false;
            if (step == Result.DoneThisFrame) return ScriptStatus.Running;
        }
        return ScriptStatus.Running;
    }

    private enum Result { Pending, Done, DoneThisFrame, Quit, Failed }

    private Result Step(ScriptCommand c, GameWorld world, double now)
    {
        var input = world.Input;
        double elapsed = now - _startTime;
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                return elapsed >= c.Numbers[0] ? Result.Done : Result.Pending;

            case ScriptCommandKind.WaitFor:
            {
                var snapshot = _dump.Snapshot;
                snapshot.Capture(world);
                if (snapshot.Find(c.Paths) >= 0) return Result.Done;
                if (elapsed < c.Numbers[0]) return Result.Pending;
                int shown = snapshot.FindShown(c.Paths);
                string why = shown >= 0
                    ? $"{snapshot.PathString(shown)} is shown but cannot be clicked after {c.Numbers[0]:0.##} s"
                    : $"not shown after {c.Numbers[0]:0.##} s";
                return Fail(c, why, snapshot);
            }

            case ScriptCommandKind.Click:
                if (_phase == 0)
                {
                    var snapshot = _dump.Snapshot;
                    snapshot.Capture(world);
                    int i = snapshot.Find(c.Paths);
                    if (i < 0) i = snapshot.FindShown(c.Paths);
                    if (i < 0) return Fail(c, "not shown", snapshot);
                    _point = snapshot.Elements[i].ScreenRect.Center;
                    _target = snapshot.Elements[i].Node;
                }
                else
                {
                    FollowTarget(world);
                }
                return PressAndRelease(input);

            case ScriptCommandKind.Tap:
                if (_phase == 0) _point = FromWindow(input, c.Numbers[0], c.Numbers[1]);
                return PressAndRelease(input);

            case ScriptCommandKind.TapObject:
                if (_phase == 0)
                {
                    var snapshot = _dump.Snapshot;
                    snapshot.Capture(world);
                    if (!snapshot.TryFindTarget(c.Argument, out var target))
                        return Fail(c, $"no object tagged '{c.Argument}' on screen (tags on screen: {TagsOnScreen(snapshot)})", snapshot);
                    _point = target.Screen;
                }
                return PressAndRelease(input);

            case ScriptCommandKind.Drag:
            {
                var from = FromWindow(input, c.Numbers[0], c.Numbers[1]);
                var to = FromWindow(input, c.Numbers[2], c.Numbers[3]);
                if (_phase == 0)
                {
                    _phase = 1;
                    Press(input, from);
                    return Result.Pending;
                }
                double t = c.Numbers[4] > 0 ? elapsed / c.Numbers[4] : 1;
                if (t >= 1)
                {
                    Release(input, to);
                    return Result.DoneThisFrame;
                }
                input.PointerPosition = Vector2.Lerp(from, to, (float)t);
                input.PointerHeld = true;
                return Result.Pending;
            }

            case ScriptCommandKind.Wheel:
                input.Scroll += (float)c.Numbers[0] * WheelNotch;
                return Result.DoneThisFrame;

            case ScriptCommandKind.Key:
                if (_phase == 0)
                {
                    _phase = 1;
                    if (c.Modifier != Key.None) input.SetKey(c.Modifier, true);
                    input.SetKey(c.Key, true);
                    return Result.Pending;
                }
                input.SetKey(c.Key, false);
                if (c.Modifier != Key.None) input.SetKey(c.Modifier, false);
                return Result.DoneThisFrame;

            case ScriptCommandKind.Dump:
                try
                {
                    _dump.WriteFile(world, now, c.Argument);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Failure = $"{_script.File}:{c.Line}: {c.Source}: cannot write {c.Argument}: {e.Message}";
                    ExitCode = WriteFailedExitCode;
                    return Result.Failed;
                }
                return Result.Done;

            case ScriptCommandKind.Shot:
                _shot = c.Argument;
                return Result.DoneThisFrame;

            case ScriptCommandKind.Minimise:
                _minimise = c.Numbers[0];
                return Result.DoneThisFrame;

            case ScriptCommandKind.Quit:
                return Result.Quit;

            default:
                throw new InvalidOperationException($"unknown script command {c.Kind}");
        }
    }

    /// <summary>Moves the release to where the clicked element's centre is now, if it is still shown.</summary>
    private void FollowTarget(GameWorld world)
    {
        var snapshot = _dump.Snapshot;
        snapshot.Capture(world);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var e = snapshot.Elements[i];
            if (!ReferenceEquals(e.Node, _target)) continue;
            if (e.Visible) _point = e.ScreenRect.Center;
            break;
        }
        _target = null;
    }

    private Result PressAndRelease(InputState input)
    {
        if (_phase == 0)
        {
            _phase = 1;
            Press(input, _point);
            return Result.Pending;
        }
        Release(input, _point);
        return Result.DoneThisFrame;
    }

    private static void Press(InputState input, Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerPressed = true;
        input.PointerHeld = true;
    }

    private static void Release(InputState input, Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerHeld = false;
        input.PointerReleased = true;
    }

    /// <summary>Window pixels (origin top left, as a script names them) to the input's pixels (origin bottom left).</summary>
    private static Vector2 FromWindow(InputState input, double x, double y) => new((float)x, input.ScreenSize.Y - (float)y);

    private Result Fail(ScriptCommand c, string why, InterfaceSnapshot snapshot)
    {
        Failure = $"{_script.File}:{c.Line}: {c.Source}: {why}; visible panels: {snapshot.VisiblePanels()}";
        ExitCode = MissingExitCode;
        return Result.Failed;
    }

    private static string TagsOnScreen(InterfaceSnapshot snapshot)
    {
        var tags = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in snapshot.Targets) tags.Add(t.Collider.Tag);
        return tags.Count == 0 ? "none" : string.Join(", ", tags);
    }
}
