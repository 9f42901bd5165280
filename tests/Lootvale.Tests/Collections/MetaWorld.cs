using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Tests.Collections;

/// <summary>
/// The play world of the collections: the game state holder in the play scene (so every save point writes a real
/// save file), a house resumed at its first floor unless <c>fresh</c> (so the heist runs at once), the system clock.
/// </summary>
internal sealed class MetaWorld : PlayWorld
{
    private MetaWorld(PlaySetup setup) : base(setup)
    {
    }

    /// <summary>Builds the play scene with <paramref name="houses"/> test houses; <paramref name="before"/> sets up the state first.</summary>
    public static MetaWorld Start(Action? before = null, int houses = 1, bool fresh = false, AdMode ads = AdMode.Ready) => new(new PlaySetup
    {
        Before = () =>
        {
            GameMaster.houseNumber = 0;
            GameMaster.houseLevel = 0;
            GameMaster.robCount = fresh ? 0 : 1;
            before?.Invoke();
        },
        Houses = houses,
        Ads = ads,
        Master = MasterIn.PlayScene,
    });
}
