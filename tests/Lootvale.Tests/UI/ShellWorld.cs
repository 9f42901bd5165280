using Lootvale.State;

namespace Lootvale.Tests.UI;

/// <summary>
/// The play world of the interface shell: a house resumed at its first floor (so the heist runs at once and both
/// bars show), back from a moment ago with today's daily reward collected, so no reward panel comes up by itself.
/// </summary>
internal sealed class ShellWorld : PlayWorld
{
    /// <summary>The wall clock of every shell world, a weekday afternoon (the instance's <c>Now</c> is where the clock stands now).</summary>
    public static new readonly DateTime Now = new(2026, 3, 10, 14, 0, 0, DateTimeKind.Local);

    private ShellWorld(PlaySetup setup) : base(setup)
    {
    }

    /// <summary>Builds the play scene and runs its first frames; <paramref name="before"/> tweaks the game state first.</summary>
    public static ShellWorld Start(Action? before = null, bool fresh = false, bool testBuild = false, string storeUrl = "") => new(new PlaySetup
    {
        Before = () =>
        {
            GameMaster.houseNumber = 0;
            GameMaster.houseLevel = 0;
            GameMaster.robCount = fresh ? 0 : 1;
            GameMaster.lastSession = Now;
            GameMaster.lastRewardDate = Now;
            GameMaster.dateGiftCount = 1;
            before?.Invoke();
        },
        Now = Now,
        TestBuild = testBuild,
        StorePageUrl = storeUrl,
    });
}
