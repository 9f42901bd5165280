using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>The rate panel's rate button.</summary>
public sealed class RatingPopScript : Component
{
    /// <summary>
    /// Records the rating, opens the store page (a build setting; only an https address, so a bad setting cannot
    /// start some other program), closes the panel and saves.
    /// </summary>
    public void Rate()
    {
        GameMaster.rated = true;
        var url = World.Services.Settings.StorePageUrl;
        if (IsStoreAddress(url)) World.Services.UrlOpener.Open(url);
        else DevLog.Info("no store page address set; the rating is only recorded");
        WindowManager._Instance?.CloseRatePanel();
        GameMaster._Instance?.Save();
    }

    /// <summary>An absolute https address with a host.</summary>
    public static bool IsStoreAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0;
}
