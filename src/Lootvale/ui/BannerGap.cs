using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// Keeps the interface above the ad banner, as a phone's layout leaves the banner its own strip: the canvas covers
/// only the window above the strip (fitted to that shorter area), so no bar or panel sits under it.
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

    /// <summary>Follows the banner's height (given on the 1080×1920 reference canvas that fills the window).</summary>
    public void Apply()
    {
        if (_canvas is null) return;
        var screen = Input.ScreenSize;
        float k = Canvas.ComputeScaleFactor(screen, Canvas.DefaultReferenceResolution, CanvasScaleMode.Fit, 0f);
        float pixels = World.Services.Ads.BannerHeight * k;
        if (_canvas.BottomInsetPixels != pixels) _canvas.BottomInsetPixels = pixels;
    }
}
