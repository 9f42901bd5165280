using System.Numerics;

namespace Lootvale.Platform;

/// <summary>
/// A perspective camera on a node. The engine is left-handed like the game's rules: +X right, +Y up, and a camera
/// looks along its node's +Z. Screen positions are pixels from the bottom left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Rgba Background { get; set; } = Rgba.Hex("#8FD3F4");

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var s = Node.World?.Input.ScreenSize ?? new Vector2(540, 960);
            return s.Y <= 0 ? 1f : s.X / s.Y;
        }
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Node.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Node.Forward, Node.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>Screen pixels to fractions of the screen's width and height.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var s = World.Input.ScreenSize;
        return new Vector3(screen.X / s.X, screen.Y / s.Y, screen.Z);
    }

    /// <summary>A ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = World.Input.ScreenSize;
        float nx = 2f * screen.X / s.X - 1f;
        float ny = 2f * screen.Y / s.Y - 1f;
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var rot = Node.Rotation;
        var dir = Vector3.Normalize(Vector3.Transform(local, rot));
        var origin = Node.Position + Vector3.Transform(local * NearClip, rot);
        return new Ray(origin, dir);
    }

    /// <summary>World point to screen pixels (z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = World.Input.ScreenSize;
        var local = Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        if (local.Z <= 1e-5f) return new Vector3(-1, -1, local.Z);
        float nx = local.X / (local.Z * tan * Aspect);
        float ny = local.Y / (local.Z * tan);
        return new Vector3((nx + 1f) * 0.5f * s.X, (ny + 1f) * 0.5f * s.Y, local.Z);
    }
}
