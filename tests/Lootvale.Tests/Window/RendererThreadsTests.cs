using System.Runtime.InteropServices;
using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

/// <summary>
/// The software renderer's thread count is chosen by window size only when the player has not chosen one, and
/// reaches the C library's environment, which is where the renderer reads it.
/// </summary>
[Collection(RendererThreadsTests.Environment)]
public class RendererThreadsTests
{
    public const string Environment = "process environment";

    [DllImport("libc")]
    private static extern IntPtr getenv(string name);

    private static string? CEnvironment(string name) => Marshal.PtrToStringAnsi(getenv(name));

    [DllImport("libc")]
    private static extern int unsetenv(string name);

    [Theory]
    [InlineData("3", 540, 960, "3")]
    [InlineData("12", 1080, 1920, "12")]
    [InlineData(null, 540, 960, "4")]
    [InlineData(null, 1080, 1920, "8")]
    public void The_players_own_count_wins_and_else_the_window_size_chooses(string? own, int width, int height, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = System.Environment.GetEnvironmentVariable(RendererThreads.Variable);
        var beforeC = CEnvironment(RendererThreads.Variable);
        try
        {
            System.Environment.SetEnvironmentVariable(RendererThreads.Variable, own);
            unsetenv(RendererThreads.Variable);

            var chosen = RendererThreads.Choose(width, height);

            // A player's own count lives in the environment the game was started with; only a chosen one is written.
            string? seen = own is null ? CEnvironment(RendererThreads.Variable) : chosen;
            Assert.True(chosen == expected && seen == expected, $"chosen {chosen}, C library sees {seen}");
        }
        finally
        {
            System.Environment.SetEnvironmentVariable(RendererThreads.Variable, before);
            unsetenv(RendererThreads.Variable);
            if (beforeC is not null) System.Environment.SetEnvironmentVariable(RendererThreads.Variable, beforeC);
        }
    }
}
