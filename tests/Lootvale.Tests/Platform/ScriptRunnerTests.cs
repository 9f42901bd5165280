/*
 * Plays short scripts against a small interface and a 3D scene and checks the clicks, input
 * frames, exit codes and dumps that result. Most tests build their elements, call _w.Play and then
 * read _w.Runner for the outcome, _clicks for the buttons pressed and _w.Probe.Frames for the
 * input of each frame. The window is 540 by 960 pixels and a canvas unit is half a pixel. Scripts,
 * dumps and _w.Button count pixels from the top left, while input positions count y from the
 * bottom.
 */
using System.Numerics;
using System.Text.Json;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class ScriptRunnerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so world and click list start fresh and no test
    /// sees the clicks of another.
    /// </summary>
    private readonly ScriptWorld _w = new();
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The cases are a bare name, a first alternative that does not exist, one that exists but is
    /// hidden, and a full path from the canvas down. Alternatives are split at | and tried from the
    /// left.
    /// </summary>
    [Theory]
    [InlineData("click Ok", "Ok")]
    [InlineData("click Missing|Card/Ok", "Ok")]
    [InlineData("click Hidden|Other", "Other")]
    [InlineData("click Canvas/Card/Ok", "Ok")]
    public void A_click_presses_the_first_shown_alternative_at_its_centre(string line, string expected)
    {
        var card = UiTestWorld.Box(_w.Ui.Root, "Card", Vector2.Zero, new Vector2(1080, 1920)).Node;
        _w.Button(card, "Ok", new Vector2(100, 200), new Vector2(80, 40), _clicks);
        _w.Button(card, "Other", new Vector2(400, 800), new Vector2(80, 40), _clicks);
        // Has a place of its own, so a click sent to it by mistake could not land on one of the
        // other two buttons.
        _w.Button(card, "Hidden", new Vector2(270, 480), new Vector2(80, 40), _clicks).Node.SetActive(false);

        var status = _w.Play(line);

        // Play still returns Running when a script gets through without failing, so Finished is
        // needed to tell that no command is left.
        Assert.True(status == ScriptStatus.Running && _w.Runner!.Finished, $"{status}: {_w.Runner!.Failure}");
        Assert.True(_clicks.SequenceEqual(new[] { expected }), $"clicked: {string.Join(", ", _clicks)}");
    }

    [Fact]
    public void A_name_matches_whole_names_only()
    {
        // "BigOk" ends in "Ok", so a match on the end of the text would press it.
        _w.Button(_w.Ui.Root, "BigOk", new Vector2(100, 200), new Vector2(80, 40), _clicks);

        var status = _w.Play("click Ok");

        Assert.True(status == ScriptStatus.Failed && _clicks.Count == 0, $"{status}; clicked: {string.Join(", ", _clicks)}");
    }

    [Fact]
    public void A_wait_for_a_button_under_a_modal_waits_until_the_modal_goes()
    {
        _w.Button(_w.Ui.Root, "AddCrew", new Vector2(100, 900), new Vector2(80, 40), _clicks);
        // Added after the button and as large as the canvas, so it lies over the button.
        // RaycastTarget makes it take the pointer.
        var modal = UiTestWorld.ImageBox(_w.Ui.Root, "settingPanel", Vector2.Zero, new Vector2(1080, 1920));
        modal.RaycastTarget = true;

        var status = _w.Play("wait-for AddCrew 0.5");

        Assert.True(status == ScriptStatus.Failed && _w.Runner!.ExitCode == ScriptRunner.MissingExitCode, $"{status}, exit {_w.Runner!.ExitCode}");
        // The message starts with script name, line number and the command as written, gives the
        // reason, and ends with the panels in view, so that a failed run can be understood from
        // this text alone.
        Assert.True(_w.Runner.Failure!.StartsWith("test.script:1: wait-for AddCrew 0.5: ", StringComparison.Ordinal)
            && _w.Runner.Failure.Contains("cannot be clicked") && _w.Runner.Failure.EndsWith("visible panels: settingPanel", StringComparison.Ordinal),
            _w.Runner.Failure);
        // Played for the half second asked, not more.
        Assert.True(Math.Abs(_w.World.Time.UnscaledTime - 0.52) < 0.05, $"stopped after {_w.World.Time.UnscaledTime:F2} s");

        // The same wait in the same world now passes, so the panel alone was what held it up.
        modal.Node.SetActive(false);
        status = _w.Play("wait-for AddCrew 0.5\nclick AddCrew");
        Assert.True(status == ScriptStatus.Running && _clicks.Count == 1, $"{status}: {_w.Runner!.Failure}");
    }

    /// <summary>Moves its element up by 200 units in its first update: a bar making room for a banner.</summary>
    private sealed class MoveUpOnce : Component
    {
        private bool _moved;

        protected internal override void Update()
        {
            // Waits for the pointer to be held, so the move falls between the press and the
            // release and happens only once.
            if (_moved || !Input.PointerHeld) return;
            _moved = true;
            var rt = Node.GetComponent<RectTransform>()!;
            rt.AnchoredPosition += new Vector2(0, 200);
        }
    }

    [Fact]
    public void A_click_follows_a_button_that_moves_while_it_is_held()
    {
        var button = _w.Button(_w.Ui.Root, "AddCrew", new Vector2(100, 900), new Vector2(160, 80), _clicks);
        button.Node.AddComponent<MoveUpOnce>();

        var status = _w.Play("click AddCrew");

        Assert.True(status == ScriptStatus.Running && _clicks.Count == 1, $"{status}; clicked: {string.Join(", ", _clicks)}");
        var release = _w.Probe.Frames.First(f => f.Released);
        // The button starts 960 - 900 = 60 pixels from the bottom and moves up 200 units, which is
        // 100 pixels, so the release has to be at y = 160. A release at the place of the press
        // would miss it.
        Assert.True(release.Position == new Vector2(100, 160), $"released at {release.Position}");
    }

    /// <summary>Writes its label's text when it starts, as the game's labels are filled at scene start.</summary>
    private sealed class FillOnStart : Component
    {
        protected internal override void Start() => Node.GetComponent<Label>()!.Text = "$50K";
    }

    [Fact]
    public void A_scene_just_loaded_is_looked_at_only_after_its_first_frame()
    {
        _w.World.RegisterScene(7, "next", scene =>
        {
            var canvas = scene.Add(new Node("Canvas"));
            canvas.AddComponent<Canvas>();
            var money = UiTestWorld.Box(canvas, "moneyTxt", Vector2.Zero, new Vector2(400, 100)).Node;
            money.AddComponent<Label>();
            money.AddComponent<FillOnStart>();
        });
        // Loaded just before the script starts, so the label has no text until a frame has run its
        // Start. A dump taken too early would lack "$50K".
        _w.World.LoadScene(7);
        string folder = Path.Combine(Path.GetTempPath(), "lootvale-dump-" + Guid.NewGuid().ToString("N"));
        try
        {
            _w.Play("wait-for moneyTxt\ndump first.json", folder: folder);

            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "first.json")));
            var money = doc.RootElement.GetProperty("elements").EnumerateArray().First(e => e.GetProperty("path").GetString() == "Canvas/moneyTxt");
            Assert.Equal("$50K", money.GetProperty("text").GetString());
        }
        finally
        {
            // A missing folder raises DirectoryNotFoundException, which is an IOException, so if
            // no dump was written the clean-up does not hide the real failure.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_click_of_an_element_not_shown_ends_the_run_with_code_4()
    {
        // The button exists but is inactive, so this checks the case of an element that is found
        // and not shown, not that of an unknown name.
        _w.Button(_w.Ui.Root, "Close", new Vector2(100, 200), new Vector2(80, 40), _clicks).Node.SetActive(false);

        var status = _w.Play("click Close");

        Assert.True(status == ScriptStatus.Failed && _w.Runner!.ExitCode == 4 && _clicks.Count == 0, $"{status}, {_w.Runner!.Failure}");
        Assert.Contains("click Close: not shown", _w.Runner.Failure);
    }

    [Fact]
    public void Taps_keys_wheel_and_drags_reach_the_game_as_input_from_the_top_left()
    {
        var status = _w.Play("tap 100 200\nkey 1\nwheel -3\ndrag 10 20 110 20 0.5");

        Assert.True(status == ScriptStatus.Running && _w.Runner!.Finished, $"{status}: {_w.Runner!.Failure}");
        var f = _w.Probe.Frames;
        int tap = f.FindIndex(x => x.Pressed);
        // The script's y of 200 from the top becomes 960 - 200 = 760 from the bottom.
        Assert.True(tap >= 0 && f[tap].Position == new Vector2(100, 760) && f[tap].Held, $"tap frame {tap}: {(tap >= 0 ? f[tap] : default)}");
        Assert.True(f[tap + 1].Released && !f[tap + 1].Held && f[tap + 1].Position == new Vector2(100, 760), $"release: {f[tap + 1]}");
        int key = f.FindIndex(x => x.One);
        // The tap takes two frames, press and release, so the key falls in the frame right after
        // them and stays down for one frame only.
        Assert.True(key == tap + 2 && f.Count(x => x.One) == 1, $"key 1 pressed at frame {key}, {f.Count(x => x.One)} times");
        // Three notches down arrive as -0.3, a tenth for each notch, two frames after the key.
        Assert.True(f[key + 2].Scroll == -0.3f, $"wheel {f[key + 2].Scroll}");
        // The search starts behind the key, or it would find the press of the first tap again.
        int drag = f.FindIndex(key + 2, x => x.Pressed);
        int end = f.FindIndex(drag, x => x.Released);
        Assert.True(f[drag].Position == new Vector2(10, 940) && f[end].Position == new Vector2(110, 940), $"drag from {f[drag].Position} to {f[end].Position}");
        var middle = f[(drag + end) / 2];
        // Halfway from x = 10 to x = 110 is 60. The wide range allows for rounding to frames but
        // still rules out a pointer that jumps straight to the end.
        Assert.True(middle.Held && middle.Position.X is > 30 and < 90 && middle.Position.Y == 940, $"mid-drag {middle}");
        // Half a second at 60 frames per second is 30 frames; the tolerance accepts 28 to 32.
        Assert.True(Math.Abs((end - drag) / 60.0 - 0.5) < 0.05, $"the drag took {end - drag} frames");
    }

    /// <summary>
    /// Adds a ball of radius 0.5 to the active scene and returns its collider, so that a test can
    /// compare it with what a ray hits. Scripts find it by its tag, not by its node name.
    /// </summary>
    private SphereCollider Chest(Vector3 at)
    {
        var node = new Node("Chest") { Tag = "chest", LocalPosition = at };
        var ball = node.AddComponent<SphereCollider>();
        ball.Radius = 0.5f;
        _w.World.ActiveScene!.Add(node);
        return ball;
    }

    [Fact]
    public void A_tap_object_taps_where_the_nearest_chest_on_screen_is_and_the_ray_there_hits_it()
    {
        // The far chest is added first, so a runner that took the first match instead of the
        // nearest would tap the wrong one.
        Chest(new Vector3(10, 0, 20));
        var near = Chest(new Vector3(1, 1, 10));
        Chest(new Vector3(0, 0, -10)); // behind the camera

        var status = _w.Play("tap-object chest");

        Assert.True(status == ScriptStatus.Running && _w.Runner!.Finished, $"{status}: {_w.Runner!.Failure}");
        var tap = _w.Probe.Frames.First(x => x.Pressed);
        // Casts a ray through the recorded tap position, which checks the whole way from the
        // chest's place in the scene to the pointer and back.
        var ray = _w.World.MainCamera!.ScreenPointToRay(tap.Position);
        Assert.True(_w.World.Physics.Raycast(ray, out var hit) && ReferenceEquals(hit.Collider, near), $"the tap at {tap.Position} hits {hit.Node?.Name}");
    }

    [Theory]
    [InlineData("behind a wall")]
    [InlineData("hidden")]
    [InlineData("off screen")]
    [InlineData("under an interface element")]
    public void A_tap_object_on_a_chest_that_is_not_there_to_tap_is_an_error(string where)
    {
        // At x = 40 and depth 10 the chest lies far to the side of the view; the other cases put
        // it straight ahead, so only the obstacle added below keeps it from being tapped.
        var chest = Chest(where == "off screen" ? new Vector3(40, 0, 10) : new Vector3(0, 0, 10));
        if (where == "hidden") chest.Node.SetActive(false);
        // A tap there reaches the element (an offer button, a panel), never the chest behind it.
        if (where == "under an interface element")
            UiTestWorld.ImageBox(_w.Ui.Root, "powerUpButtons", Vector2.Zero, new Vector2(1080, 1920)).RaycastTarget = true;
        if (where == "behind a wall")
        {
            // Stands at z = 5, halfway to the chest at z = 10, and is wide enough to cover it.
            var wall = new Node("Wall") { LocalPosition = new Vector3(0, 0, 5) };
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);
            _w.World.ActiveScene!.Add(wall);
        }

        var status = _w.Play("tap-object chest");

        Assert.True(status == ScriptStatus.Failed && _w.Runner!.ExitCode == 4, $"{status}; {where}");
        Assert.Contains("no object tagged 'chest' on screen", _w.Runner.Failure);
        // The error has to come before any input is sent, so no frame may hold a press.
        Assert.DoesNotContain(_w.Probe.Frames, x => x.Pressed);
    }

    [Fact]
    public void The_dump_lists_every_element_in_draw_order_with_window_rects_and_plain_text_then_the_objects_on_screen()
    {
        // Anchored to both top corners with its pivot on the top edge, so it spans the window's
        // width and hangs down 200 units, which is 100 pixels.
        var top = UiTestWorld.Element(_w.Ui.Root, "topPanel", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 200)).Node;
        var label = UiTestWorld.Box(top, "moneyTxt", Vector2.Zero, new Vector2(400, 100)).Node.AddComponent<Label>();
        // Holds markup on purpose: the dump must drop the size tags and turn the break into a new
        // line.
        label.Text = "<size=80%>$1.5K</size><br>cash";
        var hidden = UiTestWorld.ImageBox(_w.Ui.Root, "levelUpPanel", Vector2.Zero, new Vector2(1080, 1920));
        hidden.Node.SetActive(false);
        // The button itself stays active and only its parent is hidden, so the dump has to take
        // the parents into account.
        var close = _w.Button(hidden.Node, "Close", new Vector2(500, 40), new Vector2(40, 40), _clicks);
        _w.Button(_w.Ui.Root, "AddCrew", new Vector2(90, 900), new Vector2(160, 100), _clicks);
        Chest(new Vector3(0, 0, 10));
        string folder = Path.Combine(Path.GetTempPath(), "lootvale-dump-" + Guid.NewGuid().ToString("N"));
        try
        {
            var status = _w.Play("dump out/ui.json", folder: folder);

            Assert.True(status == ScriptStatus.Running, $"{status}: {_w.Runner!.Failure}");
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "out", "ui.json")));
            var root = doc.RootElement;
            Assert.True(root.GetProperty("timeScale").GetSingle() == 1 && root.GetProperty("seconds").GetDouble() >= 0, root.ToString());
            var elements = root.GetProperty("elements").EnumerateArray().ToList();
            var paths = elements.Select(e => e.GetProperty("path").GetString()).ToList();
            // Each parent comes before its children and siblings keep the order in which they were
            // added. Hidden elements are listed too.
            Assert.Equal(new[] { "Canvas", "Canvas/topPanel", "Canvas/topPanel/moneyTxt", "Canvas/levelUpPanel", "Canvas/levelUpPanel/Close", "Canvas/AddCrew" }, paths);
            var money = elements[2];
            Assert.Equal("$1.5K\ncash", money.GetProperty("text").GetString());
            // The bar is 540 by 100 pixels and the label 200 by 50, so x = (540 - 200) / 2 = 170
            // and y = (100 - 50) / 2 = 25.
            var rect = money.GetProperty("rect");
            // A 200×50 pixel label centred in the top bar, which hangs 100 pixels from the top edge.
            Assert.True(rect.GetProperty("x").GetSingle() == 170 && rect.GetProperty("y").GetSingle() == 25
                && rect.GetProperty("w").GetSingle() == 200 && rect.GetProperty("h").GetSingle() == 50, rect.ToString());
            Assert.False(elements[3].GetProperty("visible").GetBoolean() || elements[4].GetProperty("visible").GetBoolean()
                || elements[4].GetProperty("clickable").GetBoolean(), "the hidden panel and its button show as shown");
            var crew = elements[5];
            Assert.True(crew.GetProperty("visible").GetBoolean() && crew.GetProperty("clickable").GetBoolean(), crew.ToString());
            // The button's centre is at 900 and its height is 100, so its top edge is at 900 - 50
            // = 850.
            Assert.True(crew.GetProperty("rect").GetProperty("y").GetSingle() == 850, crew.ToString());
            Assert.False(elements[1].GetProperty("clickable").GetBoolean(), "a bar that is no button is clickable");
            // The chest lies straight ahead of the camera, so it is listed at the middle of the
            // window, (270, 480).
            var objects = root.GetProperty("objects").EnumerateArray().ToList();
            Assert.True(objects.Count == 1 && objects[0].GetProperty("tag").GetString() == "chest"
                && objects[0].GetProperty("x").GetSingle() == 270 && objects[0].GetProperty("y").GetSingle() == 480, root.GetProperty("objects").ToString());
            _ = close;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Quit_stops_the_script_where_it_stands()
    {
        // The tap after quit would show as a press in the recorded frames if the script went on.
        var status = _w.Play("quit\ntap 10 10");

        Assert.Equal(ScriptStatus.Quit, status);
        Assert.DoesNotContain(_w.Probe.Frames, x => x.Pressed);
    }

    [Fact]
    public void Minimise_hands_the_host_its_seconds_once_and_ends_the_script_turn_of_that_frame()
    {
        Assert.True(ScriptParser.TryParse("s", Path.GetTempPath(), "minimise 1.5\nquit", out var script, out var error), error);
        // The runner is stepped by hand here, with the test in the place of the host that collects
        // the seconds.
        var runner = new ScriptRunner(script!);

        // Quit is not reached in the frame that handles minimise: two calls report Running and
        // only the third returns Quit.
        Assert.Equal(ScriptStatus.Running, runner.Frame(_w.World, 0));
        Assert.Equal(ScriptStatus.Running, runner.Frame(_w.World, 0));
        Assert.Equal(1.5, runner.TakeMinimise());
        // Taking the value clears it, so a host that asks each frame minimises once.
        Assert.Null(runner.TakeMinimise());
        Assert.Equal(ScriptStatus.Quit, runner.Frame(_w.World, 0));
        Assert.False(ScriptParser.TryParse("s", Path.GetTempPath(), "minimise", out _, out var reason), "minimise without seconds was read");
        Assert.Contains("minimise SECONDS", reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text has four lines but two commands, as the blank line and the comment-only line
    /// give none and the comment after wait is cut off. The second has five commands in mixed case.
    /// </summary>
    [Theory]
    [InlineData("wait 2 # two seconds\n\n   # only a comment\nquit", 2)]
    [InlineData("WAIT-FOR a|b/c 5\nKey space\nkey esc\nkey ENTER\nkey f11", 5)]
    public void A_script_reads_comments_blank_lines_and_either_case(string text, int commands)
    {
        Assert.True(ScriptParser.TryParse("s", Path.GetTempPath(), text, out var script, out var error), error);
        Assert.True(script!.Commands.Count == commands, $"{script.Commands.Count} commands");
    }

    [Fact]
    public void Every_game_key_has_a_script_name_that_the_README_lists()
    {
        // None stands for no key and needs no name. Each other key must be reached by at least one
        // listed name, so a key added to the enum without a name fails here.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
            Assert.True(ScriptKeys.Names.Any(n => ScriptKeys.TryFind(n, out var k) && k == key), $"no name for {key}");
        Assert.True(ScriptKeys.TryFind("1", out var one) && one == Key.One, "1 is not key One");
        var readme = File.ReadAllText(Path.Combine(Lootvale.Tests.Window.DesktopRun.RepositoryRoot, "README.md"));
        var row = readme.Split('\n').First(l => l.StartsWith("| `key NAME`", StringComparison.Ordinal));
        // Digits may be covered by the range "`1` to `5`" in place of an entry of their own: "3"
        // passes that way, while a "6" would need its own entry in the row.
        var unlisted = ScriptKeys.Names.Where(n => !row.Contains($"`{n}`", StringComparison.Ordinal)
            && !(n.Length == 1 && char.IsAsciiDigit(n[0]) && row.Contains("`1` to `5`", StringComparison.Ordinal) && n[0] <= '5')).ToList();
        Assert.True(unlisted.Count == 0, $"keys missing from the README: {string.Join(", ", unlisted)}");
    }
}
