using Lootvale.Platform;
using Lootvale.Scenes;

namespace Lootvale.Tests.State;

/// <summary>A headless game with the real loading scene and a stand-in play scene that notes when it was built.</summary>
internal sealed class GameHost
{
    public GameHost()
    {
        Host = GameStatics.Own(new HeadlessHost(1f / 60f));
        LoadingScene.Register(World);
        World.RegisterScene(1, "Play", _ =>
        {
            PlaySceneBuilds++;
            PlaySceneBuiltAt = World.Time.GameTime;
        });
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public int PlaySceneBuilds { get; private set; }

    public double PlaySceneBuiltAt { get; private set; } = double.NaN;

    public GameHost Start()
    {
        World.LoadScene(0);
        return this;
    }
}
