using System.Collections;
using System.Numerics;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Scene;

/// <summary>
/// The loaded house: which floors show when it is entered or resumed, the lift at the start of a heist, the
/// hand-out of the current floor's objects, the delivery count and the change to the next floor.
/// The last entry of <see cref="house"/> is special: it is never lifted, stays visible under the heist, and when it
/// becomes current the roof comes back and every door shows again.
/// </summary>
public sealed class HouseScript : Component
{
    /// <summary>Where the roof and the upper floors are lifted to, and where a dropped-in floor comes from.</summary>
    private static readonly Vector3 LiftedPosition = new(0f, 0f, 25f);

    private static readonly Vector3 SquashedWall = new(1f, 1f, 0.3f);

    public static HouseScript? _Instance;

    public int houseNumber;

    /// <summary>Index in <see cref="house"/> of the current floor.</summary>
    public int houseLevel;

    /// <summary>Objects of the current floor delivered so far.</summary>
    public int count = -1;

    /// <summary>Objects of the current floor handed out so far: the hand-out cursor.</summary>
    public int tmpCount;

    /// <summary>The roof piece.</summary>
    public Node? ceil;

    /// <summary>The floors in the order they are robbed, floor 0 first.</summary>
    public List<Level> house = new();

    public Vector2 BoundsX = new(-16f, 16f);

    public Vector2 BoundsZ = new(-3f, 24f);

    public Vector2 ZoomBounds = new(0f, 25f);

    public List<Node> treasurePositions = new();

    public string houseDescription = "";

    /// <summary>The language key of the house's name (the statistics name the best run by it).</summary>
    public string houseNameKey = "";

    public int allObjectsCount;

    // Reused by the recovery hand-out so it allocates nothing.
    private readonly List<AgentMovement> _crewScratch = new();

    protected internal override void Awake()
    {
        _Instance = this;
        // A house built without texts at hand carries its description key; the world's texts know the words.
        var texts = World.Services.Localization;
        if (houseDescription.Length > 0 && texts.Has(houseDescription)) houseDescription = texts.Get(houseDescription);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    protected internal override void Start()
    {
        allObjectsCount = 0;
        for (int i = 0; i < house.Count; i++) allObjectsCount += house[i].subObjects.Count;
        InitializeScene(GameMaster.houseLevel, GameMaster.robCount);
    }

    /// <summary>The floor the heist is on, or null once the house is finished (or a saved floor is out of range).</summary>
    private Level? Current => houseLevel >= 0 && houseLevel < house.Count ? house[houseLevel] : null;

    public void InitializeScene(int _lvl, int _count)
    {
        ReadSavedProgress(ref _lvl, ref _count);
        houseLevel = _lvl;
        count = _count;
        tmpCount = _count;
        if (_lvl == 0 && _count == 0)
        {
            // A house not yet started: the intro plays and the player starts the heist from the robber panel.
            Cinematic._Instance?.StartCinematic();
            return;
        }
        WindowManager._Instance?.CloseRobberPanel();
        PrepareScene();
    }

    /// <summary>
    /// A saved floor or count out of range (an edited or damaged save) is read as the nearest sound place: a floor
    /// below 0 as the start of the house, a count below 0 as the start of its floor, and a floor beyond the last
    /// entry as the end of the house (the last entry with every object delivered, so the house completes once).
    /// The state record is corrected with it, so the next save holds what is played.
    /// </summary>
    private void ReadSavedProgress(ref int floor, ref int delivered)
    {
        int n = house.Count;
        int savedFloor = floor, savedCount = delivered;
        if (floor < 0)
        {
            floor = 0;
            delivered = 0;
        }
        else if (n > 0 && floor >= n)
        {
            floor = n - 1;
            delivered = house[n - 1].subObjects.Count;
        }
        if (delivered < 0) delivered = 0;
        if (floor == savedFloor && delivered == savedCount) return;
        DevLog.Warn($"saved floor {savedFloor} with {savedCount} deliveries does not fit house {houseNumber} ({n} floors); playing floor {floor} with {delivered}");
        GameMaster.houseLevel = floor;
        GameMaster.robCount = delivered;
    }

    /// <summary>Lifts the roof and every floor but the first and the last entry, then prepares the floor.</summary>
    public IEnumerator PreStart()
    {
        var tweens = World.Tweens;
        if (Node.Exists(ceil))
            tweens.LocalMove(ceil!, LiftedPosition, 1.5f).SetEase(Ease.InSine).SetDelay(0.3f);
        for (int i = 1; i <= house.Count - 2; i++)
        {
            var floor = house[i].wholeScene;
            if (Node.Exists(floor))
                tweens.LocalMove(floor, LiftedPosition, 1.5f).SetEase(Ease.InSine).SetDelay(0.3f * i + 0.3f);
        }
        yield return Wait.Seconds(2.5f);
        PrepareScene();
    }

    /// <summary>
    /// Sets every floor up for the heist on floor <see cref="houseLevel"/> with <see cref="count"/> deliveries done,
    /// then rebuilds the walkable surface and starts the crew.
    /// </summary>
    public void PrepareScene()
    {
        int h = houseLevel;
        int c = count;
        int n = house.Count;
        var gc = GameController._Instance;
        if (gc is not null) gc.gameStart = true;
        Cinematic._Instance?.RobInProgress();
        ceil?.SetActive(false);

        bool nextLevelStarted = false;
        for (int i = 0; i < n; i++)
        {
            var floor = house[i];
            if (i == h && i < n - 1)
            {
                floor.wholeScene.SetActive(true);
                if (c >= floor.subObjects.Count)
                {
                    // Every object of this floor was delivered before the game was left (the save of the last
                    // delivery comes before the floor change is saved). The floor counts as finished: it is left
                    // as a finished floor and the heist moves on at once, instead of waiting on a floor with
                    // nothing left to hand out. The floors above are still set up below: the one the change has
                    // just dropped in stays, the others are hidden.
                    DestroyAll(floor.subObjects);
                    SetAll(floor.doors, false);
                    StartSequence(nameof(NextLevel), NextLevel());
                    nextLevelStarted = true;
                    continue;
                }
                for (int j = 0; j < c; j++) DestroyObject(floor.subObjects[j]);
                ScalableList(floor.scalableWalls, SquashedWall);
                SetAll(floor.removableObjects, false);
                SetAll(floor.doors, false);
            }
            else if (i == h)
            {
                // The last entry is current.
                floor.wholeScene.SetActive(true);
                int upTo = Math.Min(c, floor.subObjects.Count);
                for (int j = 0; j < upTo; j++) DestroyObject(floor.subObjects[j]);
                ShowAllRemovableObjects();
                if (c >= floor.subObjects.Count)
                {
                    // Nothing left on the last entry: the house is finished.
                    StartSequence(nameof(NextLevel), NextLevel());
                    nextLevelStarted = true;
                    break;
                }
            }
            else if (i < h)
            {
                floor.wholeScene.SetActive(true);
                DestroyAll(floor.subObjects);
                SetAll(floor.removableObjects, false);
                SetAll(floor.doors, false);
                ShowAllRemovableObjects();
            }
            else
            {
                floor.wholeScene.SetActive(i == n - 1 || (nextLevelStarted && i == houseLevel));
            }
        }

        // A house finished above has begun its end: no surface to build, no crew to send in.
        if (houseLevel < n)
        {
            // A floor change started above rebuilds the surface itself once the new floor has dropped in; a
            // rebuild now would catch that floor in mid-air.
            if (!nextLevelStarted) StartSequence(nameof(BuildNav), BuildNav(0.1f));
            StartSequence(nameof(AddThiefEnum), AddThiefEnum(1f));
        }
        // A player coming back to a house with money in hand is paid for the time away.
        if (!GameMaster.money.IsZero) gc?.CheckOffline();
    }

    /// <summary>Rebuilds the walkable surface from what is visible, behind the please-wait overlay.</summary>
    public IEnumerator BuildNav(float delay)
    {
        WindowManager._Instance?.ShowPleaseWait();
        yield return Wait.Seconds(delay);
        World.Navigation.Rebuild();
        WindowManager._Instance?.ClosePleaseWait();
    }

    public IEnumerator AddThiefEnum(float delay)
    {
        yield return Wait.Seconds(delay);
        // A house finished in the meantime has no work left; robbers sent now would stand around the police.
        if (houseLevel >= house.Count) yield break;
        GameController._Instance?.AddNewRobber();
    }

    /// <summary>Shows the scenery of the floors already robbed; on the last entry also the roof and every door.</summary>
    public void ShowAllRemovableObjects()
    {
        int n = house.Count;
        if (houseLevel >= n - 1)
        {
            if (Node.Exists(ceil))
            {
                ceil!.SetActive(true);
                ceil.LocalPosition = LiftedPosition;
                World.Tweens.LocalMove(ceil, Vector3.Zero, 1f).SetEase(Ease.OutSine);
            }
            for (int i = 0; i < n; i++) SetAll(house[i].doors, true);
        }
        for (int i = 0; i < houseLevel && i < n; i++) SetAll(house[i].removableObjects, true);
    }

    public void ScalableList(List<Node> _scals, Vector3 to)
    {
        var tweens = World.Tweens;
        for (int i = 0; i < _scals.Count; i++)
            if (Node.Exists(_scals[i])) tweens.Scale(_scals[i], to, 1f).SetEase(Ease.OutSine);
    }

    /// <summary>
    /// The next object of the current floor for a robber, or none. Once every object has been handed out but not
    /// every one delivered, and nobody is busy, the objects still standing are handed to random robbers again.
    /// </summary>
    public Node? GetObject()
    {
        var floor = Current;
        if (floor is null) return null;
        var s = floor.subObjects;
        if (tmpCount < s.Count)
        {
            // Handed out even if it no longer exists; the robber then asks again.
            return s[tmpCount++];
        }
        if (count == s.Count) return null;
        if (tmpCount != s.Count) return null;

        var gc = GameController._Instance;
        if (gc is null) return null;
        // The regular crew picks the abandoned objects up. Without any regular robber (only helpers or special
        // robbers on this floor) the whole crew does, so the objects are never left lying forever.
        var crew = _crewScratch;
        crew.Clear();
        AddLive(gc.thiefs, crew);
        if (crew.Count == 0)
        {
            AddLive(gc.specialThiefs, crew);
            AddLive(gc.helperThiefs, crew);
        }
        if (crew.Count == 0) return null;
        for (int i = 0; i < crew.Count; i++)
            if (crew[i].pick || crew[i].full) { crew.Clear(); return null; }

        for (int k = 0; k < s.Count; k++)
        {
            // An object delivered this frame is still there until the frame ends, and one in a robber's hands is
            // on its way to the truck: handing either out again would have it delivered twice.
            if (!Node.Remains(s[k]) || AgentMovement.IsCarried(s[k])) continue;
            DevLog.Info("YEAHHH");
            var robber = crew[World.Random.Range(0, crew.Count)];
            robber.PutInHands(s[k]);
        }
        crew.Clear();
        return null;
    }

    /// <summary>Counts one delivery; true when it finished the floor (the floor change has then already begun).</summary>
    public bool AddCount()
    {
        var floor = Current;
        // A finished house has no floor left to count on; a stray late delivery must not finish it twice.
        if (floor is null) return false;
        count++;
        if (count >= floor.subObjects.Count)
        {
            StartSequence(nameof(NextLevel), NextLevel());
            return true;
        }
        return false;
    }

    /// <summary>Leaves the finished floor: drops in the next one and sends the crew there, or finishes the house.</summary>
    public IEnumerator NextLevel()
    {
        count = 0;
        tmpCount = 0;
        var finished = Current;
        if (finished is not null) ScalableList(finished.scalableWalls, Vector3.One);
        houseLevel++;
        GameMaster.robCount = 0;
        var gc = GameController._Instance;

        if (houseLevel < house.Count)
        {
            GameMaster.houseLevel = houseLevel;
            ShowAllRemovableObjects();
            var floor = house[houseLevel];
            floor.wholeScene.SetActive(true);
            if (houseLevel < house.Count - 1)
            {
                floor.wholeScene.LocalPosition = LiftedPosition;
                World.Tweens.LocalMove(floor.wholeScene, Vector3.Zero, 1f).SetEase(Ease.OutSine);
            }
            SetAll(floor.removableObjects, false);
            SetAll(floor.doors, false);
            StartSequence(nameof(BuildNav), BuildNav(1.05f));
            yield return Wait.Seconds(1.2f);
            ScalableList(floor.scalableWalls, SquashedWall);
            gc?.StartCheckAllThiefs(2);
            if (floor.subObjects.Count == 0) StartSequence(nameof(NextLevel), NextLevel());
            GameMaster._Instance?.Save();
        }
        else
        {
            if (gc is not null) gc.complete = true;
            GameMaster.houseLevel = -1;
            PlayStats.Current?.HouseCompleted(houseNumber, houseNameKey, GameMaster.robedNumbers.Contains(houseNumber));
            GameMaster.robedNumbers.Add(houseNumber);
            DevLog.Info("Complete");
            gc?.StartNextLevel();
            GameMaster._Instance?.Save();
        }
    }

    private static void AddLive(List<AgentMovement> from, List<AgentMovement> into)
    {
        for (int i = 0; i < from.Count; i++)
            if (Component.Exists(from[i])) into.Add(from[i]);
    }

    private static void SetAll(List<Node> nodes, bool active)
    {
        for (int i = 0; i < nodes.Count; i++)
            if (Node.Exists(nodes[i])) nodes[i].SetActive(active);
    }

    private static void DestroyObject(Node? obj)
    {
        if (Node.Exists(obj)) obj!.Destroy();
    }

    private static void DestroyAll(List<Node> objects)
    {
        for (int i = 0; i < objects.Count; i++) DestroyObject(objects[i]);
    }
}
