using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Tests.Scene;

/// <summary>
/// One whole heist of a shipped house in the real play scene on the fixed-step host: the intro tapped through, then
/// frames until the house is recorded as robbed (or the time runs out), with the player tapping at a steady rate.
/// Every delivery is watched, so a result tells which objects were delivered how often and what they paid.
/// </summary>
internal static class ShippedHeist
{
    /// <summary>What one heist did.</summary>
    internal sealed record Result(
        int House, int Crew, int Speed, int Strength, float TapsPerSecond, int Seed,
        bool Finished, float Seconds, int Objects, int Deliveries, int DeliveredTwice, int NeverDelivered,
        BigInteger Paid, BigInteger Money, string Where)
    {
        /// <summary>Every object delivered exactly once and the money equal to the deliveries' sum.</summary>
        public bool Sound => Finished && Deliveries == Objects && DeliveredTwice == 0 && NeverDelivered == 0 && Money == Paid;

        public override string ToString() =>
            $"house {House} crew {Crew} speed {Speed} strength {Strength} taps {TapsPerSecond}/s seed {Seed}: " +
            (Finished ? $"finished in {Seconds:0} s" : $"NOT finished after {Seconds:0} s ({Where})") +
            $", {Deliveries} deliveries of {Objects} objects, {DeliveredTwice} twice, {NeverDelivered} never, paid {Paid}, money {Money}";
    }

    /// <summary>Where an unfinished heist stands: the floor, the objects left on it and what each robber does.</summary>
    internal static string Describe(HouseScript hs, GameController game)
    {
        var floor = hs.house[Math.Clamp(hs.houseLevel, 0, hs.house.Count - 1)].subObjects;
        var text = new System.Text.StringBuilder($"floor {hs.houseLevel}, {hs.count} of {floor.Count} delivered; left:");
        foreach (var obj in floor)
            if (Node.Exists(obj)) text.Append($" {obj.Name} at {obj.Position}");
        text.Append("; robbers:");
        foreach (var r in game.thiefs)
            if (Component.Exists(r))
                text.Append($" {r.State} at {r.Node.Position} for {r.pickObject?.Name ?? "-"} (path left {r.Agent?.RemainingDistance:0.00})");
        return text.ToString();
    }

    public static Result Run(int house, int crew, int speed = 1, int strength = 1, float tapsPerSecond = 0f,
        int seed = 1, float? maxSeconds = null)
    {
        // Each heist a game of its own: a test may play several.
        GameStatics.Reset();
        DevLog.EchoToConsole = false;
        GameMaster.houseNumber = house;
        GameMaster.crewCount = crew;
        GameMaster.speed = speed;
        GameMaster.strong = strength;
        using var host = new HeadlessHost(1f / 60f, services: new GameServices { Localization = Localization.Load("en-US") });
        host.World.Random = new GameRandom(seed);
        host.World.RegisterScene(PlayScene.Index, "Play", scene =>
        {
            PlayScene.Build(scene);
            if (scene.FindComponent<WindowManager>() is null) scene.Add(new Node("Interface")).AddComponent<WindowManager>();
        });
        host.World.LoadScene(PlayScene.Index);

        var delivered = new Dictionary<Node, int>();
        BigInteger paid = BigInteger.Zero;
        int deliveries = 0;
        AgentMovement.DeliveryPaid = (_, obj, value) =>
        {
            deliveries++;
            paid += value;
            delivered[obj] = delivered.GetValueOrDefault(obj) + 1;
        };
        try
        {
            var game = GameController._Instance!;
            if (!host.RunUntil(() => game.tapToContinue, 20f))
                throw new InvalidOperationException($"house {house}: the intro never asked for the tap");
            var hs = HouseScript._Instance!;
            var objects = new List<Node>();
            for (int i = 0; i < hs.house.Count; i++) objects.AddRange(hs.house[i].subObjects);
            host.Tap();
            // A lone slow robber needs well under a minute an object; a stuck one never finishes.
            float limit = maxSeconds ?? 600f + 60f * objects.Count;

            double start = host.World.Time.UnscaledTime;
            // Taps at a steady rate, each a press and a release over two frames.
            int framesPerTap = tapsPerSecond > 0f ? Math.Max(2, (int)MathF.Round(60f / tapsPerSecond)) : 0;
            int frame = 0;
            bool finished = host.RunUntil(() =>
            {
                if (framesPerTap > 0 && ++frame % framesPerTap == 0) host.Tap();
                return GameMaster.robedNumbers.Contains(house);
            }, limit);
            float seconds = (float)(host.World.Time.UnscaledTime - start);

            int twice = 0, never = 0;
            foreach (var obj in objects)
            {
                int n = delivered.GetValueOrDefault(obj);
                if (n == 0) never++;
                else if (n > 1) twice++;
            }
            string where = finished ? "" : Describe(hs, game);
            return new Result(house, crew, speed, strength, tapsPerSecond, seed, finished, seconds, objects.Count,
                deliveries, twice, never, paid, game.gameMoney, where);
        }
        finally
        {
            AgentMovement.DeliveryPaid = null;
        }
    }
}
