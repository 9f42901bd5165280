using Lootvale.State;

namespace Lootvale.Tests.Rewards;

/// <summary>
/// The play world of the reward panels: a wall clock the test sets, a house resumed at its first floor (so the
/// house's scene preparation runs the offline check on the first frame), money "100", played a minute ago.
/// </summary>
internal sealed class RewardWorld : PlayWorld
{
    /// <summary>A Thursday afternoon in the middle of a month, so neither midnight nor a month end is near.</summary>
    public static readonly DateTime DefaultNow = new(2026, 3, 12, 15, 30, 0, DateTimeKind.Local);

    private RewardWorld(PlaySetup setup) : base(setup)
    {
    }

    /// <summary>
    /// Builds the play scene with the clock at <paramref name="now"/> and runs its first frames.
    /// <paramref name="before"/> sets the game state first; money is "100" unless it says otherwise.
    /// </summary>
    public static RewardWorld Start(Action? before = null, DateTime? now = null, bool fresh = false) => new(new PlaySetup
    {
        Before = () =>
        {
            GameMaster.houseNumber = 0;
            GameMaster.houseLevel = 0;
            GameMaster.robCount = fresh ? 0 : 1;
            GameMaster.money = 100;
            GameMaster.lastSession = now ?? DefaultNow;
            GameMaster.lastRewardDate = (now ?? DefaultNow).AddMinutes(-1);
            before?.Invoke();
        },
        Now = now ?? DefaultNow,
    });
}
