/*
 * Turns the text of a play script into a PlayScript of typed commands, or into one error message
 * for the first bad line. TryLoad reads the file and passes its text and folder to TryParse, which
 * cuts it into words and has TryCommand build a command per non-empty line. TryCommand checks the
 * word count first, then converts each argument with the small helpers below it. These all return
 * false with a reason, and TryParse puts the file and line number in front of it. No state is kept
 * between calls.
 */
using System.Globalization;

namespace Lootvale.Platform;

/// <summary>
/// Reads a play script: one command a line, words separated by blanks, <c>#</c> to the end of the line is a comment.
/// Everything is checked before the game starts, so a typo on line 40 is reported at once as <c>FILE:40: reason</c>
/// rather than after a minute of play.
/// The files a script writes (<c>dump</c>, <c>shot</c>) are kept beside the script: a relative path without
/// <c>..</c>, ending in .json or .png. A script passed along with a bug report can then not overwrite anything
/// outside its own folder.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Used when wait-for is given without seconds.
    /// </summary>
    public const double DefaultWaitForSeconds = 30;

    /// <summary>Reads the script file; false with a one-line reason when it cannot be read or holds a bad line.</summary>
    public static bool TryLoad(string file, out PlayScript? script, out string error)
    {
        script = null;
        if (string.IsNullOrWhiteSpace(file))
        {
            error = "--script needs the name of a script file";
            return false;
        }
        string text;
        try
        {
            // Only the expected read failures become a message; any other exception goes on to the
            // caller.
            text = System.IO.File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{file}: cannot be read: {e.Message}";
            return false;
        }
        // The full path is taken first, so a bare name such as "run.txt" gives the current
        // directory rather than an empty folder. The fallback covers a path that has no parent.
        string folder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? Directory.GetCurrentDirectory();
        return TryParse(file, folder, text, out script, out error);
    }

    /// <summary>Reads script text; <paramref name="folder"/> is where the files it writes go.</summary>
    public static bool TryParse(string file, string folder, string text, out PlayScript? script, out string error)
    {
        // Stays null on failure, even when earlier lines were good. Text with no commands at all
        // is a success with an empty list.
        script = null;
        error = "";
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // A '#' starts a comment even inside a word, so no argument can contain one: "click
            // A#B" is read as "click A".
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' left at the
            // end of lines with Windows endings. The cast selects the char[] overload.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Line numbers count from 1 and include blank and comment lines, so they match what an
            // editor shows. The trimmed line, without its comment, is kept as the command's
            // source.
            if (!TryCommand(words, i + 1, line.Trim(), folder, out var command, out var reason))
            {
                error = $"{file}:{i + 1}: {reason}";
                return false;
            }
            commands.Add(command!);
        }
        script = new PlayScript(file, commands);
        return true;
    }

    /// <summary>
    /// Builds the command for one line; w[0] is the command name, in any case, and the arguments
    /// keep theirs. In every branch Count must run before w[1] and later words are read, since the
    /// || chain stops there when words are missing. The reason reported is that of the first check
    /// that failed.
    /// </summary>
    private static bool TryCommand(string[] w, int line, string source, string folder, out ScriptCommand? command, out string reason)
    {
        command = null;
        reason = "";
        string name = w[0].ToLowerInvariant();
        switch (name)
        {
            case "wait":
                if (!Count(w, 1, 1, "wait SECONDS", out reason) || !Seconds(w[1], out double s, out reason)) return false;
                command = new ScriptCommand(ScriptCommandKind.Wait, line, source) { Numbers = new[] { s } };
                return true;
            case "wait-for":
            {
                if (!Count(w, 1, 2, "wait-for PATH [SECONDS]", out reason) || !ElementPath(w[1], out var paths, out reason)) return false;
                double timeout = DefaultWaitForSeconds;
                if (w.Length == 3)
                {
                    if (!Seconds(w[2], out timeout, out reason)) return false;
                    // Seconds accepts 0, which suits a plain wait but would leave wait-for no time
                    // to look.
                    if (timeout <= 0) { reason = $"the time-out must be more than 0 seconds, not '{w[2]}'"; return false; }
                }
                command = new ScriptCommand(ScriptCommandKind.WaitFor, line, source) { Paths = paths, Numbers = new[] { timeout } };
                return true;
            }
            case "click":
            {
                if (!Count(w, 1, 1, "click PATH", out reason) || !ElementPath(w[1], out var paths, out reason)) return false;
                command = new ScriptCommand(ScriptCommandKind.Click, line, source) { Paths = paths };
                return true;
            }
            case "tap":
                if (!Count(w, 2, 2, "tap X Y", out reason) || !Pixels(w, 1, 2, out var at, out reason)) return false;
                command = new ScriptCommand(ScriptCommandKind.Tap, line, source) { Numbers = at };
                return true;
            case "drag":
            {
                if (!Count(w, 5, 5, "drag X1 Y1 X2 Y2 SECONDS", out reason) || !Pixels(w, 1, 4, out var xy, out reason)
                    || !Seconds(w[5], out double d, out reason))
                    return false;
                // The order is start x, start y, end x, end y, then duration.
                command = new ScriptCommand(ScriptCommandKind.Drag, line, source) { Numbers = new[] { xy[0], xy[1], xy[2], xy[3], d } };
                return true;
            }
            case "wheel":
                if (!Count(w, 1, 1, "wheel N", out reason)) return false;
                // Negative notches are allowed and turn the wheel backward, so the limit applies
                // to the absolute value.
                if (!Number(w[1], out double n) || Math.Abs(n) > 1000)
                {
                    reason = $"wheel takes a number of notches (forward is positive, at most 1000), not '{w[1]}'";
                    return false;
                }
                command = new ScriptCommand(ScriptCommandKind.Wheel, line, source) { Numbers = new[] { n } };
                return true;
            case "tap-object":
                if (!Count(w, 1, 1, "tap-object TAG", out reason)) return false;
                // The tag is taken as written; whether an object carries it can't be known until
                // the game runs.
                command = new ScriptCommand(ScriptCommandKind.TapObject, line, source) { Argument = w[1] };
                return true;
            case "key":
                if (!Count(w, 1, 1, "key NAME", out reason)) return false;
                var keyName = w[1];
                var modifier = Key.None;
                int plus = keyName.IndexOf('+');
                // Splits only when something stands on both sides: "SHIFT+1" gives the modifier
                // SHIFT and the key "1". "+1" or "SHIFT+" stays whole and is then refused as an
                // unknown key.
                if (plus > 0 && plus < keyName.Length - 1)
                {
                    if (!ScriptKeys.TryFind(keyName[..plus], out modifier) || modifier != Key.Shift)
                    {
                        reason = $"unknown key '{keyName}'; only SHIFT can be held with another key (SHIFT+1)";
                        return false;
                    }
                    keyName = keyName[(plus + 1)..];
                }
                if (!ScriptKeys.TryFind(keyName, out var key))
                {
                    // Quotes w[1] because keyName may already have lost its modifier.
                    reason = $"unknown key '{w[1]}'; the keys are {string.Join(", ", ScriptKeys.Names)}";
                    return false;
                }
                command = new ScriptCommand(ScriptCommandKind.Key, line, source) { Key = key, Modifier = modifier };
                return true;
            case "dump":
            case "shot":
            {
                bool dump = name == "dump";
                if (!Count(w, 1, 1, dump ? "dump FILE" : "shot FILE", out reason)
                    || !OutputFile(w[1], folder, dump ? ".json" : ".png", out var full, out reason))
                    return false;
                command = new ScriptCommand(dump ? ScriptCommandKind.Dump : ScriptCommandKind.Shot, line, source) { Argument = full };
                return true;
            }
            case "minimise":
                if (!Count(w, 1, 1, "minimise SECONDS", out reason) || !Seconds(w[1], out double away, out reason)) return false;
                command = new ScriptCommand(ScriptCommandKind.Minimise, line, source) { Numbers = new[] { away } };
                return true;
            case "quit":
                if (!Count(w, 0, 0, "quit", out reason)) return false;
                command = new ScriptCommand(ScriptCommandKind.Quit, line, source);
                return true;
            default:
                reason = $"unknown command '{w[0]}'; the commands are wait, wait-for, click, tap, drag, wheel, tap-object, key, dump, shot, quit";
                return false;
        }
    }

    /// <summary>
    /// Checks the number of words after the command name; max is inclusive. "wait-for A 5" has
    /// three words, so n is 2 and passes 1 to 2. An empty reason means success.
    /// </summary>
    private static bool Count(string[] w, int min, int max, string usage, out string reason)
    {
        int n = w.Length - 1;
        reason = n < min || n > max ? $"'{w[0]}' takes {Describe(min, max)}: {usage}" : "";
        return reason.Length == 0;
    }

    /// <summary>
    /// Words the range for the message: 0 and 0 give "nothing after it", 1 and 2 give "1 or 2
    /// arguments". The last form reads correctly only when max is min + 1.
    /// </summary>
    private static string Describe(int min, int max) =>
        min == max ? (min == 0 ? "nothing after it" : min == 1 ? "1 argument" : $"{min} arguments") : $"{min} or {max} arguments";

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine. The finite check refuses
    /// "NaN" and values that overflow, such as "1e999".
    /// </summary>
    private static bool Number(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Both ends of the range are accepted, and fractions too.
    /// </summary>
    private static bool Seconds(string text, out double seconds, out string reason)
    {
        // A day is far beyond any sensible run; larger numbers are typos.
        bool ok = Number(text, out seconds) && seconds >= 0 && seconds <= 86400;
        reason = ok ? "" : $"'{text}' is not a number of seconds (0 to 86400)";
        return ok;
    }

    /// <summary>
    /// Reads count words starting at w[first], so the caller must have checked that they exist. On
    /// failure the array is only partly filled and must not be used.
    /// </summary>
    private static bool Pixels(string[] w, int first, int count, out double[] values, out string reason)
    {
        values = new double[count];
        for (int i = 0; i < count; i++)
        {
            string text = w[first + i];
            if (!Number(text, out values[i]) || values[i] < 0 || values[i] > 16384)
            {
                reason = $"'{text}' is not a window pixel (0 to 16384, from the top left)";
                return false;
            }
        }
        reason = "";
        return true;
    }

    /// <summary>An element path: names joined by '/', alternatives joined by '|'.</summary>
    private static bool ElementPath(string text, out string[] paths, out string reason)
    {
        paths = text.Split('|');
        foreach (var p in paths)
        {
            // Refuses empty alternatives and empty names, such as "A|", "/A" or "A//B". An empty
            // alternative would otherwise match as the end of every path.
            if (p.Length == 0 || p.Split('/').Any(s => s.Length == 0))
            {
                reason = $"'{text}' is not an element path (names joined by '/', alternatives by '|')";
                return false;
            }
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// Resolves the name to a full path under folder without creating anything. For folder "/runs",
    /// "out/menu.json" becomes "/runs/out/menu.json". On failure full is empty.
    /// </summary>
    private static bool OutputFile(string text, string folder, string extension, out string full, out string reason)
    {
        full = "";
        reason = "";
        // Splits on both slashes whatever the system, so "..\x.json" is also refused where '\' is
        // an ordinary character.
        var parts = text.Split('/', '\\');
        // A colon names a drive or a stream on Windows, so it is refused everywhere: a script must mean the same file on every system.
        if (text.Contains(':'))
        {
            reason = $"'{text}' must not contain ':' (a drive or stream name on Windows); use a plain file name";
            return false;
        }
        if (Path.IsPathRooted(text) || parts.Any(p => p is "" or "." or ".."))
        {
            reason = $"'{text}' must be a path inside the script's folder (relative, without '..')";
            return false;
        }
        // The length test refuses a bare ".json", which has no name before the extension.
        if (!text.EndsWith(extension, StringComparison.OrdinalIgnoreCase) || text.Length == extension.Length)
        {
            reason = $"'{text}' must be a file name ending in {extension}";
            return false;
        }
        string root = Path.GetFullPath(folder);
        full = Path.GetFullPath(Path.Combine(root, text));
        // Checks the resolved path as well as its spelling. The separator added to the root
        // matters: without it "/runs2/a.json" would count as inside "/runs".
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = $"'{text}' must be a path inside the script's folder";
            full = "";
            return false;
        }
        return true;
    }
}
