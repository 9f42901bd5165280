using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>A file written whole or not at all (screenshots, dumps): a failed write leaves nothing behind.</summary>
public sealed class ReplacedFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-replace-" + Guid.NewGuid().ToString("N"));

    public ReplacedFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_dir, "shot.png");
        File.WriteAllBytes(path, [9, 9, 9, 9, 9, 9]);

        ReplacedFile.Write(path, [1, 2, 3]);

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { "shot.png" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_after_its_temporary_file_removes_it()
    {
        // A folder where the file should go: the temporary file is written, the rename over the path fails.
        var path = Path.Combine(_dir, "shot.png");
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var e = Record.Exception(() => ReplacedFile.Write(path, new byte[4096]));

        Assert.True(e is IOException or UnauthorizedAccessException, $"expected a failed write, got {e?.GetType().Name ?? "none"}");
        Assert.False(File.Exists(path + ".tmp"), "the temporary file was left behind");
    }
}
