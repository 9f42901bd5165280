namespace Lootvale.Tests;

/// <summary>
/// Tests that touch the game's static state run one at a time, beside the window tests and the engine tests (which
/// touch none of it); after each, the state is put back by itself.
/// </summary>
[CollectionDefinition("Game")]
[ResetGameState]
[RunsLong]
public sealed class GameCollection
{
}
