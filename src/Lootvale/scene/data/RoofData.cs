using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Data;

/// <summary>The roof over the footprint (x, z) from <see cref="Min"/> to <see cref="Max"/>, resting at
/// <see cref="Elevation"/>.</summary>
public sealed record RoofData(Vector2 Min, Vector2 Max, float Elevation, string Style, Rgba? Color);
