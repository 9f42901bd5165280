/*
 * Turns one JSON interface dump into plain records that window tests assert on. Read is the only
 * way to get an instance, since the constructor is private, and it copies each value out of the
 * JSON before the document is disposed, so the result outlives it. Lookups go by path suffix
 * through TryFind; Find builds on it and turns a miss into a test failure.
 */
using System.Text.Json;

namespace Lootvale.Tests.Window;

/// <summary>An interface dump written by a script's <c>dump</c>, read back for assertions.</summary>
internal sealed class InterfaceDumpFile
{
    /// <summary>
    /// Fits, CutsWord and FontPx default to the values Read uses when a dump lacks them. A FontPx
    /// of 0 is below PanelTour.ReadablePx, so a shown text without a font size counts as shrunk
    /// there.
    /// </summary>
    public sealed record Element(string Path, bool Visible, bool Clickable, float X, float Y, float W, float H, string? Text,
        bool Fits = true, bool CutsWord = false, float FontPx = 0f);

    public sealed record SceneObject(string Tag, string Name, float X, float Y);

    private InterfaceDumpFile(double seconds, float timeScale, List<Element> elements, List<SceneObject> objects)
    {
        Seconds = seconds;
        TimeScale = timeScale;
        Elements = elements;
        Objects = objects;
    }

    public double Seconds { get; }

    public float TimeScale { get; }

    public IReadOnlyList<Element> Elements { get; }

    public IReadOnlyList<SceneObject> Objects { get; }

    public static InterfaceDumpFile Read(string file)
    {
        Assert.True(File.Exists(file), $"no dump at {file}");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        var elements = new List<Element>();
        foreach (var e in root.GetProperty("elements").EnumerateArray())
        {
            var r = e.GetProperty("rect");
            elements.Add(new Element(e.GetProperty("path").GetString()!, e.GetProperty("visible").GetBoolean(), e.GetProperty("clickable").GetBoolean(),
                r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle(),
                e.TryGetProperty("text", out var t) ? t.GetString() : null,
                !e.TryGetProperty("fits", out var fits) || fits.GetBoolean(),
                e.TryGetProperty("cutsWord", out var cuts) && cuts.GetBoolean(),
                e.TryGetProperty("fontPx", out var px) ? px.GetSingle() : 0f));
        }
        var objects = new List<SceneObject>();
        foreach (var o in root.GetProperty("objects").EnumerateArray())
            objects.Add(new SceneObject(o.GetProperty("tag").GetString()!, o.GetProperty("name").GetString()!, o.GetProperty("x").GetSingle(), o.GetProperty("y").GetSingle()));
        return new InterfaceDumpFile(root.GetProperty("seconds").GetDouble(), root.GetProperty("timeScale").GetSingle(), elements, objects);
    }

    /// <summary>The first element whose path ends with <paramref name="suffix"/> at a name boundary (as a script finds it).</summary>
    public Element Find(string suffix) =>
        TryFind(suffix) ?? throw new Xunit.Sdk.XunitException($"no element '{suffix}' in the dump; shown: {string.Join(", ", Shown())}");

    /// <summary>
    /// The added slash keeps "AddCrew" from matching "x/NoAddCrew". Hidden elements match too, and
    /// the first in dump order wins, so check Visible separately.
    /// </summary>
    public Element? TryFind(string suffix) =>
        Elements.FirstOrDefault(e => e.Path == suffix || e.Path.EndsWith("/" + suffix, StringComparison.Ordinal));

    /// <summary>The paths of the shown elements (for failure messages).</summary>
    public IEnumerable<string> Shown() => Elements.Where(e => e.Visible).Select(e => e.Path);
}
