namespace Lootvale.Tests;

/// <summary>
/// A check that runs for minutes: skipped in the ordinary suite, run with <c>LOOTVALE_LONG_RUNS=1</c>
/// (<c>LOOTVALE_LONG_RUNS=1 dotnet test -c Release --filter Category=LongRun</c>).
/// Mark the test with <c>[Trait("Category", "LongRun")]</c> too.
/// </summary>
public sealed class LongRunFactAttribute : FactAttribute
{
    public const string Switch = "LOOTVALE_LONG_RUNS";

    public LongRunFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"a long run: set {Switch}=1 to run it";
    }
}
