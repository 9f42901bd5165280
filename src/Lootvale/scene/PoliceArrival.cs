using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>
/// The police cars come screeching in when they are shown at the end of a house: each child car starts a way up the
/// street and races to where it was placed, a little after the one before.
/// </summary>
public sealed class PoliceArrival : Component
{
    private readonly List<Vector3> _parked = new();

    /// <summary>How far up the street (in this node's space) each car starts.</summary>
    public Vector3 approach = new(-28f, 0f, 0f);

    public float duration = 1.1f;

    public float stagger = 0.25f;

    protected internal override void Awake()
    {
        for (int i = 0; i < Node.ChildCount; i++) _parked.Add(Node.GetChild(i).LocalPosition);
    }

    protected internal override void OnEnable()
    {
        int n = Math.Min(Node.ChildCount, _parked.Count);
        for (int i = 0; i < n; i++)
        {
            var car = Node.GetChild(i);
            World.Tweens.Kill(car);
            // Alternate sides, so the cars close in on the truck's spot from both ends of the street.
            var from = i % 2 == 0 ? approach : -approach;
            car.LocalPosition = _parked[i] + from;
            World.Tweens.LocalMove(car, _parked[i], duration).SetEase(Ease.OutCirc).SetDelay(i * stagger);
        }
    }
}
