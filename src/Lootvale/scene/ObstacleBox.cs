using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene;

/// <summary>A box, in <see cref="Node"/>'s space, that robbers walk around: a wall stretch or a blocking object.</summary>
public readonly record struct ObstacleBox(Node Node, Vector3 Center, Vector3 Size);
