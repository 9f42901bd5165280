using System.Collections;

namespace Lootvale.Economy;

public sealed partial class GameController
{
    /// <summary>Level bar target: level × 2250 + 1500, in 32-bit arithmetic.</summary>
    public void CalculateNextLevelAmount()
    {
    }

    /// <summary>Fills the level bar in whole percent, or brings up the pulsing level-up button when it is full.</summary>
    public void CheckLevelUp()
    {
    }

    /// <summary>Raises the level by <paramref name="_count"/>; the bar is not checked (the button is only a hint).</summary>
    public void LevelUp(int _count)
    {
    }

    /// <summary>The first house index not yet completed, or -1 when every house is.</summary>
    public int AllComplete() => -1;

    /// <summary>Starts the house completion sequence by its name.</summary>
    public void StartNextLevel() => StartSequence(nameof(NextLevel), NextLevel());

    /// <summary>The end of a house: crew away, police, then wait for a tap.</summary>
    public IEnumerator NextLevel()
    {
        yield break;
    }

    /// <summary>Fades out and reloads the play scene.</summary>
    public IEnumerator RestartGame()
    {
        yield break;
    }

    /// <summary>Switches to the given house (world map, prestige run): money starts at 0.</summary>
    public void GoToLevel(int _houseNumber)
    {
    }
}
