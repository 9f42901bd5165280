using Lootvale.UI;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    /// <summary>The canvas with the bars, prompts, panels and fade, and the interface managers.</summary>
    static partial void BuildInterface(PlaySceneContext ctx) => InterfaceBuilder.Build(ctx);
}
