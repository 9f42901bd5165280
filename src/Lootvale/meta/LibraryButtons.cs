using System.Globalization;
using Lootvale.Economy;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>
/// One library entry: how many objects of its kind have been delivered against its target, and the collect button
/// that pays the gem gift once the target is reached and starts the count again.
/// </summary>
public sealed class LibraryButtons : Component
{
    /// <summary>Entry identifier; −1 marks the one-time tutorial entry.</summary>
    public int number;

    public LibModel libModel = LibModel.none;

    public Label? title;

    public Label? description;

    public Label? gemTxt;

    public Image? libPicture;

    /// <summary>Gift mark, shown while the entry is not yet collected.</summary>
    public Node? gems;

    /// <summary>Collected mark (the tutorial entry once collected).</summary>
    public Node? tick;

    public Button? btn;

    /// <summary>Target count.</summary>
    public int count = 10;

    /// <summary>Gems paid on collection.</summary>
    public int gemGift = 10;

    /// <summary>The library this entry belongs to (set when the panel is built).</summary>
    public LibraryScript? library;

    // What the labels last showed, so the five-second check builds no text while nothing changed.
    private int _shownCurrent = int.MinValue;
    private int _shownCount = int.MinValue;
    private string? _shownCountWord;
    private int _shownGift = int.MinValue;
    private LibModel _shownKind = (LibModel)(-1);

    /// <summary>Localization key of the first-loot entry's title.</summary>
    public const string FirstLootKey = "library_first_loot";

    /// <summary>The key the deliveries of this entry's kind are counted under.</summary>
    public string Key => ObjectScript.LibraryKey(libModel);

    protected internal override void OnEnable() => SetAll();

    /// <summary>Redraws the entry; true when it can be collected now.</summary>
    public bool SetAll()
    {
        // The tutorial entry is gone once collected; nothing of it is drawn any more.
        if (!Component.Exists(this) || Node.World is null) return false;
        var map = GameMaster.library ??= new Dictionary<string, int>(StringComparer.Ordinal);
        int current = map.TryGetValue(Key, out int n) ? n : 0;
        if (gemTxt is not null && _shownGift != gemGift)
        {
            _shownGift = gemGift;
            gemTxt.Text = "+" + gemGift.ToString(CultureInfo.InvariantCulture);
        }
        if (title is not null && _shownKind != libModel)
        {
            _shownKind = libModel;
            // The first-loot entry counts boxes too, but it is a bonus of its own, not a second "Boxes".
            title.Text = number == LibraryScript.TutorialNumber ? World.Services.Localization.Get(FirstLootKey) : KindName(libModel, World);
        }
        var countWord = "count".LocalizeOr(World, "Count:");
        if (description is not null && (_shownCurrent != current || _shownCount != count || !ReferenceEquals(_shownCountWord, countWord)))
        {
            _shownCurrent = current;
            _shownCount = count;
            _shownCountWord = countWord;
            description.Text = StringExtensions.CountLine(World, current, count);
        }
        gems?.SetActive(false);
        tick?.SetActive(false);
        var achieved = GameMaster.libraryAchieved ??= new List<int>();
        if (achieved.Contains(number))
        {
            tick?.SetActive(true);
            return false;
        }
        gems?.SetActive(true);
        bool ready = current >= count;
        if (btn is not null) btn.Interactable = ready;
        return ready;
    }

    /// <summary>The collect button: pays the gift once and starts the kind's count again.</summary>
    public void GetGems()
    {
        if (Node.Exists(tick) && tick!.ActiveSelf) return;
        ParticleManager._Instance?.PlayGemExplode();
        // The count is reset before the gems are added, because adding them saves: saved the other way round, a
        // crash in the next seconds would leave the gems paid and the entry still collectable.
        (GameMaster.library ??= new Dictionary<string, int>(StringComparer.Ordinal))[Key] = 0;
        bool tutorial = number == LibraryScript.TutorialNumber;
        if (tutorial) (GameMaster.libraryAchieved ??= new List<int>()).Add(number);
        var game = GameController._Instance;
        if (game is not null) game.AddGem(gemGift);
        else
        {
            GameMaster.gems = (int)Math.Clamp((long)GameMaster.gems + gemGift, 0L, int.MaxValue);
            WindowManager._Instance?.SetGem();
            GameMaster._Instance?.Save();
        }
        if (tutorial) library?.CheckForTutorial();
        SetAll();
        // Entries of one kind share its count: the others in the open panel show the restart too.
        library?.RedrawKind(libModel, this);
    }

    /// <summary>The kind's name in the player's language ("kind_FlowerBox"), or its key when the language has none.</summary>
    internal static string KindName(LibModel kind, GameWorld world)
    {
        string key = ObjectScript.LibraryKey(kind);
        var texts = world.Services.Localization;
        string textKey = KindTextKey(kind);
        return texts.Has(textKey) ? texts.Get(textKey) : key;
    }

    private static readonly string[] KindTextKeys = BuildKindTextKeys();

    private static string KindTextKey(LibModel kind) =>
        (uint)kind < (uint)KindTextKeys.Length ? KindTextKeys[(int)kind] : "kind_" + ObjectScript.LibraryKey(kind);

    private static string[] BuildKindTextKeys()
    {
        var values = Enum.GetValues<LibModel>();
        int max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var keys = new string[max + 1];
        for (int i = 0; i < keys.Length; i++) keys[i] = "kind_" + ObjectScript.LibraryKey((LibModel)i);
        return keys;
    }
}
