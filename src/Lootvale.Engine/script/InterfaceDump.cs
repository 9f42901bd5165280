using System.Buffers;
using System.Text.Json;

namespace Lootvale.Platform;

/// <summary>
/// The interface as JSON, for scripts, tests and bug reports:
/// <c>{"seconds", "timeScale", "elements": [{"path", "visible", "clickable", "rect": {"x", "y", "w", "h"}, "text"?, "fits"?,
/// "cutsWord"?, "fontPx"?}],
/// "objects": [{"tag", "name", "x", "y"}]}</c>. Elements come in draw order, hidden ones included; rects and points
/// are window pixels with the origin at the top left; <c>text</c> is what a label shows, without its rich-text tags,
/// <c>fits</c> whether it fits its rect, <c>cutsWord</c> whether a word is cut across two lines and <c>fontPx</c>
/// the height of its (possibly shrunk) font in window pixels.
/// Objects are the tagged colliders on screen that a tap would reach, nearest first.
/// </summary>
public sealed class InterfaceDump
{
    private readonly InterfaceSnapshot _snapshot = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly List<InterfaceSnapshot.SceneTarget> _sorted = new();
    private Utf8JsonWriter? _json;

    public InterfaceSnapshot Snapshot => _snapshot;

    /// <summary>Takes a snapshot and writes it; the bytes stay valid until the next call.</summary>
    public ReadOnlyMemory<byte> Write(GameWorld world, double secondsSinceLaunch)
    {
        _snapshot.Capture(world);
        _buffer.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        else _json.Reset(_buffer);
        Write(_json, world, secondsSinceLaunch);
        _json.Flush();
        return _buffer.WrittenMemory;
    }

    /// <summary>Writes the dump to a file, replacing it whole.</summary>
    public void WriteFile(GameWorld world, double secondsSinceLaunch, string path)
    {
        ReplacedFile.Write(path, Write(world, secondsSinceLaunch).Span);
    }

    private void Write(Utf8JsonWriter json, GameWorld world, double seconds)
    {
        var s = _snapshot;
        json.WriteStartObject();
        json.WriteNumber("seconds", Math.Round(seconds, 3));
        json.WriteNumber("timeScale", world.Time.TimeScale);
        json.WriteStartArray("elements");
        for (int i = 0; i < s.Count; i++)
        {
            var e = s.Elements[i];
            json.WriteStartObject();
            json.WriteString("path", s.PathOf(i));
            json.WriteBoolean("visible", e.Visible);
            json.WriteBoolean("clickable", s.IsClickable(i));
            var r = s.WindowRect(i);
            json.WriteStartObject("rect");
            json.WriteNumber("x", Math.Round(r.X, 1));
            json.WriteNumber("y", Math.Round(r.Y, 1));
            json.WriteNumber("w", Math.Round(r.Width, 1));
            json.WriteNumber("h", Math.Round(r.Height, 1));
            json.WriteEndObject();
            if (e.Label is { } label)
            {
                json.WriteString("text", label.PlainText);
                // Whether a player can read it all: inside its rect, no word cut in two, and at what size in pixels.
                json.WriteBoolean("fits", label.TextFits);
                json.WriteBoolean("cutsWord", label.CutsWord);
                json.WriteNumber("fontPx", Math.Round(label.FontSize * label.ResolvedScale * e.Scale, 1));
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();

        _sorted.Clear();
        for (int i = 0; i < s.Targets.Count; i++) _sorted.Add(s.Targets[i]);
        _sorted.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        json.WriteStartArray("objects");
        foreach (var t in _sorted)
        {
            json.WriteStartObject();
            json.WriteString("tag", t.Collider.Tag);
            json.WriteString("name", t.Collider.Node.Name);
            json.WriteNumber("x", Math.Round(t.Screen.X, 1));
            json.WriteNumber("y", Math.Round(s.ScreenHeight - t.Screen.Y, 1));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
