/*
 * Drives the settings panel and the rate panel inside a full play world and checks what they
 * change: sound, music, vibration, the cheat switch and the store page. Each test starts its own
 * ShellWorld, opens a panel through w.Wm, calls the panel's script directly and then reads static
 * game state, audio or layout. State that must exist before the scene is built goes into the
 * callback of ShellWorld.Start; anything set later needs an explicit call or some frames to take
 * effect. Effects and music have separate switches, and several tests make sure one leaves the
 * other alone.
 */
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.UI;

[Collection("Game")]
public class SettingsTests
{
    /// <summary>
    /// Looks the script up on the panel node, so a world without the panel or its script fails here
    /// rather than in a later assertion.
    /// </summary>
    private static SettingScript Settings(ShellWorld w) => w.Wm.settingPanel!.GetComponent<SettingScript>()!;

    [Fact]
    public void Sound_off_silences_through_the_listener_volume_only_and_sound_on_restores_it()
    {
        using var w = ShellWorld.Start();
        var audio = AudioManager._Instance!;
        // Read before the switch is used, to show later that muting leaves the source's own volume
        // as it was.
        float buttonVolume = audio.button!.audio!.Volume;
        w.Wm.ShowSettingPanel();
        var settings = Settings(w);

        settings.ToggleSFX();
        // Started while the sound is off: the source must play at its usual start volume, with
        // only the listener at 0 making it unheard.
        audio.money!.StartPlay();

        Assert.False(GameMaster.sfx);
        Assert.Equal(0f, w.World.Audio.ListenerVolume);
        Assert.Equal(buttonVolume, audio.button.audio.Volume);
        Assert.Equal(audio.money.startVol, audio.money.audio!.Volume);
        Assert.True(audio.money.audio.IsPlaying, "the effect itself should still play, unheard");

        settings.ToggleSFX();
        Assert.Equal(1f, w.World.Audio.ListenerVolume);
    }

    [Fact]
    public void The_music_plays_by_default_and_its_switch_and_volume_are_its_own_kept_outside_the_save()
    {
        using var w = ShellWorld.Start();
        var player = MusicPlayer._Instance!;
        var music = player.music!;
        w.Host.Frame();
        Assert.True(music.IsPlaying && music.Loop && music.Music, "no looping music at the scene start");
        // The source volume is the full volume times the percentage over 100, compared to three
        // decimals because it is a float product.
        Assert.Equal(MusicPlayer.FullVolume * MusicPlayer.DefaultVolume / 100f, music.Volume, 3);
        w.Wm.ShowSettingPanel();
        var settings = Settings(w);

        settings.ToggleSFX();
        Assert.True(music.IsPlaying, "the effects' switch stopped the music");
        Assert.Equal(MusicPlayer.FullVolume * MusicPlayer.DefaultVolume / 100f, music.Volume, 3);

        // One step up from the default of 50 percent gives 75, seen in the label, the source
        // volume and the kept text alike.
        settings.CycleMusicVolume();
        Assert.Equal("75%", settings.musicVolumeTxt!.Text);
        Assert.Equal(MusicPlayer.FullVolume * 0.75f, music.Volume, 3);
        Assert.Equal("75", w.World.Services.Display.Get(MusicPlayer.VolumeKey));

        settings.ToggleMusic();
        Assert.False(music.IsPlaying, "the music switch left the music on");
        Assert.Equal("0", w.World.Services.Display.Get(MusicPlayer.OnKey));
        // The effects were switched off above and never back on, so false here means the music
        // switch left them untouched.
        Assert.True(GameMaster.sfx == false, "the music switch changed the effects' switch");
        settings.ToggleMusic();
        Assert.True(music.IsPlaying, "the music did not come back");
    }

    [Fact]
    public void A_minimised_game_pauses_the_music_and_it_goes_on_when_restored()
    {
        using var w = ShellWorld.Start();
        var music = MusicPlayer._Instance!.music!;
        w.Host.Frame();

        w.World.NotifyApplicationPause(true);
        Assert.True(music.IsPaused, "the music plays on in a minimised game");
        w.World.NotifyApplicationPause(false);
        Assert.True(music.IsPlaying && !music.IsPaused, "the music did not go on");
    }

    /// <summary>
    /// "0" stops the music yet its volume is still applied, here the full share of 1. "yes" and
    /// "500" are not valid choices, so the music plays at the default half volume.
    /// </summary>
    [Theory]
    [InlineData("0", "100", false, 1f)]
    [InlineData("1", "25", true, 0.25f)]
    [InlineData("yes", "500", true, 0.5f)]
    public void The_kept_music_choices_are_read_at_the_start_and_odd_ones_count_as_the_defaults(string on, string volume, bool plays, float share)
    {
        using var w = ShellWorld.Start();
        w.World.Services.Display.Set(MusicPlayer.OnKey, on);
        w.World.Services.Display.Set(MusicPlayer.VolumeKey, volume);
        var player = MusicPlayer._Instance!;
        // The world has already started by now, so Apply is what makes the player read the two
        // values just set.
        player.Apply();

        Assert.Equal(plays, player.music!.IsPlaying);
        Assert.Equal(MusicPlayer.FullVolume * share, player.music.Volume, 3);
    }

    [Fact]
    public void A_saved_sound_off_is_silent_from_the_scene_start()
    {
        // The callback runs before the scene is built, so the listener volume must come from the
        // saved switch without any toggle.
        using var w = ShellWorld.Start(() => GameMaster.sfx = false);
        Assert.Equal(0f, w.World.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Toggling_a_switch_twice_within_its_slide_ends_at_the_final_value_position(bool sound)
    {
        using var w = ShellWorld.Start();
        w.Wm.ShowSettingPanel();
        var settings = Settings(w);
        var knob = sound ? settings.sfxKnob! : settings.vibKnob!;
        Assert.Equal(settings.onPosition, knob.AnchoredPosition);

        Toggle(settings, sound);
        // Stops partway through the first slide, so the second toggle meets a knob still moving;
        // the inequality below proves it had left its place.
        w.Host.Run(0.15f);
        Assert.NotEqual(settings.onPosition, knob.AnchoredPosition);
        Toggle(settings, sound);
        // Long enough for the slide back to finish. A first slide still running would drag the
        // knob or its colour towards the off end.
        w.Host.Run(0.4f);

        Assert.Equal(settings.onPosition, knob.AnchoredPosition);
        Assert.Equal(settings.onColor, knob.Node.GetComponent<Image>()!.Color);
        Assert.True(sound ? GameMaster.sfx : GameMaster.vibration, "the switch did not end on");
    }

    [Fact]
    public void Opening_the_settings_places_the_knobs_where_the_switches_are_without_a_slide()
    {
        using var w = ShellWorld.Start(() => GameMaster.vibration = false);

        w.Wm.ShowSettingPanel();

        var settings = Settings(w);
        // No frame has run since the panel opened, so a knob that slid into place would still be
        // at its starting point.
        Assert.Equal(settings.offPosition, settings.vibKnob!.AnchoredPosition);
        Assert.Equal(settings.offColor, settings.vibKnob.Node.GetComponent<Image>()!.Color);
        Assert.Equal(settings.onPosition, settings.sfxKnob!.AnchoredPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cheat_panel_shows_only_in_test_builds(bool testBuild)
    {
        using var w = ShellWorld.Start(testBuild: testBuild);

        w.Wm.ShowSettingPanel();

        Assert.Equal(testBuild, Settings(w).cheatPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_card_ends_just_below_the_last_thing_it_shows(bool testBuild)
    {
        using var w = ShellWorld.Start(testBuild: testBuild);
        w.Wm.ShowSettingPanel();
        w.Host.Frame();

        var card = Settings(w).card!;
        var rect = card.ScreenRect;
        // Starts at the largest float so the first counted child replaces it; with no child
        // counted the gap would break the upper bound below.
        float lowest = float.MaxValue;
        for (int i = 0; i < card.Node.ChildCount; i++)
        {
            var child = card.Node.GetChild(i);
            // Hidden children, such as the cheat panel outside test builds, take no part, since
            // the card should shrink when they are gone.
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r) continue;
            var c = r.ScreenRect;
            // Y is the lower edge and grows upwards, so a smaller value than the card's means
            // sticking out. Half a unit is allowed for rounding.
            Assert.True(c.Y >= rect.Y - 0.5f, $"{child.Name} reaches {c.Y}, below the card's bottom at {rect.Y}");
            // The Close button must lie within the card like the rest but does not count as its
            // last row.
            if (child.Name != "Close") lowest = MathF.Min(lowest, c.Y);
        }
        // At most the card's rounded corner and a margin under the last row: no empty room for hidden cheats.
        float gap = (lowest - rect.Y) / card.ScreenScale;
        // Dividing by the card's screen scale turns the gap into canvas units, so the limits of 20
        // and 120 hold at any window size.
        Assert.True(gap > 20f && gap < 120f, $"{gap} canvas units between the last row and the card's bottom");
    }

    [Fact]
    public void The_watch_button_shows_its_tick_exactly_when_the_switch_is_on()
    {
        using var w = ShellWorld.Start(testBuild: true);
        w.Wm.ShowSettingPanel();
        // The watch button sits in the cheat panel, which is active only in a test build, hence
        // the flag above.
        var watch = Settings(w).cheatPanel!.GetComponentInChildren<WatchButton>()!;
        Assert.False(watch.tick!.ActiveSelf, "tick shown for a switch that starts off");

        watch.Toggle();
        Assert.True(GameMaster.WatchForAD && watch.tick.ActiveSelf, "tick not shown after switching on");
        watch.Toggle();
        Assert.False(GameMaster.WatchForAD || watch.tick.ActiveSelf, "tick still shown after switching off");
    }

    /// <summary>
    /// Only a well-formed https address is opened. In the other rows the rating is still recorded
    /// and the panel still closes, so a bad address cannot leave the player stuck there.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/app/lootvale", true)]
    [InlineData("", false)]
    [InlineData("http://store.example.com/app/lootvale", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void Rating_records_it_closes_the_panel_and_opens_only_an_https_store_page(string url, bool opened)
    {
        using var w = ShellWorld.Start(storeUrl: url);
        w.Wm.ShowRatePanel();

        w.Wm.ratePanel!.GetComponent<RatingPopScript>()!.Rate();

        Assert.True(GameMaster.rated, "rating not recorded");
        Assert.False(w.Wm.ratePanel.ActiveSelf || w.Wm.isWindowOpen, "rate panel still open");
        // Compares the whole list, so opening the page twice fails as well as opening a refused
        // one.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), w.Services.Opened.ToArray());
    }

    private static void Toggle(SettingScript settings, bool sound)
    {
        if (sound) settings.ToggleSFX();
        else settings.ToggleVib();
    }
}
