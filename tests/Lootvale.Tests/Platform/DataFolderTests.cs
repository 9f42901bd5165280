/*
 * Calls DataFolder.Default() with HOME missing or empty and XDG_DATA_HOME unset, requires a rooted
 * path, then restores both variables.
 */
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

/// <summary>
/// Environment variables belong to the whole process; xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection("Game")]
public class DataFolderTests
{
    [Theory]
    [InlineData("/nonexistent-home-for-lootvale-tests")]
    [InlineData("")]
    public void The_default_folder_is_absolute_even_when_home_is_missing(string home)
    {
        if (!OperatingSystem.IsLinux()) return; // HOME and XDG_DATA_HOME are how Linux finds the folder
        var oldHome = Environment.GetEnvironmentVariable("HOME");
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HOME", home);
            // Null deletes the variable, so a value set on the developer's machine cannot decide
            // the result.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);

            var path = DataFolder.Default();

            Assert.True(Path.IsPathRooted(path), $"the data folder '{path}' is relative to the working folder");
            if (home.Length > 0) Assert.StartsWith(home, path);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", oldHome);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }
}
