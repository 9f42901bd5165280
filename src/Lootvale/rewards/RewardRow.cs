namespace Lootvale.Rewards;

/// <summary>
/// One row of the reward dispatch: the mode a reward control asks for, the analytics event logged when it is
/// granted, and the steps that grant it (run after the event is logged).
/// </summary>
public sealed class RewardRow
{
    private readonly string _event;
    private readonly Func<AdvertisementManager, string>? _eventOf;

    public RewardRow(string mode, string eventName, Action<AdvertisementManager> grant)
    {
        Mode = mode;
        _event = eventName;
        Grant = grant;
    }

    /// <summary>A row whose event name is worked out when it is granted ("Rewarded_Prestige_" + the house).</summary>
    public RewardRow(string mode, Func<AdvertisementManager, string> eventOf, Action<AdvertisementManager> grant)
    {
        Mode = mode;
        _event = "";
        _eventOf = eventOf;
        Grant = grant;
    }

    public string Mode { get; }

    public Action<AdvertisementManager> Grant { get; }

    public string EventFor(AdvertisementManager manager) => _eventOf is null ? _event : _eventOf(manager);
}
