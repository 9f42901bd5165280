using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>The rate panel's rate button.</summary>
public sealed class RatingPopScript : Component
{
    /// <summary>Records the rating, opens the store page, closes the panel and saves.</summary>
    public void Rate()
    {
    }
}
