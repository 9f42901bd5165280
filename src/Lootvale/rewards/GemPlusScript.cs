using System.Collections;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Rewards;

/// <summary>
/// The gem card game, a shell game on the gem panel: three cards show their prizes (1, 5 and 20 gems), turn face
/// down, are shuffled by eleven swaps that get faster, and the player picks one and wins its gems. The prize belongs
/// to the card, not to its place: the player who follows the 20 wins 20.
/// Waiting (cards face up, start button) → showing (2 s) → flipping (1 s) → shuffling → choosing
/// (<see cref="allow"/>) → done (the close button pops in, the other cards turn over). Each opening returns to waiting and stops a running game.
/// </summary>
public sealed class GemPlusScript : Component
{
    /// <summary>The reward mode of the gem button's video, which opens this game.</summary>
    public const string RewardMode = "gemPlus";

    /// <summary>The game sequence, started and stopped by this name.</summary>
    public const string GameSequence = "GameEnum";

    /// <summary>The prizes of the first three cards; any further card gets the last.</summary>
    public static readonly int[] Prizes = { 1, 5, 20 };

    /// <summary>The step counter of the shuffle starts here and swaps while it is above <see cref="LastStep"/>.</summary>
    public const int FirstStep = 20;

    public const int LastStep = 9;

    /// <summary>A swap of step i takes i / this many seconds.</summary>
    public const float StepsPerSecond = 75f;

    /// <summary>The start button, shown when the panel opens.</summary>
    public Node? collectBtn;

    /// <summary>The button shown after a card was picked (it closes the panel).</summary>
    public Node? GreatBtn;

    /// <summary>The instruction line.</summary>
    public Label? desc;

    /// <summary>The cards in order; the first three take part in the shuffle.</summary>
    public List<GemPlusButtons> buttons = new();

    /// <summary>True exactly while the player may pick a card.</summary>
    public bool allow;

    /// <summary>Swaps made by the last shuffle (tests read it).</summary>
    internal int Swaps { get; private set; }

    /// <summary>Each opening: back to waiting, the cards dealt face up where the last shuffle left them.</summary>
    protected internal override void OnEnable()
    {
        StopSequence(GameSequence);
        StopSequence(RevealSequence);
        SetAllow(false);
        collectBtn?.SetActive(true);
        GreatBtn?.SetActive(false);
        for (int i = 0; i < buttons.Count; i++)
            if (Component.Exists(buttons[i])) buttons[i].Set(Prizes[Math.Min(i, Prizes.Length - 1)]);
        SetDesc("freeGems");
    }

    /// <summary>The start button: the game runs.</summary>
    public void StartGame()
    {
        GreatBtn?.SetActive(false);
        collectBtn?.SetActive(false);
        StartSequence(GameSequence, GameEnum());
    }

    /// <summary>Show the prizes, turn the cards, shuffle, then let the player choose.</summary>
    public IEnumerator GameEnum()
    {
        for (int i = 0; i < buttons.Count; i++) buttons[i].ShowCards();
        SetDesc("keepInMind");
        yield return Wait.Seconds(2f);

        SetDesc("shuffling");
        for (int i = 0; i < buttons.Count; i++) buttons[i].ShowQuestion();
        yield return Wait.Seconds(1f);

        // The shuffle needs three cards; a panel built with fewer shuffles the ones it has.
        int shuffled = Math.Min(3, buttons.Count);
        Swaps = 0;
        var tweens = World.Tweens;
        for (int step = FirstStep; step > LastStep && shuffled >= 2; step--)
        {
            int a = World.Random.Range(0, shuffled);
            int b;
            do b = World.Random.Range(0, shuffled); while (b == a);
            var ra = buttons[a].Rect;
            var rb = buttons[b].Rect;
            float seconds = step / StepsPerSecond;
            if (ra is not null && rb is not null)
            {
                float xa = ra.AnchoredPosition.X;
                tweens.AnchorPos(ra, new Vector2(rb.AnchoredPosition.X, 0f), seconds).SetEase(Ease.Linear);
                tweens.AnchorPos(rb, new Vector2(xa, 0f), seconds).SetEase(Ease.Linear);
            }
            Swaps++;
            yield return Wait.Seconds(seconds);
        }

        SetAllow(true);
        SetDesc("chooseCard");
    }

    /// <summary>Pays a picked card's prize.</summary>
    internal void Pay(int gems) => GameController._Instance?.AddGem(gems);

    /// <summary>The end of the game: the gem burst, and the close button pops in.</summary>
    public void Done()
    {
        ParticleManager._Instance?.PlayGemExplode();
        if (GreatBtn is not null)
        {
            GreatBtn.SetActive(true);
            var tweens = World.Tweens;
            tweens.Kill(GreatBtn);
            GreatBtn.LocalScale = Vector3.Zero;
            tweens.Scale(GreatBtn, Vector3.One, 0.6f).SetEase(Ease.OutElastic);
        }
        SetAllow(false);
    }

    /// <summary>Seconds after a pick before the other cards turn over, so the picked one is seen first.</summary>
    public const float RevealAfter = 0.6f;

    private const string RevealSequence = "RevealOthers";

    /// <summary>After a pick the other cards turn over, so the player sees where the other prizes were.</summary>
    public void RevealOthers(GemPlusButtons picked) => StartSequence(RevealSequence, RevealEnum(picked));

    private IEnumerator RevealEnum(GemPlusButtons picked)
    {
        yield return Wait.Seconds(RevealAfter);
        for (int i = 0; i < buttons.Count; i++)
            if (Component.Exists(buttons[i]) && !ReferenceEquals(buttons[i], picked)) buttons[i].Reveal();
    }

    /// <summary>Sets <see cref="allow"/>; the cards take clicks exactly while it is true.</summary>
    internal void SetAllow(bool value)
    {
        allow = value;
        for (int i = 0; i < buttons.Count; i++)
            if (Component.Exists(buttons[i]) && buttons[i].Node.GetComponent<Button>() is { } button) button.Interactable = value;
    }

    private void SetDesc(string key)
    {
        if (desc is not null) desc.Text = key.Localize(World);
    }
}
