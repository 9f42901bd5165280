namespace Lootvale.Tests.Window;

/// <summary>Every panel in every language, at the two window sizes of a phone held upright: nothing cut, shrunk unreadably or shown raw.</summary>
[RunsLong]
public abstract class LanguagePanelWindowTests : IDisposable
{
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    protected void Tour(string language, string window)
    {
        var args = new List<string>(PanelTour.Options) { "--language", language, "--window", window };
        var run = _play.Run(PanelTour.Script, TimeSpan.FromSeconds(240), args.ToArray());
        Assert.True(run.ExitCode == 0, run.Describe());
        var back = _play.Run(PanelTour.ReturnScript, TimeSpan.FromSeconds(120),
            new List<string>(PanelTour.ReturnOptions) { "--language", language, "--window", window }.ToArray());
        Assert.True(back.ExitCode == 0, back.Describe());
        var keys = PanelTour.Keys();
        var faults = new List<string>();
        var size = window.Split('x');
        float width = float.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture);
        float height = float.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
        foreach (var name in PanelTour.Dumps.Append("earning")) faults.AddRange(PanelTour.Faults(_play.Dump(name + ".json"), name, keys, width, height));
        Assert.True(faults.Count == 0, $"{language} at {window}:\n" + string.Join("\n", faults));
        var bulk = _play.Dump("bulk.json");
        Assert.True(bulk.Find("BuyAmount/amountTxt").Text is { Length: > 0 } amount && amount != "x1" && amount != "x10",
            $"the toggle shows '{bulk.Find("BuyAmount/amountTxt").Text}' after two clicks");
    }
}

// One class per language and size: xunit runs the tests of a class one after another, and each tour plays for
// most of a minute, so six classes let the six games run side by side.

/// <summary>English in the small phone window, 360x640.</summary>
public sealed class SmallWindowEnglishTests : LanguagePanelWindowTests
{
    [WindowFact]
    public void Every_panel_reads_whole_in_a_360x640_window() => Tour("en-US", "360x640");
}

/// <summary>German in the small phone window, 360x640.</summary>
public sealed class SmallWindowGermanTests : LanguagePanelWindowTests
{
    [WindowFact]
    public void Every_panel_reads_whole_in_a_360x640_window() => Tour("de-DE", "360x640");
}

/// <summary>Spanish in the small phone window, 360x640.</summary>
public sealed class SmallWindowSpanishTests : LanguagePanelWindowTests
{
    [WindowFact]
    public void Every_panel_reads_whole_in_a_360x640_window() => Tour("es-ES", "360x640");
}

/// <summary>English in the default window, 540x960.</summary>
public sealed class DefaultWindowEnglishTests : LanguagePanelWindowTests
{
    [WindowFact]
    public void Every_panel_reads_whole_in_a_540x960_window() => Tour("en-US", "540x960");
}

/// <summary>German in the default window, 540x960.</summary>
public sealed class DefaultWindowGermanTests : LanguagePanelWindowTests
{
    [WindowFact]
    public void Every_panel_reads_whole_in_a_540x960_window() => Tour("de-DE", "540x960");
}

/// <summary>Spanish in the default window, 540x960.</summary>
public sealed class DefaultWindowSpanishTests : LanguagePanelWindowTests
{
    [WindowFact]
    public void Every_panel_reads_whole_in_a_540x960_window() => Tour("es-ES", "540x960");
}
