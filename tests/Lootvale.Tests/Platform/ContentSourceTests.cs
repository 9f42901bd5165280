/*
 * Compares EmbeddedContent over the game assembly with the content folder of the repository, by
 * bytes, by listing and by the houses loaded from each. ShippedFiles walks the folder on disk and
 * makes one case per file, so a file added there is checked with no change here. The last test
 * instead builds a small tree of its own under the temp path, which Dispose removes.
 */
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Tests.Window;

namespace Lootvale.Tests.Platform;

/// <summary>
/// The content is built into the game (a published game is one file): every file of src/Lootvale/content must be
/// there byte for byte under its folder name, and a folder source lists the same way, so the loaders read the
/// same houses and texts from either.
/// </summary>
public sealed class ContentSourceTests : IDisposable
{
    private static readonly string ContentFolder = Path.Combine(DesktopRun.RepositoryRoot, "src", "Lootvale", "content");
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own path. Only the test that
    /// writes files creates the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is often not there, hence the check. A delete that fails is ignored, so
        // leftovers in the temp path cannot fail a test that passed.
        try { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // Names take forward slashes on each platform: houses\a.json on Windows becomes
        // houses/a.json, the form in which embedded content is asked for.
        foreach (var file in Directory.GetFiles(ContentFolder, "*", SearchOption.AllDirectories))
            data.Add(Path.GetRelativePath(ContentFolder, file).Replace(Path.DirectorySeparatorChar, '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_content_file_is_built_into_the_game_unchanged(string name)
    {
        var embedded = new EmbeddedContent(typeof(GameContent).Assembly);

        var built = embedded.ReadBytes(name);

        Assert.True(built.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(ContentFolder, name))), $"{name} differs from the file");
    }

    [Theory]
    [InlineData("houses", ".json")]
    [InlineData("lang", ".json")]
    [InlineData("", ".json")]
    public void Built_in_and_folder_content_list_the_same_files_of_a_folder(string folder, string extension)
    {
        var embedded = new EmbeddedContent(typeof(GameContent).Assembly).List(folder, extension);
        var onDisk = new FolderContent(ContentFolder).List(folder, extension);

        // Two empty lists would compare equal, so without this check a misspelt folder would pass.
        Assert.True(onDisk.Count > 0, $"nothing in '{folder}'");
        Assert.Equal(onDisk, embedded);
    }

    [Fact]
    public void The_houses_load_from_the_built_in_content_as_from_the_folder()
    {
        var built = HouseLoader.LoadAll(new EmbeddedContent(typeof(GameContent).Assembly), HouseLoader.ContentFolder);
        var folder = HouseLoader.LoadAll(Path.Combine(ContentFolder, "houses"));

        // Only the source names are compared, in order; the contents are covered by the byte
        // comparison of each file.
        Assert.Equal(folder.Select(h => h.SourceName), built.Select(h => h.SourceName));
    }

    [Fact]
    public void A_folder_lists_only_its_own_files_and_a_missing_file_reads_as_not_found()
    {
        // Three files, one match: two.txt has the wrong extension and three.json lies a level
        // deeper, so a missing filter or a recursive walk would each show up as an extra name.
        Directory.CreateDirectory(Path.Combine(_dir, "a", "b"));
        File.WriteAllText(Path.Combine(_dir, "a", "one.json"), "1");
        File.WriteAllText(Path.Combine(_dir, "a", "two.txt"), "2");
        File.WriteAllText(Path.Combine(_dir, "a", "b", "three.json"), "3");
        var source = new FolderContent(_dir);

        Assert.Equal(new[] { "a/one.json" }, source.List("a", ".json"));
        Assert.True(source.HasFolder("a") && !source.HasFolder("c"), "folders told wrong");
        Assert.Throws<FileNotFoundException>(() => source.ReadText("a/none.json"));
        Assert.Throws<FileNotFoundException>(() => new EmbeddedContent(typeof(GameContent).Assembly).ReadText("houses/none.json"));
    }
}
