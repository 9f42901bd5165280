using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.UI;

/// <summary>A swaying rotation around the element's own angles.</summary>
public sealed class SinRotate : Component
{
    public Vector3 startRot;

    public Vector3 speed = new(0, 0, 2f);

    public Vector3 measure = new(0, 0, 8f);
}
