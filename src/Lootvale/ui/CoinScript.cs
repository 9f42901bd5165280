using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A floating money label: rises for a second, hides at 1.2 seconds, always faces the camera.</summary>
public sealed class CoinScript : Component
{
    /// <summary>The moving child that carries the text.</summary>
    public Node? holder;

    /// <summary>The text, drawn where the holder is in the world.</summary>
    public Label? count;

    public float timer;

    public void Set(string _amount, float _offset, float size)
    {
    }
}
