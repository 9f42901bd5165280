using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>One priced offer of the fast-forward panel: so many seconds of earnings for so many gems.</summary>
public sealed class FastForwardBtn : Component
{
    /// <summary>The price in gems.</summary>
    public int gemCount;

    /// <summary>The seconds of earnings bought.</summary>
    public int secs;

    /// <summary>The duration as the player reads it (a language key is looked up when the button wakes).</summary>
    public string time = "";

    public Button? button;

    protected internal override void Awake()
    {
        var texts = World.Services.Localization;
        if (time.Length > 0 && texts.Has(time)) time = texts.Get(time);
    }

    /// <summary>Each time the offer shows, the button can be clicked exactly when the gems cover the price.</summary>
    protected internal override void OnEnable()
    {
        if (button is not null) button.Interactable = GameMaster.gems >= gemCount;
    }

    /// <summary>Buys the fast forward when the gems cover the price; otherwise nothing.</summary>
    public void Fast()
    {
        if (GameMaster.gems < gemCount) return;
        var game = GameController._Instance;
        if (game is null) return;
        game.SpendGem(gemCount);
        WindowManager._Instance?.ShowFastRewardPanel(secs, time);
    }
}
