using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Scenes;

public static partial class PlayScene
{
    /// <summary>How many joggers run round the house.</summary>
    internal const int RunnerCount = 6;

    /// <summary>
    /// The joggers, on the walkable pavement in front of the house, spread along it. They hang from the street, so
    /// they follow it to each house's parking spot, and start running once the walkable surface is built.
    /// </summary>
    private static Node BuildRunners()
    {
        var runners = new Node("Runners");
        float spacing = 2f * (Neighbourhood.FootwayHalfLength - 6f) / Math.Max(1, RunnerCount - 1);
        for (int i = 0; i < RunnerCount; i++)
        {
            var runner = RunnerTemplates.Build(i);
            runner.Node.LocalPosition = new Vector3(-(Neighbourhood.FootwayHalfLength - 6f) + i * spacing, 0f, Neighbourhood.FootwayZ);
            runner.Node.LocalEulerAngles = new Vector3(0f, i % 2 == 0 ? 90f : -90f, 0f);
            runners.AddChild(runner.Node);
        }
        return runners;
    }
}
