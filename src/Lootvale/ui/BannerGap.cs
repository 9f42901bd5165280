using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// Keeps the interface above the ad banner: the canvas's rect starts above the strip, so the bottom bar never
/// sits under it and no panel reaches below it.
/// </summary>
public sealed class BannerGap : Component
{
    private Canvas? _canvas;

    protected internal override void Awake()
    {
        _canvas = Node.GetComponent<Canvas>();
        Apply();
    }

    protected internal override void LateUpdate() => Apply();

    /// <summary>Follows the banner's height.</summary>
    public void Apply()
    {
        if (_canvas is null) return;
        float banner = World.Services.Ads.BannerHeight;
        if (_canvas.BottomInset != banner) _canvas.BottomInset = banner;
    }
}
