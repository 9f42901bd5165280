using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>Keeps the bottom bar above the ad banner, so the banner never covers the upgrade buttons.</summary>
public sealed class BannerGap : Component
{
    private RectTransform? _rect;
    private float _baseY;
    private float _shown = -1f;

    protected internal override void Awake()
    {
        _rect = Node.GetComponent<RectTransform>();
        _baseY = _rect?.AnchoredPosition.Y ?? 0f;
    }

    protected internal override void LateUpdate() => Apply();

    /// <summary>Moves the bar when the banner's height changed.</summary>
    public void Apply()
    {
        if (_rect is null) return;
        float banner = World.Services.Ads.BannerHeight;
        if (banner == _shown) return;
        _shown = banner;
        _rect.AnchoredPosition = new Vector2(_rect.AnchoredPosition.X, _baseY + banner);
    }
}
