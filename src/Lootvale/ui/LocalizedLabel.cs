using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A label whose text is a key looked up in the current language each time it shows.</summary>
public sealed class LocalizedLabel : Component
{
    public string key = "";

    protected internal override void OnEnable() => Refresh();

    /// <summary>Looks the key up again (a change of language).</summary>
    public void Refresh()
    {
        var label = Node.GetComponent<Label>();
        if (label is not null && key.Length > 0) label.Text = key.Localize(World);
    }
}
