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
    public const string Person = "person";
    public const string House = "house";
    public const string Pin = "pin";
    public const string Bolt = "bolt";
    public const string Hand = "hand";

    /// <summary>True for the names drawn as icons (kept square), false for the shapes that stretch to the rect.</summary>
    public static bool IsIcon(string name) =>
        name is not (Rect or Rounded or Pill or Circle or Ring or Glow);
}
