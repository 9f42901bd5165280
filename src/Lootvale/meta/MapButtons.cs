using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Meta;

/// <summary>
/// A plain house marker with the world map's three states (in progress, complete, locked) that starts its house
/// directly, without a video, when no house is in progress.
/// </summary>
public sealed class MapButtons : Component
{
    public int houseNumber;

    public Image? houseImage;

    /// <summary>In-progress mark.</summary>
    public Node? mark;

    public Node? lockSprite;

    public Node? complete;

    protected internal override void Start() => Refresh();

    /// <summary>Draws the marker's state from the game state.</summary>
    public void Refresh()
    {
        mark?.SetActive(false);
        lockSprite?.SetActive(false);
        complete?.SetActive(false);
        if (houseImage is not null) houseImage.Color = Rgba.White;
        if (GameMaster.houseNumber == houseNumber) mark?.SetActive(true);
        else if (GameMaster.robedNumbers.Contains(houseNumber)) complete?.SetActive(true);
        else
        {
            lockSprite?.SetActive(true);
            if (houseImage is not null) houseImage.Color = Rgba.Black;
        }
    }

    /// <summary>The marker's click: with no house in progress, go to this marker's house.</summary>
    public void OnLevelPressed()
    {
        if (GameMaster.houseNumber != -1) return;
        GameController._Instance?.GoToLevel(houseNumber);
    }
}
