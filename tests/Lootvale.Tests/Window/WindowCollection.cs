namespace Lootvale.Tests.Window;

/// <summary>
/// Runs of the desktop binary go one at a time: several software-rendered windows on one virtual screen at once,
/// next to a busy test run, can starve a run past its quit time.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
