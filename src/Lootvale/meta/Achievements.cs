using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>The achievements panel; its check drives the achievements badge.</summary>
public sealed class Achievements : Component
{
    /// <summary>The achievements in display order.</summary>
    public List<AchievementButton> btns = new();

    /// <summary>Redraws every achievement that watches <paramref name="kind"/>, except <paramref name="drawn"/>.</summary>
    public void RedrawKind(AchievementModel kind, AchievementButton? drawn = null)
    {
        for (int i = 0; i < btns.Count; i++)
            if (btns[i] != drawn && btns[i].libModel == kind && Component.Exists(btns[i])) btns[i].SetAll();
    }

    /// <summary>Shows the achievements badge exactly when some achievement can be collected.</summary>
    public void IsNew()
    {
        bool any = false;
        for (int i = 0; i < btns.Count && !any; i++)
            if (Component.Exists(btns[i]) && btns[i].SetAll()) any = true;
        WindowManager._Instance?.achievNotif?.SetActive(any);
    }
}
