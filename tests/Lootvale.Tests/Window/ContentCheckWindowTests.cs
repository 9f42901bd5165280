namespace Lootvale.Tests.Window;

/// <summary>
/// The game reads its content while the window opens and waits for the answer before any save: pointed at a
/// content folder with parts missing (LOOTVALE_CONTENT), it says what in one line, never shows a window to play
/// and writes no save.
/// </summary>
[Collection("Window")]
public sealed class ContentCheckWindowTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(DesktopRun.RepositoryRoot, "src", "Lootvale", "content");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-nocontent-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowTheory]
    [InlineData("houses", "houses")]
    [InlineData("lang", "en-US.json")]
    [InlineData("collections.json", "collections.json")]
    public void A_game_with_part_of_its_content_missing_stops_in_one_line_before_the_save(string left, string named)
    {
        var content = Path.Combine(_dir, "content");
        CopyFolder(Shipped, content);
        var missing = Path.Combine(content, left);
        if (Directory.Exists(missing)) Directory.Delete(missing, true); else File.Delete(missing);
        var data = Path.Combine(_dir, "data");
        var env = new Dictionary<string, string?> { ["LOOTVALE_CONTENT"] = content };

        var run = DesktopRun.Run(new[] { "--data-dir", data, "--quit-after", "5" }, withWindow: true, TimeSpan.FromSeconds(60), env);

        Assert.True(run.ExitCode == 5, run.Describe());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].StartsWith("Lootvale cannot start", StringComparison.Ordinal) && lines[0].Contains(named, StringComparison.Ordinal),
            $"stderr: {run.Stderr}");
        Assert.False(File.Exists(Path.Combine(data, "Lootvale.dat")), "a save was written without the content");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
