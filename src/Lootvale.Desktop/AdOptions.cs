using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Lootvale.Platform;

namespace Lootvale.Desktop;

/// <summary>The command line's ad options: how the local ad stand-in behaves, and how long its videos run.</summary>
internal static class AdOptions
{
    public const float MaxVideoSeconds = 600f;

    /// <summary>--ads ready|none|fail.</summary>
    public static Option<AdMode> Mode() => new("--ads")
    {
        Description = "Ads of the local stand-in: ready (every ad available), none (never available), fail (every show fails)",
        HelpName = "ready|none|fail",
        DefaultValueFactory = _ => AdMode.Ready,
        CustomParser = r => Parse<AdMode>(r, TryParseMode, text => $"--ads takes ready, none or fail, not '{text}'"),
    };

    /// <summary>--ad-seconds N.</summary>
    public static Option<float> Seconds() => new("--ad-seconds")
    {
        Description = "Seconds a rewarded video of the local stand-in runs before its reward",
        HelpName = "N",
        DefaultValueFactory = _ => LocalAdService.DefaultVideoSeconds,
        CustomParser = r => Parse<float>(r, TryParseSeconds,
            text => $"--ad-seconds takes a number of seconds above 0 and up to {MaxVideoSeconds:0}, not '{text}'"),
    };

    private delegate bool TryParser<T>(string? text, out T value);

    /// <summary>The option's one word read by <paramref name="tryParse"/>; a word it refuses is reported, and its
    /// fallback (what the parser leaves in its result) stands.</summary>
    private static T Parse<T>(ArgumentResult r, TryParser<T> tryParse, Func<string, string> error)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (!tryParse(text, out var value)) r.AddError(error(text));
        return value;
    }

    public static bool TryParseMode(string? text, out AdMode mode)
    {
        switch (text)
        {
            case "ready": mode = AdMode.Ready; return true;
            case "none": mode = AdMode.None; return true;
            case "fail": mode = AdMode.Fail; return true;
            default: mode = AdMode.Ready; return false;
        }
    }

    public static bool TryParseSeconds(string? text, out float seconds)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            && float.IsFinite(seconds) && seconds > 0f && seconds <= MaxVideoSeconds)
            return true;
        seconds = LocalAdService.DefaultVideoSeconds;
        return false;
    }
}
