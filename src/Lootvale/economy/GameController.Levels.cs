using System.Collections;
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Rewards;
using Lootvale.Scene;
using Lootvale.Scenes;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Economy;

public sealed partial class GameController
{
    /// <summary>Level shown on the level label, so the text is only rebuilt when the level changes.</summary>
    private int _shownLevel = int.MinValue;

    private Node? _shownLevelLabel;

    /// <summary>Level bar target of a level: level × 2250 + 1500, in 32-bit arithmetic.</summary>
    public static int LevelTarget(int level) => unchecked(level * 2250 + 1500);

    /// <summary>Highest level whose target (<see cref="LevelTarget"/>) is still a 32-bit number.</summary>
    public const int MaxLevel = (int.MaxValue - 1500) / 2250;

    public void CalculateNextLevelAmount()
    {
        nextLevelAmount = LevelTarget(GameMaster.level);
    }

    /// <summary>Fills the level bar in whole percent, or brings up the pulsing level-up button when it is full.</summary>
    public void CheckLevelUp()
    {
        var wm = WindowManager._Instance;
        if (levelAmount >= nextLevelAmount)
        {
            if (wm?.levelUpBtn is { } button)
            {
                var node = button.Node;
                if (!node.ActiveSelf)
                {
                    World.Tweens.Kill(node);
                    node.LocalScale = Vector3.One;
                    World.Tweens.Scale(node, new Vector3(1.1f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    AudioManager._Instance?.levelFull?.StartPlay();
                }
                node.SetActive(true);
            }
            wm?.fillerHolder?.SetActive(false);
            return;
        }

        if (wm?.levelTxt is { } label && (_shownLevel != GameMaster.level || !ReferenceEquals(_shownLevelLabel, label.Node)))
        {
            _shownLevel = GameMaster.level;
            _shownLevelLabel = label.Node;
            label.Text = World.Services.Localization.Get("level") + " " + GameMaster.level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Here 0 <= levelAmount < nextLevelAmount, so the target is positive and the percentage is 0 to 99.
        int percent = (int)(levelAmount * 100 / nextLevelAmount);
        if (wm?.levelFiller is { } filler) filler.FillAmount = percent / 100f;
    }

    /// <summary>Raises the level by <paramref name="_count"/>; the bar is not checked (the button is only a hint).</summary>
    public void LevelUp(int _count)
    {
        var wm = WindowManager._Instance;
        if (wm?.levelUpBtn is { } button)
        {
            // The pulse has no business running on a hidden button; the next show starts it afresh.
            World.Tweens.Kill(button.Node);
            button.Node.SetActive(false);
        }
        wm?.fillerHolder?.SetActive(true);
        GameMaster.level += _count;
        levelAmount = BigInteger.Zero;
        SaveGame(flush: false);
        CalculateNextLevelAmount();
        CheckLevelUp();
        wm?.ShowLevelUpPanel();
    }

    /// <summary>The first house index not yet completed, or -1 when every house is.</summary>
    public int AllComplete()
    {
        var robbed = GameMaster.robedNumbers;
        for (int i = 0; i < houses.Count; i++)
            if (!robbed.Contains(i)) return i;
        return -1;
    }

    /// <summary>Starts the house completion sequence by its name.</summary>
    public void StartNextLevel() => StartSequence(nameof(NextLevel), NextLevel());

    /// <summary>The end of a house: crew away, police, then wait for a tap.</summary>
    public IEnumerator NextLevel()
    {
        gameStart = false;
        complete = true;
        StopSequence(nameof(NewRobberEnum));
        StopSequence(nameof(NewHelperRobberEnum));
        StopSequence(nameof(NewSpecialRobberEnum));
        AnalyticsManager._Instance?.Log_Event_All("Level_" + GameMaster.houseNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), "", "");
        // The crew is removed by the end cinematic; robbers caught between creation and start go with it.
        _startingThief = null;
        _startingHelper = null;
        _startingSpecial = null;
        // Special robbers belong to one house.
        GameMaster.specialThiefs.Clear();
        GameMaster.houseLevel = 0;
        GameMaster.robCount = 0;
        GameMaster.houseNumber = -1;
        GameMaster.slotCount = 0;
        SaveGame(flush: true);
        WindowManager._Instance?.HouseCompleted();
        Cinematic._Instance?.RobComplete();
        AudioManager._Instance?.police?.StartPlay();

        yield return Wait.Seconds(2f);
        WindowManager._Instance?.ShowRobberPanel(true);
        policeCars?.SetActive(true);

        yield return Wait.Seconds(2f);
        animExit = true;
        WindowManager._Instance?.tapToContinue?.SetActive(true);
    }

    /// <summary>Fades out and reloads the play scene.</summary>
    public IEnumerator RestartGame()
    {
        complete = false;
        animExit = false;
        tapToContinue = false;
        WindowManager._Instance?.FadePanel(true);
        yield return Wait.Seconds(1f);
        World.LoadScene(PlayScene.Index);
    }

    /// <summary>Switches to the given house (world map, prestige run): money starts at 0.</summary>
    public void GoToLevel(int _houseNumber)
    {
        GameMaster.money = BigInteger.Zero;
        GameMaster.houseNumber = _houseNumber;
        GameMaster.houseLevel = 0;
        GameMaster.robCount = 0;
        GameMaster.specialThiefs.Clear();
        GameMaster.slotCount = 0;
        SaveGame(flush: true);
        StartSequence(nameof(RestartGame), RestartGame());
    }
}
