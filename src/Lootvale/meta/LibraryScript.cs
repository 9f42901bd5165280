using System.Globalization;
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;
using Lootvale.State;

namespace Lootvale.Meta;

/// <summary>
/// The library panel: an entry per kind of stolen object, each collected again and again at its target. The first
/// entry may be a one-time tutorial entry, removed once it has been collected.
/// </summary>
public sealed class LibraryScript : Component
{
    /// <summary>The <c>number</c> of the one-time tutorial entry.</summary>
    public const int TutorialNumber = -1;

    /// <summary>The entries in display order; the first is the tutorial entry when there is one.</summary>
    public List<LibraryButtons> btns = new();

    /// <summary>Size of one entry's cell and the number of columns the entries are laid out in.</summary>
    public Vector2 entryCell = new(298f, 284f);

    public int entryColumns = 3;

    /// <summary>True when any entry can be collected (the library badge follows it).</summary>
    public bool IsNew()
    {
        CheckForTutorial();
        for (int i = 0; i < btns.Count; i++)
            if (Component.Exists(btns[i]) && btns[i].SetAll()) return true;
        return false;
    }

    /// <summary>Redraws every entry that counts <paramref name="kind"/>, except <paramref name="drawn"/>.</summary>
    public void RedrawKind(LibModel kind, LibraryButtons? drawn = null)
    {
        for (int i = 0; i < btns.Count; i++)
            if (btns[i] != drawn && btns[i].libModel == kind && Component.Exists(btns[i])) btns[i].SetAll();
    }

    /// <summary>Removes the tutorial entry once it has been collected. Only the first entry is looked at.</summary>
    public void CheckForTutorial()
    {
        if (btns.Count == 0) return;
        var first = btns[0];
        // Only the tutorial entry is ever one-time: a hand-edited save listing a regular entry's number must not
        // strip the panel of its entries one check after another.
        if (first.number != TutorialNumber) return;
        var achieved = GameMaster.libraryAchieved ??= new List<int>();
        if (!achieved.Contains(first.number)) return;
        if (Component.Exists(first)) first.Node.Destroy();
        btns.RemoveAt(0);
        LayoutEntries();
    }

    /// <summary>Places the entries in a grid by their place in the list and names them by it, so no gap is left.</summary>
    public void LayoutEntries()
    {
        int columns = Math.Max(1, entryColumns);
        for (int i = 0; i < btns.Count; i++)
        {
            if (!Component.Exists(btns[i])) continue;
            var node = btns[i].Node;
            node.Name = i.ToString(CultureInfo.InvariantCulture);
            if (node.GetComponent<RectTransform>() is not { } rect) continue;
            int row = i / columns, column = i % columns;
            rect.AnchoredPosition = new Vector2((column - (columns - 1) * 0.5f) * entryCell.X, -row * entryCell.Y);
        }
    }
}
