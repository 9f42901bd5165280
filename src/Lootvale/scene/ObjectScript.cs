using System.Numerics;
using Lootvale.Platform;
using Lootvale.State;

namespace Lootvale.Scene;

/// <summary>A stealable object: how it is carried, what kind it counts as, where it sits in the hands.</summary>
public sealed class ObjectScript : Component
{
    // Library keys by kind, so a delivery does not build the name each time.
    private static readonly string[] LibraryKeys = BuildLibraryKeys();

    public GrabModel grabModel;

    public LibModel libModel;

    /// <summary>Set when a robber is sent for it; nothing in the heist depends on it.</summary>
    public bool inProgress;

    /// <summary>The object's ground shadow, hidden while it is carried.</summary>
    public Node? shadow;

    /// <summary>Local position under the robber's carry anchor.</summary>
    public Vector3 handPos;

    /// <summary>Local Euler angles (degrees) under the robber's carry anchor.</summary>
    public Vector3 handRot;

    /// <summary>The library key of a kind: its name ("Computer", "none").</summary>
    public static string LibraryKey(LibModel kind) =>
        (uint)kind < (uint)LibraryKeys.Length ? LibraryKeys[(int)kind] : kind.ToString();

    /// <summary>Counts this object's kind in the library of stolen kinds.</summary>
    public void AddToLibrary()
    {
        var library = GameMaster.library ??= new Dictionary<string, int>();
        string key = LibraryKey(libModel);
        library[key] = library.TryGetValue(key, out int n) ? n + 1 : 1;
    }

    /// <summary>A fresh random price from 500 to 999 on every call.</summary>
    public BigInteger GetPrice() => new(World.Random.Range(500, 1000));

    public void ToggleShadow(bool show)
    {
        if (Node.Exists(shadow)) shadow!.SetActive(show);
    }

    private static string[] BuildLibraryKeys()
    {
        var values = Enum.GetValues<LibModel>();
        int max = 0;
        for (int i = 0; i < values.Length; i++) max = Math.Max(max, (int)values[i]);
        var keys = new string[max + 1];
        for (int i = 0; i < keys.Length; i++) keys[i] = ((LibModel)i).ToString();
        return keys;
    }
}
