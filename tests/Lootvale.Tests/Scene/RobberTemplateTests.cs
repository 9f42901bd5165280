/*
 * Checks the robber templates: each style must build a node whose AgentMovement already has its
 * agent, animator, hands, gear and effects connected, and two builds from one template must be
 * independent. Nodes are inspected straight after Build, without a scene or any frames.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scene.Models;
using Xunit;

namespace Lootvale.Tests.Scene;

public sealed class RobberTemplateTests
{
    [Theory]
    [InlineData(RobberStyle.Regular, false)]
    [InlineData(RobberStyle.Helper, true)]
    [InlineData(RobberStyle.Special, false)]
    public void Each_kind_comes_equipped_with_hidden_gear_and_its_parts_wired(RobberStyle style, bool helper)
    {
        var node = RobberTemplates.Create(style).Build();
        var robber = node.GetComponent<AgentMovement>();

        Assert.NotNull(robber);
        Assert.NotNull(node.GetComponent<NavAgent>());
        Assert.True(robber!.isHelper == helper, $"isHelper {robber.isHelper}");
        Assert.NotNull(robber.anim);
        Assert.True(robber.objectPosition is not null && robber.leftHand is not null && robber.rightHand is not null, "a part is missing");
        Assert.True(robber.upgrades.Count == 7, $"{robber.upgrades.Count} gear pieces");
        // Gear must start hidden because the strength refresh only ever adds pieces; one left
        // visible would stay on whatever the level.
        foreach (var gear in robber.upgrades) Assert.False(gear.ActiveSelf, $"{gear.Name} shows on a new robber");
        Assert.True(robber.runParticle is not null && robber.upgradeParticle is not null, "an effect is missing");
        Assert.False(robber.runParticle!.IsPlaying, "the run dust plays on a new robber");
    }

    /// <summary>
    /// One template is built twice on purpose. A shared gear list or carry point would let one
    /// robber's change show up on another, as would a shared position, which is tested by moving a
    /// and reading b.
    /// </summary>
    [Fact]
    public void Instances_share_nothing()
    {
        var template = RobberTemplates.Regular();
        var a = template.Build().GetComponent<AgentMovement>()!;
        var b = template.Build().GetComponent<AgentMovement>()!;
        Assert.NotSame(a.objectPosition, b.objectPosition);
        Assert.NotSame(a.upgrades, b.upgrades);
        a.Node.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.True(b.Node.LocalPosition == Vector3.Zero, $"b moved to {b.Node.LocalPosition}");
    }
}
