using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A swaying rotation around the element's own angles (degrees), each axis at its own frequency.</summary>
public sealed class SinRotate : Component
{
    public Vector3 startRot;

    /// <summary>Angular frequency per axis.</summary>
    public Vector3 speed = new(0, 0, 2f);

    /// <summary>Amplitude per axis, degrees.</summary>
    public Vector3 measure = new(0, 0, 8f);

    protected internal override void Start() => startRot = Node.LocalEulerAngles;

    protected internal override void Update()
    {
        float t = (float)Time.GameTime;
        Node.LocalEulerAngles = new Vector3(
            startRot.X + measure.X * MathF.Sin(t * speed.X),
            startRot.Y + measure.Y * MathF.Sin(t * speed.Y),
            startRot.Z + measure.Z * MathF.Sin(t * speed.Z));
    }
}
