using System.Numerics;

namespace Lootvale.Platform;

/// <summary>Tweens of interface elements.</summary>
public static class UiTweens
{
    /// <summary>
    /// Tweens an element's anchored position. The tween's target is the element's node, as for its scale and
    /// rotation tweens, so stopping the node's tweens stops this one too.
    /// </summary>
    public static Tween AnchorPos(this TweenRunner tweens, RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return tweens.Vector2(rect.Node, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration);
    }
}
