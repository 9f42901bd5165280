using System.Globalization;
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Rewards;

/// <summary>One card of the gem game: its prize, the face that shows it and the back with the question mark.</summary>
public sealed class GemPlusButtons : Component
{
    /// <summary>Seconds of the squeeze that turns a card face down.</summary>
    public const float FlipSeconds = 0.5f;

    /// <summary>Seconds of the pulse of a picked card.</summary>
    public const float PickSeconds = 0.7f;

    /// <summary>The card's prize, in gems.</summary>
    public int gemCount;

    public Label? gemCountTxt;

    /// <summary>The face showing the prize.</summary>
    public Node? gemPanel;

    /// <summary>The back, showing a question mark.</summary>
    public Node? questionPanel;

    /// <summary>The game the card belongs to (its <see cref="GemPlusScript.allow"/> says whether it may be picked).</summary>
    public GemPlusScript? game;

    /// <summary>The card as it sits on the panel.</summary>
    public RectTransform? Rect => Node.GetComponent<RectTransform>();

    /// <summary>Deals the card face up with the prize <paramref name="_count"/>.</summary>
    public void Set(int _count)
    {
        Node.LocalScale = Vector3.One;
        gemCount = _count;
        if (gemCountTxt is not null) gemCountTxt.Text = "x" + _count.ToString(CultureInfo.InvariantCulture);
        gemPanel?.SetActive(true);
        questionPanel?.SetActive(false);
    }

    /// <summary>Face up at full size.</summary>
    public void ShowCards()
    {
        gemPanel?.SetActive(true);
        questionPanel?.SetActive(false);
        Node.LocalScale = Vector3.One;
    }

    /// <summary>Turns face down: the card squeezes to nothing across and opens again showing its back.</summary>
    public void ShowQuestion()
    {
        World.Tweens.Scale(Node, new Vector3(0f, 1f, 0f), FlipSeconds).SetEase(Ease.Punch);
        gemPanel?.SetActive(false);
        questionPanel?.SetActive(true);
    }

    /// <summary>
    /// The pick: only while the game allows it. The game stops allowing picks before the prize is paid, so however
    /// fast the clicks come, one pick pays once.
    /// </summary>
    public void ShowGem()
    {
        var g = game;
        if (g is null || !g.allow) return;
        g.SetAllow(false);
        gemPanel?.SetActive(true);
        questionPanel?.SetActive(false);
        World.Tweens.Scale(Node, new Vector3(0.5f), PickSeconds).SetEase(Ease.Punch);
        g.Pay(gemCount);
        g.Done();
        g.RevealOthers(this);
    }

    /// <summary>Turns face up again with a flip, showing the prize it held (the cards not picked, after a pick).</summary>
    public void Reveal()
    {
        World.Tweens.Scale(Node, new Vector3(0f, 1f, 0f), FlipSeconds).SetEase(Ease.Punch);
        gemPanel?.SetActive(true);
        questionPanel?.SetActive(false);
    }

    /// <summary>Whether the card shows its prize.</summary>
    public bool FaceUp => gemPanel is { ActiveSelf: true };
}
