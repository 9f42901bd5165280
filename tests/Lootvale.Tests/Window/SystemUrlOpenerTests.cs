/*
 * Tests which addresses SystemUrlOpener accepts and how it hands them to the operating system,
 * without starting a program. The constructor takes the launch step as a delegate, so each test
 * passes one that counts, records or throws. Open returns whether the launch happened.
 */
using System.Diagnostics;
using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

public class SystemUrlOpenerTests
{
    /// <summary>
    /// The rows cover other schemes, a missing scheme or host, a user name in the address, white
    /// space inside it, and blank or null input.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("ftp://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("https://user:pw@example.com/")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Only_https_addresses_are_opened(string? url)
    {
        int launches = 0;
        // The fake launcher reports success, so a false from Open can only come from the opener's
        // own refusal.
        var opener = new SystemUrlOpener(_ => { launches++; return true; });

        bool opened = opener.Open(url!);

        Assert.False(opened, $"'{url}' was opened");
        Assert.True(launches == 0, $"{launches} launches");
    }

    /// <summary>
    /// The expected text is the normalised form: scheme and host in lower case, a slash for an
    /// empty path, and the backtick and bar escaped as %60 and %7C.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1&x=2", "https://example.com/app?id=1&x=2")]
    [InlineData("https://example.com/$(reboot);`id`|x", "https://example.com/$(reboot);%60id%60%7Cx")]
    [InlineData("HTTPS://Example.com", "https://example.com/")]
    public void An_https_address_goes_to_the_system_opener_as_one_argument(string url, string expected)
    {
        ProcessStartInfo? seen = null;
        var opener = new SystemUrlOpener(info => { seen = info; return true; });

        Assert.True(opener.Open(url), $"'{url}' was refused");

        Assert.NotNull(seen);
        // Windows takes the address itself as the file name to open through the shell; the other
        // systems run a named program with the address as its argument.
        if (OperatingSystem.IsWindows())
        {
            Assert.True(seen.UseShellExecute && seen.FileName == expected, $"{seen.FileName} shell={seen.UseShellExecute}");
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", seen.FileName);
            Assert.False(seen.UseShellExecute, "went through a shell");
            // Entries of ArgumentList reach the program as separate arguments without hand-made
            // quoting, so the $( and ; in the second row stay plain text.
            Assert.True(seen.ArgumentList.Count == 1 && seen.ArgumentList[0] == expected,
                $"arguments: [{string.Join("|", seen.ArgumentList)}] '{seen.Arguments}'");
            Assert.True(string.IsNullOrEmpty(seen.Arguments), $"a command-line string was built: {seen.Arguments}");
        }
    }

    [Fact]
    public void A_launch_that_fails_reports_false_instead_of_throwing()
    {
        // Process.Start throws this exception type when the program cannot be found.
        var opener = new SystemUrlOpener(_ => throw new System.ComponentModel.Win32Exception(2, "no such program"));

        Assert.False(opener.Open("https://example.com/"));
    }
}
