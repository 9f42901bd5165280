using Lootvale.Platform;
using Lootvale.UI;

namespace Lootvale.Meta;

/// <summary>The achievements panel; its check drives the achievements badge.</summary>
public sealed class Achievements : Component
{
    /// <summary>The achievements in display order.</summary>
    public List<AchievementButton> btns = new();

    /// <summary>Shows the achievements badge exactly when some achievement can be collected.</summary>
    public void IsNew()
    {
        bool any = false;
        for (int i = 0; i < btns.Count && !any; i++)
            if (Component.Exists(btns[i]) && btns[i].SetAll()) any = true;
        WindowManager._Instance?.achievNotif?.SetActive(any);
    }
}
