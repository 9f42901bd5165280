using System.Collections;

namespace Lootvale.Economy;

public sealed partial class GameController
{
    /// <summary>(Re)starts the regular crew spawning; it spawns only the robbers still missing.</summary>
    public void AddNewRobber()
    {
    }

    /// <summary>(Re)starts the helper spawning: three helpers.</summary>
    public void AddHelperRobber()
    {
    }

    /// <summary>(Re)starts the special-robber spawning for the records not yet present.</summary>
    public void AddNewSpecialRobber()
    {
    }

    /// <summary>Starts <see cref="CheckAllThiefs"/> by its name.</summary>
    public void StartCheckAllThiefs(int delay) => StartSequence(nameof(CheckAllThiefs), CheckAllThiefs(delay));

    /// <summary>Sends every robber to its next object: helpers, then specials, then regulars, spaced by waits.</summary>
    public IEnumerator CheckAllThiefs(int delay)
    {
        yield break;
    }

    /// <summary>Removes the whole crew (the house is complete).</summary>
    public void ClearAllAgents()
    {
    }

    public IEnumerator NewRobberEnum()
    {
        yield break;
    }

    public IEnumerator NewHelperRobberEnum()
    {
        yield break;
    }

    public IEnumerator NewSpecialRobberEnum()
    {
        yield break;
    }
}
