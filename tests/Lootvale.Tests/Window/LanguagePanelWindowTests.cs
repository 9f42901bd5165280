namespace Lootvale.Tests.Window;

/// <summary>Every panel in every language, at the two window sizes of a phone held upright: nothing cut, shrunk unreadably or shown raw.</summary>
public abstract class LanguagePanelWindowTests : IDisposable
{
    private readonly ScriptRun _play = new();

    public void Dispose() => _play.Dispose();

    protected void Tour(string language, string window)
    {
        var args = new List<string>(PanelTour.Options) { "--language", language, "--window", window };
        var run = _play.Run(PanelTour.Script, TimeSpan.FromSeconds(240), args.ToArray());
        Assert.True(run.ExitCode == 0, run.Describe());
        var keys = PanelTour.Keys();
        var faults = new List<string>();
        var size = window.Split('x');
        float width = float.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture);
        float height = float.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
        foreach (var name in PanelTour.Dumps) faults.AddRange(PanelTour.Faults(_play.Dump(name + ".json"), name, keys, width, height));
        Assert.True(faults.Count == 0, $"{language} at {window}:\n" + string.Join("\n", faults));
        var bulk = _play.Dump("bulk.json");
        Assert.True(bulk.Find("BuyAmount/amountTxt").Text is { Length: > 0 } amount && amount != "x1" && amount != "x10",
            $"the toggle shows '{bulk.Find("BuyAmount/amountTxt").Text}' after two clicks");
    }
}

/// <summary>The small phone window, 360x640.</summary>
public sealed class SmallWindowLanguageTests : LanguagePanelWindowTests
{
    [WindowTheory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("es-ES")]
    public void Every_panel_reads_whole_in_a_360x640_window(string language) => Tour(language, "360x640");
}

/// <summary>The default window, 540x960.</summary>
public sealed class DefaultWindowLanguageTests : LanguagePanelWindowTests
{
    [WindowTheory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("es-ES")]
    public void Every_panel_reads_whole_in_a_540x960_window(string language) => Tour(language, "540x960");
}
