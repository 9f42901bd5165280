namespace Lootvale.Tests;

/// <summary>
/// A table of checks that together run for minutes: skipped in the ordinary suite, run with
/// <c>LOOTVALE_LONG_RUNS=1</c> like <see cref="LongRunFactAttribute"/>. Mark the test with
/// <c>[Trait("Category", "LongRun")]</c> too.
/// </summary>
public sealed class LongRunTheoryAttribute : TheoryAttribute
{
    public LongRunTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(LongRunFactAttribute.Switch) != "1")
            Skip = $"a long run: set {LongRunFactAttribute.Switch}=1 to run it";
    }
}
