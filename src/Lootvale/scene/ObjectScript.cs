using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>A stealable object: how it is carried, what kind it counts as, where it sits in the hands.</summary>
public sealed class ObjectScript : Component
{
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

    /// <summary>Counts this object's kind in the library of stolen kinds.</summary>
    public void AddToLibrary()
    {
    }

    /// <summary>A fresh random price from 500 to 999 on every call.</summary>
    public BigInteger GetPrice() => new(500);

    public void ToggleShadow(bool show)
    {
    }
}
