/*
 * Checks how NativeLibraries.Unpack fills a cache folder from a stream: a whole copy is reused, a
 * damaged one replaced. Each test works in its own temporary folder, which Dispose removes.
 */
using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

/// <summary>The native build's raylib, written into the cache folder once per build and replaced when it differs.</summary>
public sealed class NativeLibrariesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lootvale-native-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A file still held or protected must not fail a test that has already passed, so these
        // two errors leave the folder behind.
        try { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void The_library_is_written_once_and_found_by_the_next_start()
    {
        var library = new byte[100_000];
        new Random(7).NextBytes(library);

        var path = NativeLibraries.Unpack(new MemoryStream(library), _dir);
        var written = File.GetLastWriteTimeUtc(path);
        // Set back an hour, the timestamp shows a rewrite even if both calls fall within the file
        // system's time resolution.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));
        var again = NativeLibraries.Unpack(new MemoryStream(library), _dir);

        Assert.Equal(path, again);
        Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(library), "the library was not written whole");
        Assert.True(File.GetLastWriteTimeUtc(path) == written.AddHours(-1), "the second start wrote the library again");
        Assert.Single(Directory.GetFiles(_dir)); // no temporary file left behind
    }

    [Fact]
    public void A_cut_short_library_is_written_again()
    {
        var library = new byte[50_000];
        new Random(3).NextBytes(library);
        Directory.CreateDirectory(_dir);
        // Plants the first 1,000 of 50,000 bytes under the library's name, so a check for mere
        // existence would accept it.
        File.WriteAllBytes(Path.Combine(_dir, "libraylib.so"), library.AsSpan(0, 1000).ToArray());

        var path = NativeLibraries.Unpack(new MemoryStream(library), _dir);

        Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(library), "the short copy was loaded as it was");
    }
}
