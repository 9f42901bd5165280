/*
 * Covers picking a language, accepting or refusing its file, and writing numbers and waiting times
 * in its style. The refusal tests write a small English reference and one German file into a
 * temporary folder and pass that folder to Languages.TryLoad, while the shipped languages are
 * loaded with no folder given. The number tests switch the shared NumberText to a language, so
 * Dispose has to reset it after each case. Choosing a language is tested apart from loading: first
 * the locale mapping, then the order in which command line, kept choice and system locale win.
 */
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Tests.UI;

/// <summary>The shipped languages, the check a translation passes before it is used, and how each writes numbers.</summary>
[Collection("Game")]
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the Guid gives each one its own folder and no
    /// case reads a translation left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lootvale-lang-" + Guid.NewGuid().ToString("N"));

    public LanguageTests()
    {
        Directory.CreateDirectory(_folder);
        // The reference has one plain text, one with a placeholder and one with escaped braces, so
        // each faulty file below can break a single rule against it.
        File.WriteAllText(Path.Combine(_folder, "en-US.json"), """{ "level": "Level", "achievement_tap": "Tap {0} times", "braces": "{{x}}" }""");
    }

    public void Dispose()
    {
        // NumberText.Use changes static state; without the reset a later test would write its
        // numbers with German or Spanish marks.
        NumberText.Reset();
        // A folder that is still held or already gone raises an IOException, which must not fail a
        // test that has otherwise passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("es-ES")]
    [InlineData("en-US")]
    public void Every_shipped_language_holds_every_key_with_the_same_placeholders(string code)
    {
        Assert.True(Languages.TryLoad(code, null, out var texts, out var error), error);
        Assert.Equal(code, texts.Language);
    }

    /// <summary>
    /// The rows cover a missing key, an extra key, an unclosed brace, index 1 where only 0 exists,
    /// a dropped placeholder, an added one, and stray single braces. Each expected fault names the
    /// key, so a translator can find it.
    /// </summary>
    [Theory]
    [InlineData("""{ "level": "Stufe", "achievement_tap": "{0}-mal tippen" }""", "'braces' is missing")]
    [InlineData("""{ "level": "Stufe", "achievement_tap": "{0}-mal", "braces": "{{x}}", "extra": "x" }""", "'extra' is not a key")]
    [InlineData("""{ "level": "Stufe", "achievement_tap": "{0-mal tippen", "braces": "{{x}}" }""", "'achievement_tap' has a malformed placeholder")]
    [InlineData("""{ "level": "Stufe", "achievement_tap": "{1}-mal tippen", "braces": "{{x}}" }""", "'achievement_tap' has a malformed placeholder")]
    [InlineData("""{ "level": "Stufe", "achievement_tap": "oft tippen", "braces": "{{x}}" }""", "'achievement_tap' has 0 {0} where the reference has 1")]
    [InlineData("""{ "level": "Stufe {0}", "achievement_tap": "{0}-mal", "braces": "{{x}}" }""", "'level' has 1 {0} where the reference has 0")]
    [InlineData("""{ "level": "Stufe", "achievement_tap": "{0}-mal", "braces": "}x{" }""", "'braces' has a malformed placeholder")]
    public void A_translation_with_a_missing_or_extra_key_or_a_bad_placeholder_is_refused_naming_the_key(string file, string fault)
    {
        File.WriteAllText(Path.Combine(_folder, "de-DE.json"), file);
        bool loaded = Languages.TryLoad("de-DE", _folder, out var texts, out var error);
        Assert.False(loaded, "the faulty file was taken");
        Assert.True(error.Contains(fault, StringComparison.Ordinal), $"the refusal says: {error}");
        // A refusal still hands back usable texts, the English ones, so the caller can go on
        // without a null check.
        Assert.True(texts.Language == Languages.English && texts.Get("level") == "Level", $"played in {texts.Language}");
    }

    [Fact]
    public void A_whole_translation_is_taken()
    {
        // The escaped braces hold y where the reference holds x: doubled braces are literal text,
        // so the difference is no placeholder mismatch.
        File.WriteAllText(Path.Combine(_folder, "de-DE.json"), """{ "level": "Stufe", "achievement_tap": "{0}-mal tippen", "braces": "{{y}}" }""");
        Assert.True(Languages.TryLoad("de-DE", _folder, out var texts, out var error), error);
        Assert.Equal("Stufe", texts.Get("level"));
    }

    /// <summary>
    /// Only the language part counts, so de_AT gives de-DE. "desk" guards against matching on the
    /// first two letters alone, and an empty or null locale falls back to English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de-DE")]
    [InlineData("de_AT", "de-DE")]
    [InlineData("de", "de-DE")]
    [InlineData("es_MX.UTF-8", "es-ES")]
    [InlineData("es-ES", "es-ES")]
    [InlineData("en_GB.UTF-8", "en-US")]
    [InlineData("fr_FR.UTF-8", "en-US")]
    [InlineData("desk", "en-US")]
    [InlineData("", "en-US")]
    [InlineData(null, "en-US")]
    public void The_system_locale_picks_the_shipped_language_of_its_language_and_English_for_any_other(string? locale, string expected)
    {
        Assert.Equal(expected, Languages.FromLocale(locale));
    }

    [Fact]
    public void The_command_line_comes_before_the_kept_choice_and_the_kept_choice_before_the_system()
    {
        var services = new GameServices();
        services.Settings.SystemLocale = "es_ES.UTF-8";
        // Each step adds or removes one source: system only gives es-ES, a kept de-DE beats it,
        // and en-US from Settings.Language beats both. With that cleared, the kept xx-XX is no
        // shipped language, so the choice falls through to the system's es-ES.
        var seen = new List<string> { Languages.Chosen(services) };
        services.Display.Set(Languages.DisplayKey, "de-DE");
        seen.Add(Languages.Chosen(services));
        services.Settings.Language = "en-US";
        seen.Add(Languages.Chosen(services));
        services.Settings.Language = null;
        services.Display.Set(Languages.DisplayKey, "xx-XX");
        seen.Add(Languages.Chosen(services));
        Assert.Equal("es-ES,de-DE,en-US,es-ES", string.Join(",", seen));
    }

    [Theory]
    [InlineData("en-US", "1234", "$1.234K", 1234567L, "1,234,567")]
    [InlineData("de-DE", "1234", "$1,234K", 1234567L, "1.234.567")]
    [InlineData("es-ES", "1500000", "$1,5M", 999L, "999")]
    [InlineData("de-DE", "999", "$999", -12345L, "-12.345")]
    [InlineData("de-DE", "1000", "$1K", 0L, "0")]
    public void Numbers_take_the_marks_of_the_language_and_the_money_text_keeps_its_suffixes(string code, string money, string shortText, long count, string countText)
    {
        NumberText.Use(Languages.Load(code));
        // 1234 is 1.234 thousands, written $1.234K in English and $1,234K in German; 1500000 drops
        // its trailing zeros to $1,5M, and 999 stays below the first suffix.
        Assert.Equal(shortText, GameController.MoneyString(money));
        Assert.Equal(countText, NumberText.Whole(count));
    }

    /// <summary>
    /// A part of a second rounds up, so 0.2 gives 1s. 3725 is 1h 2m 5s and loses its seconds, 3600
    /// leaves out the zero minutes, and 90000 is one day of 86400 plus 3600. A wait as long as 1e12
    /// seconds has no text at all.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0s")]
    [InlineData(0.2, "1s")]
    [InlineData(59.0, "59s")]
    [InlineData(130.0, "2m 10s")]
    [InlineData(3600.0, "1h")]
    [InlineData(3725.0, "1h 2m")]
    [InlineData(90000.0, "1d 1h")]
    [InlineData(1e12, null)]
    public void A_time_to_wait_is_written_in_its_two_largest_units(double seconds, string? expected)
    {
        Assert.Equal(expected, DurationText.Short(seconds, Languages.Load("en-US")));
    }
}
