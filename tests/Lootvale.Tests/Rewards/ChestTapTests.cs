/*
 * Puts a player-tagged body on the line of sight between the camera and the chest, then taps the
 * chest's screen point. The test first proves with a raycast that the body is what the ray meets
 * first, so the chest can vanish only if the tap handling looks past it.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Tests.Rewards;

[Collection("Game")]
public class ChestTapTests
{
    [Fact]
    public void A_jogger_or_robber_between_the_camera_and_the_chest_does_not_take_the_tap()
    {
        using var w = new RewardsWorld(before: RewardsWorld.Resumed);
        w.Run(1f);
        var chest = w.PowerUps.gift!;
        chest.Position = Vector3.Zero;
        chest.SetActive(true);
        var cam = w.World.MainCamera!;
        var target = chest.Position + new Vector3(0f, 0.6f, 0f);
        var towards = Vector3.Normalize(target - cam.Node.Position);
        // A figure's body halfway along the line of sight.
        var body = new Node("Body") { Tag = RunnerAgent.PlayerTag };
        RunnerTemplates.AddBody(body);
        w.World.ActiveScene!.Add(body);
        // Half the distance along the unit direction gives the midpoint; with the target 10 units
        // away, that is 5 units out. Subtracting BodyCenter puts the middle of the body there, not
        // its origin, which could leave the ray passing over it.
        body.Position = cam.Node.Position + towards * (Vector3.Distance(cam.Node.Position, target) * 0.5f) - RunnerTemplates.BodyCenter;
        var screen = cam.WorldToScreenPoint(target);
        var at = new Vector2(screen.X, screen.Y);
        var ray = cam.ScreenPointToRay(at);
        Assert.True(w.World.Physics.Raycast(ray, out var first) && first.Node == body, "the body is not in front of the chest");

        w.Host.Tap(at);
        // The tap is handled as frames run, so the chest's state is read only after two of them.
        w.Host.Frames(2);

        Assert.False(chest.ActiveSelf, "the tap on the chest went to the body in front of it");
    }
}
