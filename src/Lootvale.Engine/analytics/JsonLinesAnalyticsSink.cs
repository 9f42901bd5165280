using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lootvale.Platform;

/// <summary>
/// Appends each event as one JSON object a line ({"time":…,"service":…,"event":…}) to a file, which is moved
/// aside to "name.1.jsonl" once it grows past <see cref="MaxBytes"/>. A file that cannot be written is reported
/// once in the developer log and then left alone: analytics never stop the game.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly string _path;
    private readonly IWallClock _clock;
    // Readable lines ("+01:00", not "\u002B01:00"); quotes and control characters are still escaped.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly MemoryStream _line = new();
    private bool _failed;
    private long _size = -1;

    public JsonLinesAnalyticsSink(string path, IWallClock clock, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        _clock = clock;
        MaxBytes = maxBytes;
    }

    public string Path => _path;

    public long MaxBytes { get; }

    /// <summary>A write failed; later events are dropped without another word.</summary>
    public bool Failed => _failed;

    public void Write(string service, string eventName)
    {
        if (_failed) return;
        try
        {
            _line.SetLength(0);
            using (var json = new Utf8JsonWriter(_line, LineOptions))
            {
                json.WriteStartObject();
                json.WriteString("time", _clock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                json.WriteString("service", service);
                json.WriteString("event", eventName);
                json.WriteEndObject();
            }
            _line.WriteByte((byte)'\n');

            if (_size < 0) _size = File.Exists(_path) ? new FileInfo(_path).Length : 0;
            if (_size > 0 && _size + _line.Length > MaxBytes) Rotate();
            var dir = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                file.Write(_line.GetBuffer(), 0, (int)_line.Length);
            _size += _line.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _failed = true;
            DevLog.Warn($"analytics file '{_path}' cannot be written ({e.Message}); events are not recorded from now on");
        }
    }

    private void Rotate()
    {
        var aside = System.IO.Path.ChangeExtension(_path, null) + ".1" + System.IO.Path.GetExtension(_path);
        File.Move(_path, aside, overwrite: true);
        _size = 0;
    }
}
