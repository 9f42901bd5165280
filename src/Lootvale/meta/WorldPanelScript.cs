using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>
/// The world map panel. While a house is in progress it can be closed; with none in progress it has no close
/// button and the player goes on by choosing a house. When no house can be chosen that way (every house robbed
/// three times, or no advertising to show the video), the row of plain house markers shows instead, so the map is
/// never a dead end. So does a video that stays unavailable for <see cref="noVideoGrace"/> seconds while the map
/// waits for a choice, and a video that fails to show: an ad network with nothing to show, or one that offers a
/// video and then never shows it, must not keep the player on the map for good.
/// </summary>
public sealed class WorldPanelScript : Component
{
    public Node? closeBtn;

    /// <summary>The row of <see cref="MapButtons"/> that starts a house directly.</summary>
    public Node? mapButtons;

    /// <summary>The container of the <see cref="WorldButton"/>s, one per house in house order.</summary>
    public Node? worldButtons;

    /// <summary>The scrolling list the house buttons stand in, and where each house's row begins in it.</summary>
    public ScrollList? list;

    public List<float> rowTops = new();

    public float rowHeight;

    /// <summary>The list's window, alone and with the markers shown under it.</summary>
    public float listHeight;

    public float listHeightWithMarkers;

    /// <summary>Seconds without a ready video, with no house in progress, before the markers offer the way on.</summary>
    public float noVideoGrace = 15f;

    private float _withoutVideo;

    private IAdService? _ads;

    protected internal override void OnEnable()
    {
        _withoutVideo = 0f;
        _ads = World.Services.Ads;
        _ads.RewardedVideoShowFailed += OnVideoShowFailed;
        Refresh();
    }

    protected internal override void OnDisable() => StopListening();

    protected internal override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_ads is not null) _ads.RewardedVideoShowFailed -= OnVideoShowFailed;
        _ads = null;
    }

    /// <summary>A video asked for from the map did not show: the houses are offered directly at once.</summary>
    private void OnVideoShowFailed(string network)
    {
        if (GameMaster.houseNumber != -1 || mapButtons is null || mapButtons.ActiveSelf || !Node.ActiveInHierarchy) return;
        DevLog.Info($"a rewarded video failed to show on the world map ({network}); houses can be chosen directly");
        ShowMarkers(true);
    }

    /// <summary>Counts how long the map has waited for a choice with no video to offer.</summary>
    protected internal override void Update()
    {
        if (GameMaster.houseNumber != -1 || Advertising.IsReady)
        {
            _withoutVideo = 0f;
            return;
        }
        if (mapButtons is null || mapButtons.ActiveSelf) return;
        _withoutVideo += Time.UnscaledDeltaTime;
        if (_withoutVideo >= noVideoGrace)
        {
            DevLog.Info($"no rewarded video for {noVideoGrace:0} s on the world map; houses can be chosen directly");
            ShowMarkers(true);
        }
    }

    public void Refresh()
    {
        closeBtn?.SetActive(GameMaster.houseNumber >= 0);
        // A button or marker for a house the game does not have would lead nowhere; only the houses there are show.
        int houses = GameController._Instance?.houses.Count ?? 0;
        ShowFirst(worldButtons, houses);
        ShowFirst(mapButtons, houses);
        ShowMarkers(IsDeadEnd());
        ScrollToCurrent(houses);
    }

    /// <summary>Shows or hides the markers; the list's window gives them room.</summary>
    private void ShowMarkers(bool show)
    {
        mapButtons?.SetActive(show);
        var view = list?.Node.GetComponent<RectTransform>();
        if (view is not null && listHeight > 0f)
        {
            view.SizeDelta = new System.Numerics.Vector2(view.SizeDelta.X, show ? listHeightWithMarkers : listHeight);
            list!.SetOffset(list.Offset);
        }
    }

    /// <summary>
    /// The map opens on the house in progress; with none, on the first of the houses robbed the fewest times (the
    /// one a player goes on with).
    /// </summary>
    private void ScrollToCurrent(int houses)
    {
        if (list is null || rowTops.Count == 0) return;
        int house = GameMaster.houseNumber;
        if (house < 0 || house >= houses)
        {
            house = FirstOfFewestRuns(houses);
        }
        if (house >= 0 && house < rowTops.Count) list.ShowRange(rowTops[house], rowHeight);
    }

    /// <summary>The first house with the fewest completed runs, below three; 0 when every house has three.</summary>
    public static int FirstOfFewestRuns(int houses)
    {
        int best = 0, least = int.MaxValue;
        for (int i = 0; i < houses; i++)
        {
            int runs = WorldButton.Runs(i);
            if (runs < WorldButton.MaxRuns && runs < least)
            {
                least = runs;
                best = i;
            }
        }
        return best;
    }

    private static void ShowFirst(Node? container, int count)
    {
        if (container is null) return;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.GetComponent<WorldButton>() is null && child.GetComponent<MapButtons>() is null) continue;
            child.SetActive(HouseOf(child, i) < count);
        }
    }

    private static int HouseOf(Node child, int index) => child.GetComponent<MapButtons>() is { } marker ? marker.houseNumber : index;

    /// <summary>No house in progress and no house the world buttons can lead to (no advertising, or every house at three stars).</summary>
    public static bool IsDeadEnd()
    {
        if (GameMaster.houseNumber != -1) return false;
        if (!Advertising.HasService) return true;
        int houses = GameController._Instance?.houses.Count ?? 0;
        for (int i = 0; i < houses; i++)
            if (WorldButton.Runs(i) < WorldButton.MaxRuns) return false;
        return true;
    }
}
