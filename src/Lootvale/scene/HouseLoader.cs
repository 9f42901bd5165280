/*
 * Turns house JSON into HouseData that the scene code can build from, and refuses anything faulty.
 * LoadAll and Load hand each file's text to Parse, which calls ReadHouse, and that works down
 * through one reader per kind of object. Readers gather faults in a shared HouseFaults instead of
 * stopping at the first, so one run can name several. HouseChecks looks at the house as a whole
 * once the reading has left no fault, and Parse returns a house when both stages are clean.
 * Shipped keeps the last good list in static fields under a lock, tied to the content source it
 * came from.
 */
using System.Numerics;
using System.Text.Json;
using Lootvale.Platform;
using Lootvale.Scene.Data;

namespace Lootvale.Scene;

/// <summary>
/// Reads and checks the house files (content/houses/*.json). Every problem is a <see cref="HouseDataException"/>
/// naming the file and the field, so a broken house fails at load with a message a content author can act on,
/// instead of as a robber stuck in a wall an hour into play.
/// </summary>
public static class HouseLoader
{
    /// <summary>
    /// HouseChecks floods the grid once per floor, each time with the floors up to that one
    /// visible, so its cost climbs quickly with the number of floors.
    /// </summary>
    public const int MaxFloors = 8;

    /// <summary>The folder of the shipped content that holds the houses.</summary>
    public const string ContentFolder = "houses";

    /// <summary>
    /// Guards _shipped and _shippedFrom as a pair, so that no caller sees a list beside the name of
    /// another source.
    /// </summary>
    private static readonly object ShippedGate = new();
    private static string? _shippedFrom;
    private static IReadOnlyList<HouseData>? _shipped;

    /// <summary>
    /// The houses of the shipped content, read and checked once per run and content (the checks take a good part
    /// of a second): the host's check at start and every play scene share one load. A failed load is not kept.
    /// </summary>
    public static IReadOnlyList<HouseData> Shipped()
    {
        var source = GameContent.Source;
        var from = source.Describe(ContentFolder);
        lock (ShippedGate)
        {
            // A list read from another content source does not count: when the description
            // differs, the houses are loaded again and replace the kept ones.
            if (_shipped is not null && _shippedFrom == from) return _shipped;
        }
        // Runs outside the lock, so the slow load holds up no other caller. Two callers that both
        // find nothing kept will each load, and the later one's list stays. If the load throws,
        // both fields keep their old values.
        var houses = LoadAll(source, ContentFolder);
        lock (ShippedGate)
        {
            _shipped = houses;
            _shippedFrom = from;
        }
        return houses;
    }

    /// <summary>
    /// Every house of the shipped content, or of <paramref name="folder"/> when given, in house-number order. The
    /// numbers must run 0, 1, 2... without gaps: the game indexes its list of houses by them and records completed
    /// houses by number.
    /// </summary>
    public static IReadOnlyList<HouseData> LoadAll(string? folder = null) =>
        folder is null ? Shipped() : LoadAll(new FolderContent(folder), "");

    public static IReadOnlyList<HouseData> LoadAll(ContentSource source, string folder)
    {
        var where = source.Describe(folder);
        // These two faults concern the folder as a whole, so they carry the folder's description
        // and an empty field name.
        if (!source.HasFolder(folder)) throw new HouseDataException(where, "", "the house folder does not exist");
        var files = source.List(folder, ".json");
        if (files.Count == 0) throw new HouseDataException(where, "", "holds no house files (*.json)");
        // One slot per file, indexed by house number, which sorts the houses whatever order the
        // files are listed in.
        var houses = new HouseData?[files.Count];
        foreach (var file in files)
        {
            // Parse throws on a faulty house, so the first broken file ends the load. A negative
            // number is among its faults, so the number used as an index below is 0 or more.
            var h = Parse(ContentJson.ReadText(source, file, Fail), Path.GetFileName(file));
            // Three files numbered 0, 1 and 3 fail here: 3 is not below the count of 3, and the
            // last number allowed is 2.
            if (h.HouseNumber >= files.Count)
                throw new HouseDataException(h.SourceName, "houseNumber", $"{h.HouseNumber} is beyond the last house number {files.Count - 1} (numbers run from 0 without gaps)");
            if (houses[h.HouseNumber] is { } other)
                throw new HouseDataException(h.SourceName, "houseNumber", $"{h.HouseNumber} is already used by {other.SourceName}");
            houses[h.HouseNumber] = h;
        }
        var result = new List<HouseData>(files.Count);
        // No slot can be null here: as many files as slots, each with its own number within range,
        // fill them all.
        foreach (var h in houses) result.Add(h!);
        return result;
    }

    /// <summary>
    /// Reads a single file by path. Its number is checked only for not being negative, as gaps and
    /// duplicates show up only among a set of files.
    /// </summary>
    public static HouseData Load(string path)
    {
        return Parse(ContentJson.ReadText(path, Fail), Path.GetFileName(path));
    }

    /// <summary>Reads one house and runs every check on it, including whether robbers can reach each object.</summary>
    public static HouseData Parse(string json, string sourceName)
    {
        // The fields read straight from the document's elements, so the whole house must be read
        // before the document is disposed.
        using (var doc = ContentJson.Parse(json, sourceName, Fail))
        {
            // Every fault of the file is gathered and reported together. The checks of the house as a whole run
            // on a file that reads cleanly: on a half-read house they would report what is only missing.
            var faults = new HouseFaults(sourceName);
            HouseData? house = null;
            try
            {
                // Most faults are gathered further down. An exception that leaves ReadHouse, for
                // instance while the floor list is read outside Value, lands in the catch and
                // leaves house null.
                house = ReadHouse(new JsonField(doc.RootElement, sourceName, "", faults));
            }
            catch (HouseDataException e)
            {
                faults.Report(e);
            }
            // A null house comes with a gathered fault, so it never gets to the checks or the
            // return.
            if (faults.Count == 0) HouseChecks.Run(house!, faults);
            faults.ThrowIfAny();
            return house!;
        }
    }

    private static HouseData ReadHouse(JsonField root)
    {
        // Each top-level value that cannot be read is gathered as a fault, and the rest of the file is still read.
        int number = Value(root, r =>
        {
            var numberF = r.Required("houseNumber");
            int n = numberF.Int();
            // Reported without throwing, so the negative number is still returned and reading goes
            // on; Parse then refuses the house before the number is used.
            if (n < 0) numberF.Report($"{n} must not be negative");
            return n;
        }, 0);
        // The default appears twice here and in the lines below: first for a field that is absent,
        // which is allowed, then for one that cannot be read. The second only lets reading go on,
        // since the gathered fault makes Parse throw.
        var neighbourhood = Value(root, r => r.Optional("neighbourhood")?.Name(ContentNames.Neighbourhoods) ?? ContentNames.Neighbourhoods[0], ContentNames.Neighbourhoods[0]);
        var nameKey = Value(root, r => Key(r.Required("name")), "");
        var descKey = Value(root, r => Key(r.Required("description")), "");
        var boundsX = Value(root, r => r.Optional("boundsX")?.Range() ?? new Vector2(-16, 16), new Vector2(-16, 16));
        var boundsZ = Value(root, r => r.Optional("boundsZ")?.Range() ?? new Vector2(-3, 24), new Vector2(-3, 24));
        var zoom = Value(root, r => r.Optional("zoomBounds")?.Range() ?? new Vector2(0, 25), new Vector2(0, 25));

        // Stop and yaw are read as one value, so a fault that ends the reading of either puts the
        // fallback in place of both.
        var (truckStop, truckYaw) = Value(root, r =>
        {
            var truck = r.Required("truck");
            var stop = truck.Required("stop").Vec3();
            float yaw = truck.Optional("yaw")?.Float() ?? 180f;
            truck.EndObject();
            return (stop, yaw);
        }, (Vector3.Zero, 180f));
        var carPosition = Value(root, r => r.Required("carPosition").Vec3(), Vector3.Zero);

        // The order of floors matters: HouseChecks takes the last one as the yard, visible
        // whichever floor is robbed, and looks for the drop-off point on the first or last.
        var floorsF = root.Required("floors");
        var floorItems = floorsF.Items();
        if (floorItems.Count == 0) floorsF.Report("must hold at least one floor");
        if (floorItems.Count > MaxFloors) floorsF.Report($"holds {floorItems.Count} floors; at most {MaxFloors}");
        var floors = new List<FloorData>(floorItems.Count);
        // An unreadable floor is left out, which shifts the indexes of those after it. HouseChecks
        // names floors by list index, and that matches the file because it runs only when nothing
        // was dropped.
        foreach (var f in floorItems)
            if (f.TryRead(ReadFloor, out var floor)) floors.Add(floor);

        // The fallback is null, and HouseChecks reads the roof's elevation without testing for it;
        // running those checks only on a fault-free read is what keeps the null away from them.
        var roof = Value(root, r => ReadRoof(r.Required("roof")), null!);
        root.EndObject();
        return new HouseData
        {
            SourceName = root.File,
            HouseNumber = number,
            NameKey = nameKey,
            Neighbourhood = neighbourhood,
            DescriptionKey = descKey,
            BoundsX = boundsX,
            BoundsZ = boundsZ,
            ZoomBounds = zoom,
            TruckStop = truckStop,
            TruckYaw = truckYaw,
            CarPosition = carPosition,
            Roof = roof,
            Floors = floors,
        };
    }

    /// <summary>Reads one value of <paramref name="field"/>; when it cannot be read its fault is gathered and <paramref name="fallback"/> stands in.</summary>
    private static T Value<T>(JsonField field, Func<JsonField, T> read, T fallback) => field.TryRead(read, out var value) ? value : fallback;

    private static string Key(JsonField f)
    {
        var s = f.String();
        if (string.IsNullOrWhiteSpace(s)) f.Report("must be a localization key, not empty");
        return s;
    }

    private static RoofData ReadRoof(JsonField f)
    {
        var min = f.Required("min").Vec2();
        var maxF = f.Required("max");
        var max = maxF.Vec2();
        // The Y of these vectors holds z. Equal values fail too: min (0, 0) with max (5, 0) has no
        // depth.
        if (!(min.X < max.X && min.Y < max.Y)) maxF.Report($"({max.X}, {max.Y}) must lie above min ({min.X}, {min.Y}) in both x and z");
        float elevation = f.Required("elevation").Float();
        var style = f.Optional("style")?.Name(ContentNames.RoofStyles) ?? "gable";
        var color = f.Optional("color")?.Color();
        f.EndObject();
        return new RoofData(min, max, elevation, style, color);
    }

    private static FloorData ReadFloor(JsonField f)
    {
        var name = f.Required("name").String();
        float elevation = f.Required("elevation").Float();
        var whF = f.Optional("wallHeight");
        // Used by HouseBuilder for walls that give no height of their own.
        float wallHeight = whF?.Float() ?? 2.6f;
        if (whF is not null && wallHeight <= 0) whF.Report($"{wallHeight} must be above 0");

        var slabsF = f.Required("slabs");
        var slabs = ReadEach(slabsF, ReadSlab);
        // The list is also empty when none of its slabs could be read; this fault then joins
        // theirs.
        if (slabs.Count == 0) slabsF.Report("must hold at least one slab: a floor nobody can stand on");

        var walls = ReadEach(f.Optional("walls"), ReadWall);
        var scenery = ReadEach(f.Optional("scenery"), ReadScenery);
        var stairs = ReadEach(f.Optional("stairs"), ReadStairs);
        var objects = ReadEach(f.Optional("objects"), ReadObject);
        // Heights of treasures, objects and scenery count from the floor's elevation, which
        // HouseBuilder adds when placing them.
        var treasures = ReadEach(f.Optional("treasures"), t => t.Vec3());
        f.EndObject();
        return new FloorData
        {
            Name = name,
            Elevation = elevation,
            WallHeight = wallHeight,
            Slabs = slabs,
            Walls = walls,
            Scenery = scenery,
            Stairs = stairs,
            Objects = objects,
            Treasures = treasures,
        };
    }

    /// <summary>Reads every item of a list field; a field that is absent reads as an empty list.</summary>
    private static List<T> ReadEach<T>(JsonField? list, Func<JsonField, T> read)
    {
        var result = new List<T>();
        if (list is null) return result;
        // An item that cannot be read is skipped after its fault is gathered, so the later ones
        // are still checked in the same run.
        foreach (var item in list.Items())
            if (item.TryRead(read, out var value)) result.Add(value);
        return result;
    }

    private static SlabData ReadSlab(JsonField f)
    {
        var min = f.Required("min").Vec2();
        var maxF = f.Required("max");
        var max = maxF.Vec2();
        if (!(min.X < max.X && min.Y < max.Y)) maxF.Report($"({max.X}, {max.Y}) must lie above min ({min.X}, {min.Y}) in both x and z");
        var style = f.Optional("style")?.Name(ContentNames.SlabStyles) ?? "wood";
        f.EndObject();
        return new SlabData(min, max, style);
    }

    private static WallData ReadWall(JsonField f)
    {
        var from = f.Required("from").Vec2();
        var toF = f.Required("to");
        var to = toF.Vec2();
        float length = Vector2.Distance(from, to);
        if (length < 0.1f) toF.Report("is where the wall starts: a wall needs a length");
        bool scalable = f.Optional("scalable")?.Bool() ?? true;
        var style = f.Optional("style")?.Name(ContentNames.WallStyles) ?? "plaster";
        var hF = f.Optional("height");
        // Zero stands for "not given" and makes HouseBuilder take the floor's wall height. A zero
        // written in the file is therefore reported, not taken as that default.
        float height = hF?.Float() ?? 0f;
        if (hF is not null && height <= 0) hF.Report($"{height} must be above 0");
        var tF = f.Optional("thickness");
        float thickness = tF?.Float() ?? 0.2f;
        if (tF is not null && (thickness <= 0 || thickness > 2)) tF.Report($"{thickness} must lie between 0 and 2");
        bool windows = f.Optional("windows")?.Bool() ?? false;
        var doors = new List<DoorData>();
        if (f.Optional("doors") is { } dF)
        {
            // Starts below any possible offset, so the first door cannot count as overlapping.
            float lastEnd = float.NegativeInfinity;
            foreach (var d in dF.Items())
            {
                // Doors are not read through TryRead, so an exception from one gives up the whole
                // wall, not just that door.
                var door = ReadDoor(d);
                // The offset marks the middle of the opening: a 1.4 wide door at 2 spans 1.3 to
                // 2.7, and a wall 2.5 long is too short for it. A next door starting exactly at
                // 2.7 is accepted.
                float start = door.Offset - door.Width / 2, end = door.Offset + door.Width / 2;
                if (start < 0 || end > length)
                    d.Report($"the opening from {start} to {end} does not fit in the wall of length {length:0.##}");
                if (start < lastEnd) d.Report("overlaps the door before it (list doors in order along the wall)");
                lastEnd = end;
                doors.Add(door);
            }
        }
        f.EndObject();
        return new WallData
        {
            From = from,
            To = to,
            Scalable = scalable,
            Style = style,
            Height = height,
            Thickness = thickness,
            Windows = windows,
            Doors = doors,
        };
    }

    private static DoorData ReadDoor(JsonField f)
    {
        // A bare number is the common case: a plain door that far along the wall.
        if (f.Element.ValueKind == JsonValueKind.Number) return new DoorData(f.Float(), 1.4f, "door");
        // The object form with only "at" gives the same door as a bare number. Whether the opening
        // fits is left to ReadWall, which knows the wall's length.
        float offset = f.Required("at").Float();
        var wF = f.Optional("width");
        float width = wF?.Float() ?? 1.4f;
        if (wF is not null && width < 0.9f) wF.Report($"{width} is too narrow for a robber (at least 0.9)");
        var style = f.Optional("style")?.Name(ContentNames.DoorStyles) ?? "door";
        f.EndObject();
        return new DoorData(offset, width, style);
    }

    private static SceneryData ReadScenery(JsonField f)
    {
        var model = f.Required("model").Name(ContentNames.SceneryModels);
        var at = f.Required("at").Vec3();
        float yaw = f.Optional("yaw")?.Float() ?? 0f;
        bool removable = f.Optional("removable")?.Bool() ?? false;
        float scale = Scale(f);
        var color = f.Optional("color")?.Color();
        f.EndObject();
        return new SceneryData(model, at, yaw, removable, scale, color);
    }

    /// <summary>
    /// Unlike objects, stairs give absolute heights at both ends: HouseChecks compares top and
    /// bottom directly with floor elevations.
    /// </summary>
    private static StairsData ReadStairs(JsonField f)
    {
        var bottom = f.Required("bottom").Vec3();
        var topF = f.Required("top");
        var top = topF.Vec3();
        var wF = f.Optional("width");
        float width = wF?.Float() ?? 1.4f;
        if (wF is not null && width < 0.9f) wF.Report($"{width} is too narrow for a robber (at least 0.9)");
        var style = f.Optional("style")?.Name(ContentNames.StairStyles) ?? "wood";
        f.EndObject();
        var s = new StairsData(bottom, top, width, style);
        if (s.Rise <= 0.1f) topF.Report($"must be higher than the bottom ({bottom.Y}); stairs lead up");
        // A rise of 3 needs a run of at least 2.4. Together with the least rise above, this also
        // rules out a run of zero, for which HouseChecks could work out no direction.
        if (s.Run < s.Rise * 0.8f) topF.Report($"is too steep: {s.Rise:0.##} up over {s.Run:0.##} along (at most 1.25 up per unit along)");
        return s;
    }

    private static StealableData ReadObject(JsonField f)
    {
        var kind = f.Required("kind").Enum<LibModel>();
        var pose = f.Required("pose").Enum<GrabModel>();
        // The kind must be read first, because it decides which variant names are allowed.
        var model = f.Optional("model")?.Name(ContentNames.Variants(kind)) ?? "";
        var at = f.Required("at").Vec3();
        var rotF = f.Optional("rot");
        var yawF = f.Optional("yaw");
        if (rotF is not null && yawF is not null) yawF.Report("give either rot or yaw, not both");
        // A yaw of 90 becomes the rotation (0, 90, 0).
        var rot = rotF?.Vec3() ?? new Vector3(0, yawF?.Float() ?? 0f, 0);
        bool obstacle = f.Optional("obstacle")?.Bool() ?? false;
        bool shadow = f.Optional("shadow")?.Bool() ?? true;
        // When absent, position and rotation stay null, and HouseBuilder fills each one separately
        // from the default of the object's pose.
        var handPos = f.Optional("handPos")?.Vec3();
        var handRot = f.Optional("handRot")?.Vec3();
        var color = f.Optional("color")?.Color();
        float scale = Scale(f);
        f.EndObject();
        return new StealableData
        {
            Kind = kind,
            Pose = pose,
            Model = model,
            Position = at,
            Rotation = rot,
            Obstacle = obstacle,
            Shadow = shadow,
            HandPos = handPos,
            HandRot = handRot,
            Color = color,
            Scale = scale,
        };
    }

    /// <summary>
    /// One factor for all three axes, shared by scenery and objects; both limits, 0.1 and 10, are
    /// allowed.
    /// </summary>
    private static float Scale(JsonField f)
    {
        var sF = f.Optional("scale");
        if (sF is null) return 1f;
        float s = sF.Float();
        if (s < 0.1f || s > 10f) sF.Report($"{s} must lie between 0.1 and 10");
        return s;
    }

    /// <summary>
    /// Handed to ContentJson, so that failures to read or parse a file surface as
    /// HouseDataException, the one type Parse catches, with the cause kept inside.
    /// </summary>
    private static Exception Fail(string file, string field, string problem, Exception inner) => new HouseDataException(file, field, problem, inner);
}
