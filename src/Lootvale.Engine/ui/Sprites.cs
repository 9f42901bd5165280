namespace Lootvale.Platform;

/// <summary>The sprite names the drawer knows. Shapes fill the rect; icons keep their proportions and centre in it.</summary>
public static class Sprites
{
    public const string Rect = "rect";
    public const string Rounded = "rounded";
    /// <summary>A rectangle with fully round ends (bars, pill buttons).</summary>
    public const string Pill = "pill";
    /// <summary>An ellipse filling the rect (a circle in a square rect).</summary>
    public const string Circle = "circle";
    /// <summary>A circle's outline, a tenth of its size thick.</summary>
    public const string Ring = "ring";
    /// <summary>A soft round glow, opaque in the middle and clear at the edge.</summary>
    public const string Glow = "glow";

    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Star = "star";
    public const string Lock = "lock";
    public const string Chest = "chest";
    public const string Gear = "gear";
    /// <summary>Points right; turn the element for other directions.</summary>
    public const string Arrow = "arrow";
    public const string Check = "check";
    public const string Cross = "cross";
    public const string Plus = "plus";
    /// <summary>A right-pointing triangle (the video button).</summary>
    public const string Play = "play";
    /// <summary>Two right-pointing triangles (fast forward).</summary>
    public const string Forward = "forward";
    public const string Heart = "heart";
    public const string Trophy = "trophy";
    public const string Book = "book";
    public const string Clock = "clock";
    public const string Speaker = "speaker";
    public const string Note = "note";
    public const string Person = "person";
    public const string House = "house";
    public const string Pin = "pin";
    public const string Bolt = "bolt";
    public const string Hand = "hand";

    /// <summary>Names of the special robbers' head pictures start with this, followed by the look's number.</summary>
    public const string HeadPrefix = "head";

    private static readonly string[] HeadNames = BuildHeadNames(16);

    /// <summary>The head picture of special-robber look <paramref name="look"/> ("head0", "head1", ...).</summary>
    public static string Head(int look) =>
        (uint)look < (uint)HeadNames.Length ? HeadNames[look] : HeadPrefix + look.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The look number of a head picture's name, read without building any text.</summary>
    public static bool TryParseHead(string name, out int look)
    {
        look = 0;
        if (name.Length <= HeadPrefix.Length || !name.StartsWith(HeadPrefix, StringComparison.Ordinal)) return false;
        for (int i = HeadPrefix.Length; i < name.Length; i++)
        {
            char c = name[i];
            if (c is < '0' or > '9' || look > 100_000) return false;
            look = look * 10 + (c - '0');
        }
        return true;
    }

    private static string[] BuildHeadNames(int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = HeadPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Names of pictures of the game's own models (a kind of loot, a house), drawn by the host from the model.</summary>
    public const string PicturePrefix = "picture:";

    /// <summary>The picture of a kind of loot, by its name ("Chair").</summary>
    public static string KindPicture(string kind) => PicturePrefix + "kind/" + kind;

    /// <summary>The picture of a house, by its number in the list of houses.</summary>
    public static string HousePicture(int house) =>
        PicturePrefix + "house/" + house.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsPicture(string name) => name.StartsWith(PicturePrefix, StringComparison.Ordinal);

    /// <summary>True for the names drawn as icons (kept square), false for the shapes that stretch to the rect.</summary>
    public static bool IsIcon(string name) =>
        name is not (Rect or Rounded or Pill or Circle or Ring or Glow);
}
