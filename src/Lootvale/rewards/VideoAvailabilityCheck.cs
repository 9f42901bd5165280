using Lootvale.Platform;

namespace Lootvale.Rewards;

/// <summary>
/// Put on a panel whose buttons need a rewarded video: the advertising manager is asked whether one is ready the
/// moment the panel opens and on every frame it stays open, rather than at its own first poll seconds after the
/// scene started, so a panel that opens with the scene (the world map) takes its first tap.
/// </summary>
public sealed class VideoAvailabilityCheck : Component
{
    protected internal override void OnEnable() => AdvertisementManager._Instance?.CheckAvailability();

    protected internal override void Update() => AdvertisementManager._Instance?.CheckAvailability();
}
