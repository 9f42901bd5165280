using System.Numerics;
using System.Text.Json;
using Lootvale.Platform;

namespace Lootvale.Scene.Data;

/// <summary>
/// A JSON value with the path that led to it, so every complaint names the file and the field. Objects are read
/// strictly: <see cref="EndObject"/> rejects fields nobody asked for, which catches misspelt names.
/// </summary>
internal sealed class JsonField
{
    private readonly HashSet<string>? _seen;

    public JsonField(JsonElement element, string file, string path, HouseFaults? faults = null)
    {
        Element = element;
        File = file;
        Path = path;
        Faults = faults;
        if (element.ValueKind == JsonValueKind.Object) _seen = new HashSet<string>(StringComparer.Ordinal);
    }

    public JsonElement Element { get; }

    public string File { get; }

    public string Path { get; }

    /// <summary>Where faults that need not stop the reading are gathered (none: they are thrown).</summary>
    public HouseFaults? Faults { get; }

    public HouseDataException Fail(string problem) => new(File, Path, problem);

    /// <summary>A fault of this field that leaves the rest of the file readable: gathered, or thrown without a gatherer.</summary>
    public void Report(string problem)
    {
        if (Faults is null) throw Fail(problem);
        Faults.Report(Fail(problem));
    }

    /// <summary>Reads one item, gathering its fault and giving up on it alone (false) when it cannot be read.</summary>
    public bool TryRead<T>(Func<JsonField, T> read, out T value)
    {
        if (Faults is null)
        {
            value = read(this);
            return true;
        }
        try
        {
            value = read(this);
            return true;
        }
        catch (HouseDataException e)
        {
            Faults.Report(e);
            value = default!;
            return false;
        }
    }

    private string Child(string name) => Path.Length == 0 ? name : Path + "." + name;

    private void ExpectObject()
    {
        if (Element.ValueKind != JsonValueKind.Object) throw Fail($"must be an object, not {Describe(Element)}");
    }

    public JsonField Required(string name)
    {
        ExpectObject();
        _seen!.Add(name);
        if (!Element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            throw new HouseDataException(File, Child(name), "is missing");
        return new JsonField(v, File, Child(name), Faults);
    }

    public JsonField? Optional(string name)
    {
        ExpectObject();
        _seen!.Add(name);
        if (!Element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return new JsonField(v, File, Child(name), Faults);
    }

    /// <summary>Rejects any field of this object that was never asked for.</summary>
    public void EndObject()
    {
        ExpectObject();
        foreach (var p in Element.EnumerateObject())
        {
            if (_seen!.Contains(p.Name)) continue;
            var unknown = new HouseDataException(File, Child(p.Name), $"is not a known field here (known: {string.Join(", ", _seen)})");
            if (Faults is null) throw unknown;
            Faults.Report(unknown);
        }
    }

    public List<JsonField> Items()
    {
        if (Element.ValueKind != JsonValueKind.Array) throw Fail($"must be a list, not {Describe(Element)}");
        var list = new List<JsonField>(Element.GetArrayLength());
        int i = 0;
        foreach (var e in Element.EnumerateArray()) list.Add(new JsonField(e, File, $"{Path}[{i++}]", Faults));
        return list;
    }

    public float Float()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetDouble(out var d))
            throw Fail($"must be a number, not {Describe(Element)}");
        if (!double.IsFinite(d) || Math.Abs(d) > 1e6) throw Fail($"{d} is out of range");
        return (float)d;
    }

    public int Int()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out var i))
            throw Fail($"must be a whole number, not {Describe(Element)}");
        return i;
    }

    public bool Bool()
    {
        return Element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"must be true or false, not {Describe(Element)}"),
        };
    }

    public string String()
    {
        if (Element.ValueKind != JsonValueKind.String) throw Fail($"must be a text, not {Describe(Element)}");
        return Element.GetString()!;
    }

    /// <summary>A non-empty text from a fixed set of names.</summary>
    public string Name(IReadOnlyCollection<string> allowed)
    {
        var s = String();
        foreach (var a in allowed)
            if (a == s) return s;
        throw Fail($"'{s}' is not one of: {string.Join(", ", allowed)}");
    }

    public T Enum<T>() where T : struct, System.Enum
    {
        var s = String();
        // Exact, case-sensitive names only: the names are saved as library keys.
        foreach (var name in System.Enum.GetNames<T>())
            if (name == s) return System.Enum.Parse<T>(s);
        throw Fail($"'{s}' is not one of: {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public Vector2 Vec2()
    {
        var f = Floats(2);
        return new Vector2(f[0], f[1]);
    }

    public Vector3 Vec3()
    {
        var f = Floats(3);
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>A (min, max) pair with min below max.</summary>
    public Vector2 Range()
    {
        var v = Vec2();
        if (!(v.X < v.Y)) throw Fail($"the first value ({v.X}) must be below the second ({v.Y})");
        return v;
    }

    public Rgba Color()
    {
        var s = String();
        try
        {
            return Rgba.Hex(s);
        }
        catch (FormatException)
        {
            throw Fail($"'{s}' is not a colour like \"#C8A27A\"");
        }
    }

    private float[] Floats(int n)
    {
        var items = Items();
        if (items.Count != n) throw Fail($"must hold {n} numbers, not {items.Count}");
        var f = new float[n];
        for (int i = 0; i < n; i++) f[i] = items[i].Float();
        return f;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
