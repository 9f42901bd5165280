/*
 * Follows rounds of the game from opening to closing. Opening deals the cards, the start button
 * runs the timed show, flip and shuffle, and allow turns true once a card may be picked; the pick
 * turns it false again, pays into GameMaster.gems and brings up the close button. Open and Play
 * take a test to that choice and have to be called in this order. Gems and sound counts are
 * running totals, so tests compare them with a value set or read beforehand.
 */
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.State;
using Lootvale.Tests.UI;
using Lootvale.UI;

namespace Lootvale.Tests.Rewards;

/// <summary>The gem card game in the whole play scene: the deal, the shuffle, the pick and the panel's close.</summary>
[Collection("Game")]
public class GemGameTests
{
    /// <summary>Seconds from the start button to the choice: 2 showing, 1 flipping, eleven swaps of 20/75 down to 10/75.</summary>
    private const float GameSeconds = 2f + 1f + 165f / 75f;

    /// <summary>
    /// Opening again deals afresh, which the tests with several rounds and with a broken-off
    /// shuffle rely on.
    /// </summary>
    private static GemPlusScript Open(ShellWorld w)
    {
        w.Wm.ShowGemPlusPanel();
        w.Host.Frame();
        return w.Wm.GemGame!;
    }

    private static void Play(ShellWorld w, GemPlusScript game)
    {
        w.Click(game.collectBtn!);
        w.Host.RunUntil(() => game.allow, GameSeconds + 1f);
        // Thirty frames are half a second, longer than the last swap of 10/75 (about 0.13), so the
        // cards are at rest when a test clicks them or reads their places.
        w.Host.Frames(30);
    }

    /// <summary>
    /// The count runs on over the world's life, so callers take it before the step they test and
    /// compare the difference.
    /// </summary>
    private static int GemSounds() => AudioManager._Instance!.gem!.audio!.PlayCount;

    [Fact]
    public void Opening_deals_one_five_and_twenty_face_up_with_the_start_button_and_no_pick_allowed()
    {
        using var w = ShellWorld.Start();
        var game = Open(w);

        Assert.True(w.Wm.isWindowOpen && game.Node.ActiveInHierarchy, "panel not open");
        Assert.Equal(new[] { 1, 5, 20 }, game.buttons.Select(b => b.gemCount));
        Assert.Equal(new[] { "x1", "x5", "x20" }, game.buttons.Select(b => b.gemCountTxt!.Text));
        // A card's face is two panels, so both are checked; one alone would miss a card showing
        // both sides.
        Assert.All(game.buttons, b => Assert.True(b.gemPanel!.ActiveSelf && !b.questionPanel!.ActiveSelf, "a card face down"));
        Assert.True(game.collectBtn!.ActiveSelf && !game.GreatBtn!.ActiveSelf, "wrong buttons");
        Assert.False(game.allow);
        Assert.Equal("freeGems".Localize(w.World), game.desc!.Text);
    }

    [Fact]
    public void The_game_shows_flips_and_shuffles_eleven_times_then_lets_the_player_choose()
    {
        using var w = ShellWorld.Start();
        var game = Open(w);
        w.Click(game.collectBtn!);
        Assert.False(game.collectBtn!.ActiveSelf, "start button still shown");
        Assert.Equal("keepInMind".Localize(w.World), game.desc!.Text);

        // 2.2 seconds is past the 2 of showing, so the cards are turned, and well short of the 5.2
        // the whole game takes.
        w.Host.Run(2.2f);
        Assert.Equal("shuffling".Localize(w.World), game.desc.Text);
        Assert.All(game.buttons, b => Assert.True(b.questionPanel!.ActiveSelf && !b.gemPanel!.ActiveSelf, "a card face up"));
        Assert.False(game.allow);

        Assert.True(w.Host.RunUntil(() => game.allow, GameSeconds), "never came to the choice");
        // The swap times fall from 20/75 to 10/75 in steps of 1/75, which makes eleven swaps and
        // 165/75 = 2.2 seconds.
        Assert.Equal(11, game.Swaps);
        Assert.Equal("chooseCard".Localize(w.World), game.desc.Text);
        // After the last swap every card stands on one of the three places, each place taken once.
        w.Host.Frames(30);
        // Which card ends where is up to chance, so the places are sorted; three different values
        // show that no two cards share one.
        var xs = game.buttons.Select(b => b.Rect!.AnchoredPosition.X).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -GemPanelBuilder.CardSpacing, 0f, GemPanelBuilder.CardSpacing }, xs);
    }

    [Fact]
    public void Taps_during_the_shuffle_win_nothing_the_first_pick_wins_its_card_and_more_clicks_win_nothing_more()
    {
        using var w = ShellWorld.Start(() => GameMaster.gems = 3);
        var game = Open(w);
        w.Click(game.collectBtn!);
        // 3.5 seconds is past the 3 of showing and flipping, so the shuffle is under way.
        w.Host.Run(3.5f);
        // Calling ShowGem directly goes round the pointer, so the refusal has to come from the
        // game's own state.
        foreach (var card in game.buttons) card.ShowGem();
        Assert.Equal(3, GameMaster.gems);

        Assert.True(w.Host.RunUntil(() => game.allow, GameSeconds));
        w.Host.Frames(30);
        var picked = game.buttons[1];
        int sounds = GemSounds();
        // Three clicks in the same frame on the picked card and one on another.
        picked.ShowGem();
        picked.ShowGem();
        game.buttons[2].ShowGem();
        w.Click(picked.Node);

        // Four attempts were made, three on this card and one on another, and one prize is paid.
        Assert.Equal(3 + picked.gemCount, GameMaster.gems);
        Assert.Equal((3 + picked.gemCount).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Wm.gemTxt!.Text);
        Assert.Equal(sounds + 1, GemSounds());
        Assert.True(picked.gemPanel!.ActiveSelf, "the picked card stayed face down");
        // The other cards turn over after GemPlusScript.RevealAfter, which has not passed yet.
        Assert.All(game.buttons.Where(b => b != picked), b => Assert.True(b.questionPanel!.ActiveSelf, "another card turned up"));
        Assert.False(game.allow);
        Assert.True(game.GreatBtn!.ActiveSelf, "no close button after the pick");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void After_the_pick_the_other_two_cards_turn_over_and_pay_nothing(int pick)
    {
        using var w = ShellWorld.Start(() => GameMaster.gems = 0);
        var game = Open(w);
        Play(w, game);
        var picked = game.buttons[pick];

        w.Click(picked.Node);
        // Waits for the delay and the flip, plus a tenth of a second for frame rounding.
        w.Host.Run(GemPlusScript.RevealAfter + GemPlusButtons.FlipSeconds + 0.1f);

        Assert.All(game.buttons, b => Assert.True(b.FaceUp && !b.questionPanel!.ActiveSelf, $"card worth {b.gemCount} still face down"));
        Assert.Equal(new[] { 1, 5, 20 }, game.buttons.Select(b => b.gemCount).OrderBy(g => g).ToArray());
        // Gems started at 0, so the total is the picked card's alone; if the revealed cards paid
        // too it would be 26.
        Assert.Equal(picked.gemCount, GameMaster.gems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_prize_belongs_to_the_card_wherever_the_shuffle_left_it(int seed)
    {
        using var w = ShellWorld.Start();
        // Reseeding comes before the deal so that the shuffle draws from this seed and not from
        // the one the world started with.
        w.World.Random.Reseed(seed);
        var game = Open(w);
        Play(w, game);

        var twenty = game.buttons.Single(b => b.gemCount == 20);
        int before = GameMaster.gems;
        // The click goes to the card's place on the screen after the shuffle, so the test covers
        // what the player sees as well as the prize.
        w.Click(twenty.Node);
        Assert.Equal(before + 20, GameMaster.gems);
    }

    [Fact]
    public void The_twenty_ends_in_more_than_one_place_over_a_few_games()
    {
        using var w = ShellWorld.Start();
        var places = new HashSet<float>();
        for (int round = 0; round < 6; round++)
        {
            // The rounds share one world without reseeding, so each shuffle goes on from where the
            // last left the random numbers.
            var game = Open(w);
            Play(w, game);
            places.Add(game.buttons.Single(b => b.gemCount == 20).Rect!.AnchoredPosition.X);
            // A pick is needed before the close, because the panel refuses to close while a card
            // can still be picked.
            game.buttons[0].ShowGem();
            w.Wm.CloseGemPlusPanel();
        }
        Assert.True(places.Count > 1, $"the 20 always ended at {string.Join(", ", places)}");
    }

    [Fact]
    public void The_panel_cannot_be_closed_while_a_card_can_be_picked_and_closes_after_the_pick_without_a_second_burst()
    {
        using var w = ShellWorld.Start();
        var game = Open(w);
        Play(w, game);
        int sounds = GemSounds();

        w.Wm.CloseGemPlusPanel();
        Assert.True(game.Node.ActiveSelf && w.Wm.isWindowOpen, "closed while a card could still be picked");
        Assert.Equal(sounds, GemSounds());

        game.buttons[0].ShowGem();
        // The close button pops in from nothing.
        w.Host.Run(0.7f);
        w.Click(game.GreatBtn!);
        Assert.False(game.Node.ActiveSelf || w.Wm.isWindowOpen, "the close button did not close");
        // The one extra sound is the pick's; the close adds none.
        Assert.Equal(sounds + 1, GemSounds());
    }

    [Fact]
    public void The_gem_video_opens_the_game_counts_the_reward_hides_the_gem_button_and_the_pick_pays_once()
    {
        using var w = new RewardsWorld();
        w.UntilReady();
        var gemButton = w.PowerUps.gemGame!.Node;
        // The button is switched on by hand so that its hiding can be seen.
        gemButton.SetActive(true);
        int count = GameMaster.rewardedCount_GemGame;
        // Cleared once the video is ready, so the list compared below holds just what the reward
        // itself sends.
        w.Events.Clear();

        w.Ad.ShowReward("gemPlus");
        w.Host.Frames(3);

        var wm = WindowManager._Instance!;
        var game = wm.GemGame!;
        Assert.True(game.Node.ActiveInHierarchy && wm.isWindowOpen, "the gem panel did not open");
        Assert.Equal(count + 1, GameMaster.rewardedCount_GemGame);
        Assert.False(gemButton.ActiveSelf, "the gem button still shows");
        Assert.Equal(new[] { "All_Rewards", "Rewarded_Gem" }, w.Analytics);

        int gems = GameMaster.gems;
        game.StartGame();
        Assert.True(w.Host.RunUntil(() => game.allow, GameSeconds + 1f), "never came to the choice");
        var card = game.buttons[2];
        card.ShowGem();
        card.ShowGem();
        w.Host.Frames(2);
        Assert.Equal(gems + card.gemCount, GameMaster.gems);
        Assert.Contains(card.gemCount, new[] { 1, 5, 20 });
        // The video raised this count, and the pick must not raise it again.
        Assert.Equal(count + 1, GameMaster.rewardedCount_GemGame);
    }

    [Fact]
    public void Reopening_in_the_middle_of_the_shuffle_stops_the_game_and_deals_again()
    {
        using var w = ShellWorld.Start();
        var game = Open(w);
        w.Click(game.collectBtn!);
        w.Host.Run(3.5f);
        // Hides the node directly, without the window manager's close, to break off the running
        // shuffle.
        game.Node.SetActive(false);
        Open(w);

        Assert.True(game.collectBtn!.ActiveSelf, "start button not back");
        Assert.All(game.buttons, b => Assert.True(b.gemPanel!.ActiveSelf, "a card still face down"));
        // About 1.7 seconds of the first game were left, so a shuffle still running would reach
        // the choice within this time.
        w.Host.Run(GameSeconds);
        Assert.False(game.allow, "the stopped game still came to the choice");
        Assert.Equal("freeGems".Localize(w.World), game.desc!.Text);
    }
}
