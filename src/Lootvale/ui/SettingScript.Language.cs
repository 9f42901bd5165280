using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.UI;

/// <summary>The settings panel's language: a button with the language's own name that steps to the next one.</summary>
public sealed partial class SettingScript
{
    public Label? languageTxt;

    /// <summary>Plays in the next language from now on, every shown text at once, and keeps the choice for the next start.</summary>
    public void CycleLanguage()
    {
        var services = World.Services;
        var next = Languages.Next(services.Localization.Language);
        services.Display.Set(Languages.DisplayKey, next);
        // The player's choice holds from here on, over a language given on the command line for this run.
        services.Settings.Language = null;
        Languages.Use(services, next);
        LanguageRefresh.Apply(World);
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        if (languageTxt is not null) languageTxt.Text = "language_name".Localize(World);
    }
}
