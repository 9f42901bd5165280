/*
 * Holds the named colours shared by the model code, each parsed from a hex string when the class
 * is initialised. The vehicle builders pass the fields to their renderers and PoliceLights reads
 * the siren colours on every update, so editing one field recolours all the parts that use it.
 * Slab and Wall turn a style name into one of these fields and fall back to a default for names
 * they don't list. The arrays hold one colour per crew number or runner variant and are meant to
 * be read with a matching index.
 */
using Lootvale.Platform;

namespace Lootvale.Scene.Models;

/// <summary>
/// The game's colours: warm, slightly muted, so the robbers and the loot read clearly against the house.
/// Everything the model factory builds takes its colours from here.
/// </summary>
public static class Palette
{
    // Ground and floors.
    public static readonly Rgba Grass = Rgba.Hex("#86BF5E");
    public static readonly Rgba GrassDark = Rgba.Hex("#5F9B47");
    public static readonly Rgba Paving = Rgba.Hex("#DCCDB4");
    public static readonly Rgba Gravel = Rgba.Hex("#C9B795");
    public static readonly Rgba WoodFloor = Rgba.Hex("#C9925C");
    public static readonly Rgba Tile = Rgba.Hex("#EDE3CF");
    public static readonly Rgba Carpet = Rgba.Hex("#A9677A");
    /// <summary>
    /// Slab returns this for "stone", while Wall returns StoneWall for the same word, so floor and
    /// wall shades can be tuned separately.
    /// </summary>
    public static readonly Rgba StoneFloor = Rgba.Hex("#A9A49B");
    public static readonly Rgba Marble = Rgba.Hex("#F1ECE4");
    public static readonly Rgba SlabEdge = Rgba.Hex("#8E6E55");

    // Walls, doors, roofs.
    public static readonly Rgba Plaster = Rgba.Hex("#F4E7D1");
    /// <summary>
    /// Also caps the truck's cargo box, so a change made for the house shows on the truck too.
    /// </summary>
    public static readonly Rgba PlasterTrim = Rgba.Hex("#E2CFAF");
    public static readonly Rgba Brick = Rgba.Hex("#C6694D");
    public static readonly Rgba Timber = Rgba.Hex("#A8744B");
    public static readonly Rgba StoneWall = Rgba.Hex("#B9B1A3");
    public static readonly Rgba Fence = Rgba.Hex("#F7F3EA");
    public static readonly Rgba Hedge = Rgba.Hex("#4F8E40");
    public static readonly Rgba Door = Rgba.Hex("#8B5A3A");
    public static readonly Rgba DoorDark = Rgba.Hex("#6B4129");
    public static readonly Rgba Brass = Rgba.Hex("#E3B54A");
    /// <summary>
    /// Used for the truck's windscreen and side windows as well as being listed with the house
    /// colours.
    /// </summary>
    public static readonly Rgba Glass = Rgba.Hex("#A6D8EA");
    public static readonly Rgba WindowFrame = Rgba.Hex("#FBF8F2");
    public static readonly Rgba RoofRed = Rgba.Hex("#C4573F");
    public static readonly Rgba RoofEdge = Rgba.Hex("#8F4334");
    public static readonly Rgba Chimney = Rgba.Hex("#A65A45");

    // Furniture and things.
    public static readonly Rgba WoodLight = Rgba.Hex("#D9A86C");
    public static readonly Rgba WoodMid = Rgba.Hex("#B07A4C");
    public static readonly Rgba WoodDark = Rgba.Hex("#7A4E33");
    public static readonly Rgba Fabric = Rgba.Hex("#5D8AA8");
    public static readonly Rgba FabricWarm = Rgba.Hex("#D46F4D");
    public static readonly Rgba FabricGreen = Rgba.Hex("#6E9E6B");
    public static readonly Rgba Cushion = Rgba.Hex("#F0E2C4");
    public static readonly Rgba Linen = Rgba.Hex("#F7F4EE");
    public static readonly Rgba Blanket = Rgba.Hex("#E58C6B");
    /// <summary>
    /// The truck's rear frame, bumper and tailgate share this colour.
    /// </summary>
    public static readonly Rgba Metal = Rgba.Hex("#B8BEC4");
    /// <summary>
    /// Covers the truck's chassis, grille, mirrors, door handles and tailgate ribs, and the base of
    /// the police light bar.
    /// </summary>
    public static readonly Rgba MetalDark = Rgba.Hex("#5C636B");
    public static readonly Rgba Appliance = Rgba.Hex("#F3F4F1");
    public static readonly Rgba Screen = Rgba.Hex("#2B3440");
    public static readonly Rgba ScreenGlow = Rgba.Hex("#7FD1F0");
    public static readonly Rgba Plastic = Rgba.Hex("#E9E6DF");
    public static readonly Rgba Cardboard = Rgba.Hex("#C89B63");
    public static readonly Rgba Tape = Rgba.Hex("#E6C98E");
    public static readonly Rgba Banknote = Rgba.Hex("#7CC47A");
    public static readonly Rgba BanknoteDark = Rgba.Hex("#4F9A57");
    public static readonly Rgba Band = Rgba.Hex("#F3E3A8");
    /// <summary>
    /// With its alpha set to 0 this is the end colour of the truck's door sparkles, which begin as
    /// Sparkle.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex("#F4C542");
    public static readonly Rgba GoldDark = Rgba.Hex("#C9962B");
    public static readonly Rgba Gem = Rgba.Hex("#E0457B");
    public static readonly Rgba BookRed = Rgba.Hex("#C8553D");
    public static readonly Rgba BookBlue = Rgba.Hex("#3F6E9E");
    public static readonly Rgba BookGreen = Rgba.Hex("#5C9461");
    public static readonly Rgba BookYellow = Rgba.Hex("#E8B23F");
    public static readonly Rgba Paper = Rgba.Hex("#FBF6E9");
    public static readonly Rgba Leaf = Rgba.Hex("#5DA34B");
    public static readonly Rgba LeafLight = Rgba.Hex("#86C25A");
    public static readonly Rgba Pine = Rgba.Hex("#3F7F4A");
    public static readonly Rgba Bark = Rgba.Hex("#85593A");
    public static readonly Rgba Soil = Rgba.Hex("#6B4A33");
    public static readonly Rgba Terracotta = Rgba.Hex("#D27A4E");
    public static readonly Rgba FlowerRed = Rgba.Hex("#E8505B");
    public static readonly Rgba FlowerYellow = Rgba.Hex("#F7D046");
    public static readonly Rgba FlowerPink = Rgba.Hex("#F28DB2");
    public static readonly Rgba FlowerWhite = Rgba.Hex("#FFF8F0");
    public static readonly Rgba Water = Rgba.Hex("#7CC6E0");
    public static readonly Rgba Lamp = Rgba.Hex("#FFE7A3");
    public static readonly Rgba Porcelain = Rgba.Hex("#F8F8F5");

    // Vehicles.
    public static readonly Rgba Tyre = Rgba.Hex("#2B2B2E");
    public static readonly Rgba Hub = Rgba.Hex("#C9CDD2");
    public static readonly Rgba CarRed = Rgba.Hex("#D8483B");
    public static readonly Rgba CarBlue = Rgba.Hex("#4A7DC4");
    public static readonly Rgba CarYellow = Rgba.Hex("#F1B83A");
    /// <summary>
    /// Paints the cab and also the thin line above the cargo box's main stripe, which ties the two
    /// halves of the truck together.
    /// </summary>
    public static readonly Rgba TruckCab = Rgba.Hex("#E5703C");
    /// <summary>
    /// Shared by the cargo box and its rear doors, so the closed doors match the walls around them.
    /// </summary>
    public static readonly Rgba TruckBox = Rgba.Hex("#F5F0E6");
    public static readonly Rgba TruckStripe = Rgba.Hex("#3E4A5C");
    /// <summary>
    /// The truck's headlights use this with Emissive set, whereas its tail lights are plain boxes.
    /// </summary>
    public static readonly Rgba HeadLight = Rgba.Hex("#FFF4C2");
    public static readonly Rgba TailLight = Rgba.Hex("#E8393B");
    public static readonly Rgba PoliceBody = Rgba.Hex("#23345E");
    public static readonly Rgba PoliceWhite = Rgba.Hex("#F4F6F8");
    /// <summary>
    /// Serves twice: PoliceCar gives it to the red lamp at build time, and PoliceLights writes it
    /// back for each red flash. Both read this field, so they stay in step.
    /// </summary>
    public static readonly Rgba SirenRed = Rgba.Hex("#FF3A3A");
    public static readonly Rgba SirenBlue = Rgba.Hex("#3A7BFF");
    /// <summary>
    /// PoliceLights writes this to a lamp between blinks and during the other lamp's turn, so it
    /// should stay clearly duller than SirenRed and SirenBlue.
    /// </summary>
    public static readonly Rgba SirenOff = Rgba.Hex("#5A5F6A");

    // Figures.
    public static readonly Rgba Skin = Rgba.Hex("#F1C19A");
    public static readonly Rgba Mask = Rgba.Hex("#1F2029");
    public static readonly Rgba Eye = Rgba.Hex("#FFFFFF");
    public static readonly Rgba StripeDark = Rgba.Hex("#2F3542");
    public static readonly Rgba StripeLight = Rgba.Hex("#F1F1EE");
    public static readonly Rgba Trousers = Rgba.Hex("#3A4254");
    public static readonly Rgba Shoe = Rgba.Hex("#2A2320");
    public static readonly Rgba Glove = Rgba.Hex("#35363C");
    public static readonly Rgba Beanie = Rgba.Hex("#B8443A");
    public static readonly Rgba HelperSuit = Rgba.Hex("#3E86D6");
    public static readonly Rgba HelperCap = Rgba.Hex("#F2B134");
    public static readonly Rgba GearLeather = Rgba.Hex("#8A5A35");
    public static readonly Rgba GearSteel = Rgba.Hex("#C5CCD3");
    public static readonly Rgba Dust = Rgba.Hex("#E9DCC2");
    /// <summary>
    /// Start colour of the burst at the truck's rear doors.
    /// </summary>
    public static readonly Rgba Sparkle = Rgba.Hex("#FFE066");

    /// <summary>Colours of the special robbers, one pair (suit, hat) per crew number.</summary>
    public static readonly Rgba[] SpecialSuits =
    {
        Rgba.Hex("#7B4FA0"), Rgba.Hex("#2E9C8A"), Rgba.Hex("#C2405A"), Rgba.Hex("#E0A030"), Rgba.Hex("#3D5A98"), Rgba.Hex("#5E8C3A"),
    };

    /// <summary>
    /// Pairs by index with SpecialSuits: crew index 2 wears suit #C2405A with hat #2B2B2E. Both
    /// arrays hold six entries, so add or remove in both; an index past 5 throws.
    /// </summary>
    public static readonly Rgba[] SpecialHats =
    {
        Rgba.Hex("#F4C542"), Rgba.Hex("#F7F3EA"), Rgba.Hex("#2B2B2E"), Rgba.Hex("#C4573F"), Rgba.Hex("#F28DB2"), Rgba.Hex("#A6D8EA"),
    };

    /// <summary>Tracksuits of the joggers (top, bottoms) and their hair, one of each per variant.</summary>
    public static readonly Rgba[] RunnerTops =
    {
        Rgba.Hex("#E8503A"), Rgba.Hex("#2FA7C9"), Rgba.Hex("#F2C230"), Rgba.Hex("#8E5CC2"), Rgba.Hex("#4CB86A"), Rgba.Hex("#F07AAE"),
    };

    /// <summary>
    /// Entry i goes with RunnerTops[i], so keep the order and length the same: index 1 gives a
    /// #2FA7C9 top over #F4F1EA bottoms.
    /// </summary>
    public static readonly Rgba[] RunnerBottoms =
    {
        Rgba.Hex("#2B3A67"), Rgba.Hex("#F4F1EA"), Rgba.Hex("#2F2F36"), Rgba.Hex("#E9E3D6"), Rgba.Hex("#24506B"), Rgba.Hex("#3B3B48"),
    };

    /// <summary>
    /// The third array of the runner set, again six long. A new variant needs an entry here as well
    /// as in the tops and bottoms, or reading its hair colour fails with an index error.
    /// </summary>
    public static readonly Rgba[] RunnerHair =
    {
        Rgba.Hex("#3B2A20"), Rgba.Hex("#D9A441"), Rgba.Hex("#7A3B1E"), Rgba.Hex("#1E1C1B"), Rgba.Hex("#B5B0A8"), Rgba.Hex("#A0522D"),
    };

    /// <summary>
    /// One colour for all variants, unlike the arrays above, so it needs no index.
    /// </summary>
    public static readonly Rgba Sweatband = Rgba.Hex("#FFFFFF");

    /// <summary>
    /// Picks the floor colour for a style name. The match is exact and case-sensitive, so "Tile" is
    /// not "tile"; an unlisted, empty or null name gives WoodFloor instead of an error. A misspelt
    /// style therefore shows up as a wooden floor.
    /// </summary>
    public static Rgba Slab(string style) => style switch
    {
        "tile" => Tile,
        "carpet" => Carpet,
        "stone" => StoneFloor,
        "marble" => Marble,
        "grass" => Grass,
        "paving" => Paving,
        "gravel" => Gravel,
        _ => WoodFloor,
    };

    /// <summary>
    /// Works like Slab but with its own names and Plaster as the fallback. The two lists overlap in
    /// "stone" alone: "marble" is a floor style, and passing it here gives Plaster. A new style
    /// needs its own case in whichever method should know it.
    /// </summary>
    public static Rgba Wall(string style) => style switch
    {
        "brick" => Brick,
        "timber" => Timber,
        "stone" => StoneWall,
        "fence" => Fence,
        "hedge" => Hedge,
        _ => Plaster,
    };
}
