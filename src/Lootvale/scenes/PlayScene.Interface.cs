namespace Lootvale.Scenes;

public static partial class PlayScene
{
    static partial void BuildInterface(PlaySceneContext ctx)
    {
    }
}
