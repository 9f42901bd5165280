using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>
/// Turns the fingers a window reports each frame (id and position) into touches with phases: a new id began, a
/// known id moved or stayed, an id that vanished ended (reported once, at its last position). Fixed-size storage,
/// so tracking allocates nothing.
/// </summary>
public sealed class TouchTracker
{
    public const int MaxFingers = 10;

    private readonly int[] _prevIds = new int[MaxFingers];
    private readonly Vector2[] _prevPos = new Vector2[MaxFingers];
    private int _prevCount;
    private readonly int[] _curIds = new int[MaxFingers];
    private readonly Vector2[] _curPos = new Vector2[MaxFingers];
    private int _curCount;

    /// <summary>Starts a frame's list of fingers.</summary>
    public void Begin() => _curCount = 0;

    /// <summary>Adds a finger of this frame (screen pixels, origin bottom left). Extra fingers are ignored.</summary>
    public void Add(int fingerId, Vector2 position)
    {
        if (_curCount >= MaxFingers) return;
        for (int i = 0; i < _curCount; i++) if (_curIds[i] == fingerId) return;
        _curIds[_curCount] = fingerId;
        _curPos[_curCount] = position;
        _curCount++;
    }

    /// <summary>Writes this frame's touches into the input and remembers them for the next frame.</summary>
    public void End(InputState input)
    {
        input.ClearTouches();
        for (int i = 0; i < _curCount; i++)
        {
            int prev = IndexOf(_prevIds, _prevCount, _curIds[i]);
            var pos = _curPos[i];
            if (prev < 0)
            {
                input.AddTouch(new Touch(_curIds[i], pos, Vector2.Zero, TouchPhase.Began));
            }
            else
            {
                var delta = pos - _prevPos[prev];
                var phase = delta.LengthSquared() > 1e-4f ? TouchPhase.Moved : TouchPhase.Stationary;
                input.AddTouch(new Touch(_curIds[i], pos, delta, phase));
            }
        }
        for (int i = 0; i < _prevCount; i++)
        {
            if (IndexOf(_curIds, _curCount, _prevIds[i]) < 0)
                input.AddTouch(new Touch(_prevIds[i], _prevPos[i], Vector2.Zero, TouchPhase.Ended));
        }
        Array.Copy(_curIds, _prevIds, _curCount);
        Array.Copy(_curPos, _prevPos, _curCount);
        _prevCount = _curCount;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }
}
