using System.Numerics;
using System.Text.RegularExpressions;
using Lootvale.Platform;
using Lootvale.Scenes;
using Lootvale.Tests.Scene;
using Lootvale.Tests.State;
using Lootvale.Tests.Window;

namespace Lootvale.Tests.UI;

/// <summary>
/// Scripts and bug reports name elements by path, so the names are part of the game: the README lists them, and
/// the list and the interface must agree both ways.
/// </summary>
[Collection("Game")]
public sealed class InterfaceNamesTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly HeadlessHost _host = GameStatics.Own(new HeadlessHost(1f / 60f, new Vector2(540, 960)));
    private readonly InterfaceSnapshot _snapshot = new();
    private readonly List<string> _paths = new();
    private readonly List<string> _buttons = new();

    public InterfaceNamesTests()
    {
        _host.World.RegisterScene(0, "Loading", LoadingScene.Build);
        _host.World.LoadScene(0);
        _host.Frame();
        Collect();
        // The desktop's ad stand-in draws its own elements, which scripts click too (kept across loads, so
        // counted once, with the play scene).
        _host.World.Services.Ads = new LocalAdService(_host.World);
        TestPlayScene.Load(_host, TestPlayScene.House(2));
        _host.Run(0.5f);
        Collect();
    }

    public void Dispose() => _folder.Dispose();

    private void Collect()
    {
        _snapshot.Capture(_host.World);
        for (int i = 0; i < _snapshot.Count; i++)
        {
            _paths.Add(_snapshot.PathString(i));
            if (_snapshot.Elements[i].Button is not null) _buttons.Add(_snapshot.PathString(i));
        }
    }

    /// <summary>The backticked names of the README's table of panels and buttons.</summary>
    private static List<string> ListedNames()
    {
        var readme = File.ReadAllText(Path.Combine(DesktopRun.RepositoryRoot, "README.md"));
        int start = readme.IndexOf("Names of the panels and buttons", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no list of the panels and buttons");
        int end = readme.IndexOf("\n## ", start, StringComparison.Ordinal);
        var rows = readme[start..(end < 0 ? readme.Length : end)].Split('\n').Where(l => l.StartsWith('|'));
        return Regex.Matches(string.Join('\n', rows), "`([^`]+)`").Select(m => m.Groups[1].Value).Distinct().ToList();
    }

    private bool Exists(string suffix) => _paths.Any(p => InterfaceSnapshot.EndsWith(p, suffix));

    [Fact]
    public void Every_name_the_README_lists_is_an_element_of_the_game()
    {
        var missing = ListedNames().Where(n => !Exists(n)).ToList();

        Assert.True(missing.Count == 0, $"listed but not in the interface: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_button_of_the_game_is_in_the_README_list()
    {
        var listed = ListedNames();

        var unlisted = _buttons.Where(b => !listed.Any(n => Covers(n, b))).ToList();

        Assert.True(unlisted.Count == 0, $"buttons missing from the README's list: {string.Join(", ", unlisted)}");
    }

    /// <summary>
    /// A listed name covers a button ending with it, or with its last name; a list's name covers its numbered
    /// members, and a member listed by index 0 stands for every index.
    /// </summary>
    private static bool Covers(string listed, string button)
    {
        listed = Regex.Replace(listed, "(^|/)0(/|$)", "$1#$2");
        button = Regex.Replace(button, "/[0-9]+(?=/|$)", "/#");
        if (listed.Contains('#') && InterfaceSnapshot.EndsWith(button, listed)) return true;
        if (InterfaceSnapshot.EndsWith(button, listed) || InterfaceSnapshot.EndsWith(button, listed.Split('/')[^1])) return true;
        int slash = button.LastIndexOf('/');
        return slash > 0 && button.AsSpan(slash + 1) is "#" && InterfaceSnapshot.EndsWith(button.AsSpan(0, slash), listed);
    }

    [Fact]
    public void Sibling_names_are_unique_so_every_path_is()
    {
        var twice = _paths.GroupBy(p => p).Where(g => g.Count() > 1).Select(g => g.Key).ToList();

        Assert.True(twice.Count == 0, $"paths found more than once: {string.Join(", ", twice)}");
    }

    [Theory]
    [InlineData("topPanel/Money/moneyTxt")]
    [InlineData("topPanel/Gems/gemTxt")]
    [InlineData("topPanel/fillerHolder/levelFiller")]
    [InlineData("topPanel/fillerHolder/levelTxt")]
    [InlineData("topPanel/LevelUp")]
    [InlineData("topPanel/ShowSettingPanel")]
    [InlineData("buttonsPanel/Tray/AddCrew")]
    [InlineData("buttonsPanel/Tray/AddSpeed")]
    [InlineData("buttonsPanel/Tray/AddStrong")]
    [InlineData("windowsPanel/robberPanel/Card/robberDescriptionTxt")]
    [InlineData("windowsPanel/robberPanel/tapToContinue")]
    [InlineData("windowsPanel/levelUpPanel/Content/GetMoney")]
    [InlineData("windowsPanel/settingPanel/Card/Close")]
    [InlineData("Canvas/pleaseWait")]
    [InlineData("Canvas/fadePanel")]
    public void The_elements_carry_the_names_of_their_fields_and_operations(string path)
    {
        Assert.True(Exists(path), $"no element '{path}'; the play scene has: {string.Join(", ", _paths.Where(p => p.Count(c => c == '/') < 3))}");
    }
}
