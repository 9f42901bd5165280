using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>
/// A short message over the game when a rewarded video the player asked for could not be shown, so a press on a
/// video button never comes to nothing without a word. Shown for <see cref="Seconds"/> of real time (a failed
/// video leaves the game running, but the notice must not wait on the game's clock).
/// </summary>
public sealed class VideoNotice : Component
{
    /// <summary>Real seconds the message stays.</summary>
    public const float Seconds = 2.5f;

    /// <summary>Localization key of the message.</summary>
    public const string FailedKey = "video_failed";

    /// <summary>The card holding the message; hidden between messages.</summary>
    public Node? card;

    public Label? noticeTxt;

    private float _left;

    private IAdService? _ads;

    protected internal override void OnEnable()
    {
        card?.SetActive(false);
        _ads = World.Services.Ads;
        _ads.RewardedVideoShowFailed += OnVideoShowFailed;
    }

    protected internal override void OnDisable() => StopListening();

    protected internal override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_ads is not null) _ads.RewardedVideoShowFailed -= OnVideoShowFailed;
        _ads = null;
    }

    private void OnVideoShowFailed(string network) => Show(FailedKey);

    /// <summary>Shows the text of <paramref name="key"/> for a few seconds.</summary>
    public void Show(string key)
    {
        if (noticeTxt is not null) noticeTxt.Text = World.Services.Localization.Get(key);
        card?.SetActive(true);
        _left = Seconds;
    }

    /// <summary>Whether the message shows now.</summary>
    public bool Showing => card is { ActiveSelf: true };

    protected internal override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) card?.SetActive(false);
    }
}
