using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Meta;

/// <summary>
/// Puts the collections' part of a loaded game state in order before the play scene uses it: a save can carry
/// special robbers the game could never have produced (a picture beyond the list, factors that are no factors,
/// far more robbers than slots), an unlocked-slot count out of range, or library counts below 0. What is valid
/// stays; the rest is dropped with a line in the log, so a bad save never crashes or floods the crew.
/// </summary>
internal static class SavedCollectionsCheck
{
    /// <summary>Repairs the record in place; true when anything was changed (the caller saves the repaired state).</summary>
    public static bool Run(int headCount)
    {
        bool changed = false;
        int slots = GameMaster.slotCount;
        if (slots is < 0 or > SpecialAgentWindow.MaxSlotCount)
        {
            DevLog.Warn($"saved slotCount {slots} is out of range 0 to {SpecialAgentWindow.MaxSlotCount}; clamped");
            GameMaster.slotCount = Math.Clamp(slots, 0, SpecialAgentWindow.MaxSlotCount);
            changed = true;
        }

        var specials = GameMaster.specialThiefs ??= new List<SpecialAgent>();
        int pictures = Math.Max(1, headCount);
        int dropped = 0;
        for (int i = specials.Count - 1; i >= 0; i--)
        {
            if (IsValid(specials[i], pictures)) continue;
            specials.RemoveAt(i);
            dropped++;
        }
        if (dropped > 0)
        {
            DevLog.Warn($"{dropped} saved special robber(s) out of range dropped");
            changed = true;
        }
        if (specials.Count > SpecialAgentWindow.MaxSpecials)
        {
            DevLog.Warn($"{specials.Count} saved special robbers; only the first {SpecialAgentWindow.MaxSpecials} are kept");
            specials.RemoveRange(SpecialAgentWindow.MaxSpecials, specials.Count - SpecialAgentWindow.MaxSpecials);
            changed = true;
        }
        // Robbers kept were bought into open slots, so the slots they fill count as unlocked.
        if (specials.Count > GameMaster.slotCount + 1)
        {
            GameMaster.slotCount = specials.Count - 1;
            changed = true;
        }

        var library = GameMaster.library ??= new Dictionary<string, int>(StringComparer.Ordinal);
        List<string>? negative = null;
        foreach (var pair in library)
            if (pair.Value < 0) (negative ??= new List<string>()).Add(pair.Key);
        if (negative is not null)
        {
            foreach (var key in negative) library[key] = 0;
            DevLog.Warn($"{negative.Count} saved library count(s) below 0 set to 0");
            changed = true;
        }
        GameMaster.libraryAchieved ??= new List<int>();
        return changed;
    }

    private static bool IsValid(SpecialAgent? sa, int pictures) =>
        sa is not null && (uint)sa.crewNumber < (uint)pictures
        && SpecialAgent.IsFactor(sa.speedMultiplier) && SpecialAgent.IsFactor(sa.strenthMultiplier) && SpecialAgent.IsFactor(sa.earningMultiplier);
}
