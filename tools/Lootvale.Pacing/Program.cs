/*
 * Reads the arguments, plays one whole game as the chosen profile and prints a line as each house
 * run ends, then the summary and, if asked for, the CSV. The exit code is 0 when every recorded
 * run finished, 1 when one stalled or none was recorded, and 2 for an unknown argument or profile.
 */
using System.Diagnostics;
using System.Globalization;
using Lootvale.Pacing;

// The pacing model: plays a whole game as one kind of player and prints each house run.
string? profileName = null, csv = null;
float frameTime = 1f / 30f;
double maxHours = 200;
for (int i = 0; i < args.Length; i++)
{
    // Moves i past the value, so the loop does not take it for an option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--profile": profileName = Next(); break;
        case "--csv": csv = Next(); break;
        case "--frame-time": frameTime = float.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--max-hours": maxHours = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--help":
            Console.WriteLine(PacingReport.Usage);
            return 0;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}\n{PacingReport.Usage}");
            return 2;
    }
}
var profile = profileName is null ? null : PacingProfile.Find(profileName);
// A missing --profile and an unknown name both end here.
if (profile is null)
{
    Console.Error.WriteLine($"--profile must be one of idle, casual, active\n{PacingReport.Usage}");
    return 2;
}

// Started before the player is built, so the summary's wall time includes setting up the game.
var clock = Stopwatch.StartNew();
var player = new PacingPlayer(profile, frameTime);
Console.WriteLine(PacingReport.Header(profile));
player.Play(maxHours, run => Console.WriteLine(PacingReport.Line(run)));
Console.WriteLine(PacingReport.Summary(player.Runs, player.PlaySeconds, clock.Elapsed.TotalSeconds));
if (csv is not null) File.WriteAllText(csv, PacingReport.Csv(player.Runs));
return PacingReport.AllFinished(player.Runs) ? 0 : 1;
