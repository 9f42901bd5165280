using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Scene.Data;

/// <summary>Decoration that is not stolen. Removable scenery is hidden while its floor is robbed.</summary>
public sealed record SceneryData(string Model, Vector3 Position, float Yaw, bool Removable, float Scale, Rgba? Color);
