/*
 * Keeps the last text built for an upgrade button, so a refresh with unchanged numbers returns the
 * same string without formatting. CrewText and LevelText both write _value and _text, so an
 * instance has to stay with one of them.
 */
using System.Globalization;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>An upgrade button's level text, built again only when its numbers change.</summary>
internal sealed class UpgradeLevelText
{
    private int _value = int.MinValue;
    private int _max = int.MinValue;
    private string _text = "";
    private string? _word;

    /// <summary>"3 / 20".</summary>
    public string CrewText(int count, int max)
    {
        if (count == _value && max == _max) return _text;
        _value = count;
        _max = max;
        _text = count.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
        return _text;
    }

    /// <summary>"Level 5", in the current language.</summary>
    public string LevelText(int level, GameWorld world)
    {
        var word = "level".Localize(world);
        // Compared by reference: another word object rebuilds the text even at the same level.
        if (level == _value && ReferenceEquals(word, _word)) return _text;
        _value = level;
        _word = word;
        _text = word + " " + level.ToString(CultureInfo.InvariantCulture);
        return _text;
    }
}
