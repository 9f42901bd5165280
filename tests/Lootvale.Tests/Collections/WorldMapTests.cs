/*
 * Covers how the world map presents houses and where it lets the player go. The state of a button
 * follows from two GameMaster values: houseNumber, with -1 for no house in progress, and
 * robedNumbers, which holds a house once per finished run. Tests seed both before MetaWorld starts
 * the scene, then either find the map already open or call ShowWorldsPanel, and read buttons
 * through the helper Button. Way and Close give the replay markers and the close button, whose
 * visibility shows whether the player has a route on. Where a press leads to a house, w.Loads goes
 * from 1 to 2 once the load is done.
 */
using Lootvale.Meta;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Collections;

/// <summary>
/// The tests write static state such as GameMaster and read singletons such as
/// MusicPlayer._Instance. xUnit does not run classes of the same collection in parallel, so the
/// "Game" collection keeps them from overwriting each other's state.
/// </summary>
[Collection("Game")]
public class WorldMapTests
{
    private static WorldButton Button(MetaWorld w, int house)
    {
        var grid = w.Wm.worldsPanel!.FindDeep("worldButtons")!;
        return grid.GetChild(house).GetComponent<WorldButton>()!;
    }

    /// <summary>
    /// The row of replay markers, child nodes named by house index. It is looked up by node and not
    /// by visibility, since several tests assert that it is hidden.
    /// </summary>
    private static Node Way(MetaWorld w) => w.Wm.worldsPanel!.FindDeep("mapButtons")!;

    private static Node Close(MetaWorld w) => w.Wm.worldsPanel!.FindDeep("Close")!;

    [Fact]
    public void With_every_house_done_and_none_in_progress_the_scene_starts_with_the_map_open_and_no_way_to_close_it()
    {
        // Both houses have been robbed once, in the order 1, 0, so each is open to a prestige run
        // whatever the order of the list. With no house to return to, the map is the only usable
        // window: currentHouse is null and the bars and the close button must be hidden.
        using var w = MetaWorld.Start(houses: 2, before: () => { GameMaster.houseNumber = -1; GameMaster.robedNumbers.AddRange(new[] { 1, 0 }); });
        Assert.Null(w.Game.currentHouse);
        Assert.True(w.Wm.worldsPanel!.ActiveSelf, "the world map did not open");
        Assert.True(w.Wm.isWindowOpen);
        Assert.False(w.Wm.topPanel!.ActiveSelf || w.Wm.buttonsPanel!.ActiveSelf, "the bars show without a house");
        Assert.False(Close(w).ActiveSelf, "a close button leads to a scene without a house");
        Assert.Equal(WorldButtonState.Prestige, Button(w, 0).State);
        Assert.Equal(WorldButtonState.Prestige, Button(w, 1).State);
    }

    /// <summary>
    /// The tap comes about half a second in, before PollFrom, so the request has to work without
    /// the regular poll. One video is asked for in both cases, but only the Ready one counts a run;
    /// the Fail one must show the replay markers instead.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Ready, 1)]
    [InlineData(AdMode.Fail, 0)]
    public void The_map_open_at_scene_start_takes_the_first_tap_on_a_prestige_run_before_the_regular_poll(AdMode ads, int runs)
    {
        using var w = MetaWorld.Start(houses: 2, ads: ads, before: () => { GameMaster.houseNumber = -1; GameMaster.robedNumbers.AddRange(new[] { 0, 1 }); });
        w.Host.Run(0.5f);
        // Guards the premise of the test: if PollFrom were lowered below the time run so far, the
        // poll could have readied the ads and the tap would prove nothing.
        Assert.True(w.World.Time.GameTime < AdvertisementManagerPollFrom, "the test ran past the regular poll");
        Assert.True(w.Wm.worldsPanel!.ActiveSelf, "the map is not open");

        w.Click(Button(w, 0).Node);
        w.Host.Frames(3);

        Assert.True(w.Ads.VideoRequests == 1, $"{w.Ads.VideoRequests} videos asked for by the first tap");
        Assert.Equal(runs, GameMaster.rewardedCount_Prestige);
        if (ads == AdMode.Fail) Assert.True(Way(w).ActiveSelf, "a failed video left no way on");
    }

    [Fact]
    public void The_music_plays_on_through_a_new_house_without_starting_over()
    {
        using var w = MetaWorld.Start(houses: 2);
        // Player and sound are held from before the load, so the checks afterwards can tell the
        // surviving object from a new one that merely plays the same music. A PlayCount of 1 shows
        // that it never restarted, and the single MusicPlayer root shows that the second load left
        // no duplicate.
        var player = MusicPlayer._Instance!;
        var music = player.music!;
        w.RunFor(1.0);
        Assert.True(music.IsPlaying, "no music in the first house");

        w.Game.GoToLevel(1);
        w.RunFor(1.2);

        Assert.Equal(2, w.Loads);
        Assert.Same(player, MusicPlayer._Instance);
        Assert.True(music.IsAlive && music.IsPlaying && music.PlayCount == 1, $"the music started {music.PlayCount} times");
        Assert.Single(w.World.PersistentScene.Roots, r => r.GetComponent<MusicPlayer>() is not null);
    }

    /// <summary>
    /// Aliases the game's own constant, so the timing check follows it when it changes.
    /// </summary>
    private const float AdvertisementManagerPollFrom = Lootvale.Rewards.AdvertisementManager.PollFrom;

    [Fact]
    public void A_house_in_progress_shows_zero_percent_before_anything_is_carried_and_a_hundred_when_all_is_gone()
    {
        using var w = MetaWorld.Start(fresh: true);
        w.Wm.ShowWorldsPanel();
        var b = Button(w, 0);
        Assert.Equal(WorldButtonState.InProgress, b.State);
        Assert.Equal("0%", b.percentTxt!.Text);
        Assert.True(b.fillerHolder!.Node.ActiveSelf, "the in-progress bar frame is hidden");
        Assert.True(b.inProgressImage!.ActiveSelf);
        Assert.True(Close(w).ActiveSelf, "no close button with a house in progress");

        var house = w.Game.currentHouse!;
        // Empties the house by destroying its objects directly, without carrying them. The map is
        // already open, so after one frame Refresh is called by hand to make the button work out
        // its figure again: nothing left gives 100% and a full bar.
        foreach (var floor in house.house)
            foreach (var obj in floor.subObjects) obj.Destroy();
        w.Host.Frame();
        b.Refresh();
        Assert.Equal("100%", b.percentTxt.Text);
        Assert.Equal(1f, b.filler!.FillAmount);
    }

    [Fact]
    public void A_house_that_counts_no_objects_shows_zero_percent()
    {
        using var w = MetaWorld.Start();
        // A share of zero objects has no defined value, so the button must settle on "0%" and not
        // fail or print something that is no number.
        w.Game.currentHouse!.allObjectsCount = 0;
        w.Wm.ShowWorldsPanel();
        Assert.Equal("0%", Button(w, 0).percentTxt!.Text);
    }

    [Fact]
    public void Complete_and_locked_houses_hide_the_bar_and_only_the_house_in_progress_answers()
    {
        // House 0 is in progress, house 1 is done once and house 2 untouched, giving one button of
        // each state. While a house is in progress a finished one reads Complete; the same single
        // run would read Prestige if houseNumber were -1.
        using var w = MetaWorld.Start(houses: 3, before: () => GameMaster.robedNumbers.Add(1));
        w.Wm.ShowWorldsPanel();
        var (current, done, locked) = (Button(w, 0), Button(w, 1), Button(w, 2));
        Assert.Equal((WorldButtonState.InProgress, WorldButtonState.Complete, WorldButtonState.Locked), (current.State, done.State, locked.State));
        Assert.True(done.tickImage!.ActiveSelf);
        Assert.Contains("Complete!", done.missionTxt!.PlainText);
        Assert.False(done.fillerHolder!.Node.ActiveSelf, "a complete house shows a bar");
        Assert.True(locked.lockImage!.ActiveSelf);
        Assert.Equal(Rgba.Black, locked.houseImage!.Color);
        Assert.Contains("Locked", locked.missionTxt!.PlainText);
        Assert.False(locked.fillerHolder!.Node.ActiveSelf, "a locked house shows a bar");
        Assert.False(done.prestigeBtn!.Node.ActiveSelf, "a prestige offer while a house is in progress");

        // The count is read before the press so that the comparison measures this press alone:
        // house 1 must answer with one "wrong" sound and leave the map open. Pressing the house in
        // progress comes last because it closes the map.
        int wrong = w.Wm.worldsPanel!.ActiveSelf ? AudioManager._Instance!.wrong!.audio!.PlayCount : -1;
        done.OnLevelPressed();
        Assert.Equal(wrong + 1, AudioManager._Instance!.wrong!.audio!.PlayCount);
        Assert.True(w.Wm.worldsPanel.ActiveSelf, "another house closed the map");

        current.OnLevelPressed();
        Assert.False(w.Wm.worldsPanel.ActiveSelf, "the house in progress did not close the map");
        Assert.False(w.Wm.isWindowOpen);
    }

    [Fact]
    public void A_house_robbed_twice_offers_a_prestige_run_at_three_times_and_one_robbed_three_times_is_complete()
    {
        using var w = MetaWorld.Start(houses: 3, before: () =>
        {
            GameMaster.houseNumber = -1;
            // Counting entries gives house 0 three runs, house 1 two and house 2 one. The
            // multiplier on offer is the finished runs plus one, so house 1 shows x3 with two
            // stars lit and house 2 shows x2. Three runs end the offers: house 0 turns Complete
            // and cannot be chosen.
            GameMaster.robedNumbers.AddRange(new[] { 0, 1, 2, 1, 0, 0 });
        });
        var (three, twice, once) = (Button(w, 0), Button(w, 1), Button(w, 2));
        Assert.Equal(WorldButtonState.Prestige, twice.State);
        Assert.Equal("x3", twice.multiplyTxt!.Text);
        Assert.Equal(new[] { true, true, false }, twice.stars.ConvertAll(s => s.ActiveSelf));
        Assert.Equal("x2", once.multiplyTxt!.Text);
        Assert.Equal("Prestige:", once.prestigeTxt!.Text);

        Assert.Equal(WorldButtonState.Complete, three.State);
        Assert.True(three.tickImage!.ActiveSelf);
        Assert.Contains("Complete!", three.missionTxt!.PlainText);
        Assert.False(three.prestigeBtn!.Node.ActiveSelf, "a prestige offer on three stars");
        Assert.False(three.houseButton!.Interactable, "a house with three stars can be chosen");
        Assert.False(Way(w).ActiveSelf, "the replay row shows while houses can be chosen");
    }

    [Fact]
    public void With_every_house_at_three_stars_the_map_still_leads_on_to_a_house_with_money_zero()
    {
        using var w = MetaWorld.Start(houses: 2, before: () =>
        {
            GameMaster.houseNumber = -1;
            GameMaster.money = 999;
            // Three runs for both houses leave no button to choose, so the replay markers have to
            // be there from the start, with no video involved. The game has houses 0 and 1, so
            // marker "2" must stay hidden.
            GameMaster.robedNumbers.AddRange(new[] { 0, 0, 0, 1, 1, 1 });
        });
        Assert.True(w.Wm.worldsPanel!.ActiveSelf);
        var way = Way(w);
        Assert.True(way.ActiveSelf, "no way on when no house can be chosen");
        var marker = way.FindDeep("1")!.GetComponent<MapButtons>()!;
        Assert.False(way.FindDeep("2")!.ActiveSelf, "a marker shows for a house the game does not have");
        Assert.Equal(1, marker.houseNumber);
        Assert.True(marker.complete!.ActiveSelf);

        w.Click(marker.Node);
        w.RunFor(1.2);
        Assert.Equal(2, w.Loads);
        Assert.Equal(1, GameMaster.houseNumber);
        // A replay starts again from no money, so the 999 is gone, and the multiplier is expected
        // to be WorldButton.MaxRuns.
        Assert.Equal("0", GameMaster.MoneyText);
        Assert.NotNull(w.Game.currentHouse);
        Assert.Equal(WorldButton.MaxRuns, w.Game.GetPrestigeMultiplier());
    }

    [Fact]
    public void A_map_left_open_when_the_house_completes_closes_and_the_tap_leads_to_the_next_house_with_the_money_kept()
    {
        using var w = MetaWorld.Start(houses: 2, before: () => GameMaster.money = 4321);
        w.Wm.ShowWorldsPanel();
        Assert.True(w.Wm.worldsPanel!.ActiveSelf);

        // Records the run by hand before StartNextLevel, standing in for a house emptied by play.
        // The open map was drawn for a house in progress and is out of date from here on, so it
        // has to close by itself.
        GameMaster.robedNumbers.Add(0);
        w.Game.StartNextLevel();
        w.Host.Frames(2);
        Assert.False(w.Wm.worldsPanel.ActiveSelf, "the map drawn for the house in progress is still open on the end screen");

        // The tap counts only once animExit is set, so the test waits for it, up to 10 seconds,
        // before tapping. Unlike a prestige run, moving on to the next house keeps the money,
        // hence 4321 at the end.
        Assert.True(w.Host.RunUntil(() => w.Game.animExit, 10f), "the end screen never waited for the tap");
        w.Host.Tap();
        Assert.True(w.Host.RunUntil(() => w.Loads == 2, 5f), "the tap did not lead on");
        w.Host.Frames(2);
        Assert.Equal(1, GameMaster.houseNumber);
        Assert.Equal("4321", GameMaster.MoneyText);
    }
}
