using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    /// <summary>How many joggers run round the house.</summary>
    internal const int RunnerCount = 6;

    /// <summary>
    /// How far either side of the house's front the joggers start: the part of the pavement the camera sees in
    /// front of a house set back from the street. Spread over all of it, most started out of view.
    /// </summary>
    private const float RunnerSpread = 6f;

    /// <summary>
    /// The joggers, on the walkable pavement in front of the house, spread along it. They hang from the street, so
    /// they follow it to each house's parking spot, and start running once the walkable surface is built.
    /// </summary>
    private static Node BuildRunners()
    {
        var runners = new Node("Runners");
        float spacing = 2f * RunnerSpread / Math.Max(1, RunnerCount - 1);
        for (int i = 0; i < RunnerCount; i++)
        {
            var runner = RunnerTemplates.Build(i);
            runner.Node.LocalPosition = new Vector3(-RunnerSpread + i * spacing, 0f, Neighbourhood.FootwayZ);
            runner.Node.LocalEulerAngles = new Vector3(0f, i % 2 == 0 ? 90f : -90f, 0f);
            runners.AddChild(runner.Node);
        }
        return runners;
    }
}
