/*
 * Starts a resumed game in a RewardsWorld, sets off a boost through the reward callback or the
 * power-up methods, and runs frames until play shows the effect. Most tests wait with RunUntil,
 * whose time limit is part of the check, since a boost that runs too long fails there. The banner
 * and chest tests work in screen coordinates, so they convert between world, canvas and window
 * pixels. The world and the static delivery hook are shared state: the "Game" collection keeps
 * these tests from running in parallel with others in it, and each world is disposed when its test
 * ends.
 */
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Rewards;

/// <summary>What the boosts change elsewhere in the game: deliveries, speed, dust, helpers, the chest.</summary>
[Collection("Game")]
public class BoostWiringTests
{
    [Theory]
    [InlineData(false, 500, 999)]
    [InlineData(true, 1000, 1998)]
    public void Double_money_doubles_every_delivery(bool doubled, int least, int most)
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var paid = new List<BigIntegerBox>();
        // The hook is static and outlives this world, so it is cleared in the finally block even
        // when an assertion throws. Left set, it would go on adding later tests' deliveries to
        // this list.
        AgentMovement.DeliveryPaid = (_, _, value) => paid.Add(new BigIntegerBox((long)value));
        try
        {
            if (doubled)
            {
                w.UntilReady();
                w.Ad.ShowReward("moneyx2");
                w.Host.Frames(2);
            }
            Assert.True(w.Host.RunUntil(() => paid.Count >= 3, 120f), $"{paid.Count} deliveries");
            Assert.All(paid, v => Assert.InRange(v.Value, least, most));
            // The range alone would accept an undoubled price of 1000 or more. Twice a whole
            // number is even, so a single odd payment, say 1501, proves that a delivery missed the
            // boost.
            if (doubled) Assert.All(paid, v => Assert.True(v.Value % 2 == 0, $"{v.Value} is not twice a price"));
        }
        finally
        {
            AgentMovement.DeliveryPaid = null;
        }
    }

    /// <summary>
    /// Keeps a recorded payment as a long, so that the range and remainder checks are plain integer
    /// arithmetic.
    /// </summary>
    private readonly record struct BigIntegerBox(long Value);

    [Fact]
    public void Double_speed_doubles_the_robbers_speed_and_raises_their_dust_while_it_runs()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.UntilReady();
        // The adder is fixed before the plain speed is read, so both readings start from the same
        // bonus and their ratio shows the boost alone.
        w.Game.thiefSpeedAdder = 1f;
        float plain = w.Game.GetSpeed(false);
        w.Ad.ShowReward("speedx2");
        w.Host.Frames(2);
        Assert.Equal(2f * plain, w.Game.GetSpeed(false), 3);

        Assert.True(w.Host.RunUntil(() => w.Game.thiefs.Count > 0, 5f), "no robber came");
        w.Run(0.2f);
        var robber = w.Game.thiefs[0];
        Assert.True(robber.runParticle!.IsPlaying, "no dust under double speed");
        // The limit sits just above half a minute, so a boost that overstays fails here and not in
        // the dust check below.
        Assert.True(w.Host.RunUntil(() => !w.PowerUps.x2Speed, 31f), "double speed never ended");
        w.Run(1f);
        Assert.False(robber.runParticle.IsPlaying, "dust after double speed ended");
    }

    [Fact]
    public void Helpers_join_for_their_boost_then_each_leaves_with_its_next_delivery_and_the_offers_return()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed, floors: new[] { 40 });
        var p = w.PowerUps;
        w.UntilReady();
        w.Ad.ShowReward("helpers");
        w.Host.Frames(2);
        w.Run(2.5f);
        // ToList takes a copy, because the game's own list empties as the helpers leave and the
        // nodes are still needed for the scene check at the end.
        var helpers = w.Game.helperThiefs.ToList();
        Assert.Equal(3, helpers.Count);
        Assert.True(w.Host.RunUntil(() => !p.helpers, 61f), "the helpers boost never ended");
        // The boost flag has dropped but the slot is held until the last helper is gone. Freeing
        // it on the flag alone would let a new offer start beside working helpers.
        Assert.True(p.OnPowerUp, "the offer slot freed while helpers are still at work");
        Assert.True(w.Host.RunUntil(() => w.Game.helperThiefs.Count == 0, 60f), $"{w.Game.helperThiefs.Count} helpers never left");
        // One more frame passes before the nodes are checked, so that a removal put off to the end
        // of a frame has happened.
        w.Host.Frame();
        Assert.All(helpers, h => Assert.False(Node.Exists(h.Node), "a helper is still in the scene"));
        Assert.False(p.OnPowerUp);
    }

    [Fact]
    public void The_helpers_boost_ending_with_no_helper_left_frees_the_offer_slot()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var p = w.PowerUps;
        p.StartHelpers();
        Assert.True(p.OnPowerUp);
        // Stopping the spawning sequence by its method name, before any frame has run, leaves the
        // boost on with an empty crew. No delivery can then free the slot, so the end of the boost
        // has to do it.
        w.Game.StopSequence(nameof(GameController.NewHelperRobberEnum));
        Assert.Empty(w.Game.helperThiefs);
        Assert.True(w.Host.RunUntil(() => !p.helpers, 61f));
        Assert.False(p.OnPowerUp, "the offer slot stays taken for the rest of the scene");
    }

    [Fact]
    public void The_crew_check_sends_helpers_while_their_boost_runs_and_dismisses_them_after()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var p = w.PowerUps;
        p.StartHelpers();
        w.Run(2.5f);
        Assert.Equal(3, w.Game.helperThiefs.Count);
        // With the boost running, the check must leave the count at 3: neither sending extra
        // helpers nor dismissing those at work.
        w.Game.StartCheckAllThiefs(2);
        w.Host.Frame();
        Assert.Equal(3, w.Game.helperThiefs.Count);

        p.StopHelpers();
        // Stopping the boost does not free the slot while three helpers remain; it is the crew
        // check that follows which clears them and frees it.
        Assert.True(p.OnPowerUp);
        w.Game.StartCheckAllThiefs(2);
        w.Host.Frame();
        Assert.Empty(w.Game.helperThiefs);
        Assert.False(p.OnPowerUp);
    }

    [Fact]
    public void A_tap_on_the_chest_takes_it_away_and_a_tap_beside_it_does_not()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        var p = w.PowerUps;
        w.Run(1f);
        var chest = p.gift!;
        chest.Position = new Vector3(0f, 0f, 0f);
        chest.SetActive(true);
        var at = ScreenPoint(w.World.MainCamera!, chest.Position + new Vector3(0f, 0.6f, 0f));
        var ray = w.World.MainCamera!.ScreenPointToRay(at);
        // Confirms the aim before tapping. Without this, a wrong screen point would make the
        // "beside" tap pass for the wrong reason.
        Assert.True(w.World.Physics.Raycast(ray, out var hit) && hit.Node.Tag == "chest", $"no ray hit on the chest at {at}");

        // The miss comes first because a hit hides the chest, after which a tap beside it could
        // prove nothing.
        w.Host.Tap(at + new Vector2(0f, 300f));
        w.Host.Frames(2);
        Assert.True(chest.ActiveSelf, "a tap beside the chest opened it");
        w.Host.Tap(at);
        w.Host.Frames(2);
        Assert.False(chest.ActiveSelf, "the chest stayed after a tap on it");
    }

    /// <summary>
    /// Projects a world point to window pixels by hand, independently of the camera's own
    /// projection. The point is turned into camera space, divided by depth and the tangent of half
    /// the vertical field of view, then mapped from -1..1 to 0..size. A point straight ahead has
    /// local X and Y of 0, giving nx = ny = 0 and the middle of the window. It must lie in front of
    /// the camera: a depth of zero divides by zero.
    /// </summary>
    private static Vector2 ScreenPoint(Camera cam, Vector3 world)
    {
        var s = cam.World.Input.ScreenSize;
        var local = Vector3.Transform(world - cam.Node.Position, Quaternion.Inverse(cam.Node.Rotation));
        float tan = MathF.Tan(cam.FieldOfView * MathF.PI / 180f * 0.5f);
        float nx = local.X / (local.Z * tan * cam.Aspect), ny = local.Y / (local.Z * tan);
        return new Vector2((nx + 1f) * 0.5f * s.X, (ny + 1f) * 0.5f * s.Y);
    }

    [Fact]
    public void The_bottom_bar_sits_above_the_banner()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.Ads.BannerStripHeight = 150f;
        w.Run(0.5f);
        Assert.True(w.Ads.BannerHeight > 0f, "no banner");
        var bar = WindowManager._Instance!.buttonsPanel!.GetComponent<RectTransform>()!;
        Assert.True(w.Ads.BannerShown, "no banner");
        // The banner's strip in window pixels, on the reference canvas filling the window; the bar stands on it.
        float strip = w.Ads.BannerHeight * Canvas.ComputeScaleFactor(w.World.Input.ScreenSize, Canvas.DefaultReferenceResolution,
            CanvasScaleMode.Fit, 0f);
        // The bar's lower edge must equal the scaled strip height to two decimals, so both a gap
        // and an overlap fail.
        Assert.Equal(strip, bar.ScreenRect.Min.Y, 2);
    }
}
