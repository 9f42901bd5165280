using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scenes;

/// <summary>Spins a node about Y and bobs it up and down, so a still scene shows that frames are running.</summary>
public sealed class StandInBob : Component
{
    private Vector3 _origin;
    private float _time;

    public float DegreesPerSecond { get; set; } = 90f;

    public float Height { get; set; } = 0.15f;

    public float Frequency { get; set; } = 1.5f;

    protected internal override void Start() => _origin = Node.LocalPosition;

    protected internal override void Update()
    {
        _time += Time.DeltaTime;
        Node.LocalPosition = _origin + new Vector3(0, MathF.Sin(_time * Frequency * 2f * MathF.PI) * Height, 0);
        var e = Node.LocalEulerAngles;
        Node.LocalEulerAngles = new Vector3(e.X, e.Y + DegreesPerSecond * Time.DeltaTime, e.Z);
    }
}
