using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene;

namespace Lootvale.Rewards;

/// <summary>
/// The treasure chest: each time it shows it stands on a visible treasure place of the house, and it goes again
/// after 20 seconds untapped. A tap on it (the game controller's ray cast) opens the gift panel.
/// </summary>
public sealed class ChestScript : Component
{
    /// <summary>How long an untapped chest stays.</summary>
    public const float Lifetime = 20f;

    /// <summary>Draws of a treasure place before the chest settles for the world origin.</summary>
    public const int Attempts = 101;

    /// <summary>How far above its place the chest stands.</summary>
    public const float Raise = 0.07f;

    private float timer;

    /// <summary>Seconds left before an untapped chest goes.</summary>
    public float Timer => timer;

    protected internal override void OnEnable()
    {
        Node.Position = GetPosition() + Raise * Vector3.UnitY;
        timer = Lifetime;
    }

    protected internal override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer < 0f) Node.SetActive(false);
    }

    /// <summary>
    /// A treasure place whose object is in view, drawn at random; the world origin when none turns up. A house
    /// without treasure places (or none at all) gets the origin at once rather than a draw from an empty list.
    /// </summary>
    private Vector3 GetPosition()
    {
        var house = HouseScript._Instance;
        var places = house?.treasurePositions;
        if (house is null || places is null || places.Count == 0) return Vector3.Zero;
        var random = World.Random;
        for (int i = 0; i < Attempts; i++)
        {
            var place = places[random.Range(0, places.Count)];
            if (Node.Exists(place) && place.ActiveInHierarchy && !Covered(house, place)) return place.Position;
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// Whether a place lies on a floor the player cannot see into: a floor below the one being robbed stays shown
    /// under it, and once the last entry (the outside) is robbed the roof is back on every floor of the house. A
    /// chest there would be shown, and even tappable, but out of sight.
    /// </summary>
    private static bool Covered(HouseScript house, Node place)
    {
        int below = Math.Min(house.houseLevel, house.house.Count - 1);
        for (int i = 0; i < below; i++)
        {
            var floor = house.house[i].wholeScene;
            for (var n = place; n is not null; n = n.Parent)
                if (ReferenceEquals(n, floor)) return true;
        }
        return false;
    }
}
