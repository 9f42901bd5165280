/*
 * Checks that an anchored position tween lands exactly on its target and that killing a node's
 * tweens freezes it where it is.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class UiTweenTests
{
    [Fact]
    public void Anchored_position_tweens_reach_their_target_and_stop_with_the_nodes_tweens()
    {
        var ui = new UiTestWorld();
        var rt = UiTestWorld.Box(ui.Root, "flyer", Vector2.Zero, new(100, 100));
        ui.World.Tweens.AnchorPos(rt, new Vector2(0, 1200), 1f).SetEase(Ease.Linear);
        ui.Host.Run(0.5f);
        // Linear easing puts the halfway point at 600; the wide range leaves room for frame steps.
        Assert.True(rt.AnchoredPosition.Y is > 500 and < 700, $"halfway {rt.AnchoredPosition}");
        ui.Host.Run(0.6f);
        Assert.Equal(new Vector2(0, 1200), rt.AnchoredPosition);

        ui.World.Tweens.AnchorPos(rt, Vector2.Zero, 1f);
        ui.Host.Run(0.2f);
        // The tween was started on the RectTransform but is killed through its node.
        ui.World.Tweens.Kill(rt.Node);
        var stopped = rt.AnchoredPosition;
        ui.Host.Run(1f);
        Assert.Equal(stopped, rt.AnchoredPosition);
    }
}
