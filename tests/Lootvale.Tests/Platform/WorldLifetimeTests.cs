/*
 * Runs a headless host until the play scene is active, disposes it and checks that the static
 * single-instance fields are null again. Statics are shared by the whole process, and xUnit does
 * not run tests of one collection in parallel.
 */
using Lootvale.Platform;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.Tests.State;
using Xunit;

namespace Lootvale.Tests.Platform;

/// <summary>A world owns the single instances of its scenes: ending it ends them.</summary>
[Collection("Game")]
public sealed class WorldLifetimeTests
{
    [Fact]
    public void Disposing_a_host_ends_its_scenes_and_clears_every_single_instance_they_set()
    {
        using var folder = new SaveFolder();
        var host = new HeadlessHost(1f / 60f);
        LoadingScene.Register(host.World);
        host.World.RegisterScene(PlayScene.Index, "Play", PlayScene.Build);
        host.World.LoadScene(0);
        // Only scene 0 is loaded by hand; the move to the play scene has to happen while the
        // frames run.
        Assert.True(host.RunUntil(() => host.World.ActiveScene?.Index == PlayScene.Index, 10f), "the play scene never loaded");
        host.Frames(3);
        var fields = GameStatics.SingleInstanceFields;
        var set = fields.Where(f => f.GetValue(null) is not null).Select(f => f.DeclaringType!.Name).ToList();
        // Guards the check after Dispose, which would prove nothing if few fields had been set.
        Assert.True(set.Count >= 10, $"only {set.Count} single instances were set: {string.Join(", ", set)}");

        host.Dispose();

        var left = fields.Where(f => f.GetValue(null) is not null).Select(f => f.DeclaringType!.Name).ToList();
        Assert.True(left.Count == 0, $"still set after the world ended: {string.Join(", ", left)}");
        Assert.Throws<ObjectDisposedException>(() => host.Frame());
    }
}
