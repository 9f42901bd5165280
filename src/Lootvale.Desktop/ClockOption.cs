using System.CommandLine;
using System.Globalization;

namespace Lootvale.Desktop;

/// <summary>
/// --clock TIME: the wall clock stands at this local date and time for the whole run, so a test or a bug report
/// can say exactly how long ago a saved session ended or which day of a daily row it is.
/// </summary>
internal static class ClockOption
{
    private static readonly string[] Formats = { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm", "yyyy-MM-dd" };

    public static Option<DateTime?> Create() => new("--clock")
    {
        Description = "Stop the wall clock at this local date and time (yyyy-MM-ddTHH:mm:ss), for tests and bug reports",
        HelpName = "TIME",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (TryParse(text, out var time)) return time;
            r.AddError($"--clock takes a local date and time such as 2026-03-12T15:30:00, not '{text}'");
            return null;
        },
    };

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParseExact(text, Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time);
}
