using System.Numerics;
using Lootvale.Scene.Data;

namespace Lootvale.Scene;

/// <summary>Splits a wall into its solid stretches around the door openings (distances along the wall).</summary>
public static class WallLayout
{
    /// <summary>Solid stretches as (start, end) distances from the wall's start, in order.</summary>
    public static List<Vector2> SolidStretches(WallData wall)
    {
        var list = new List<Vector2>(wall.Doors.Count + 1);
        float at = 0, length = wall.Length;
        for (int i = 0; i < wall.Doors.Count; i++)
        {
            var d = wall.Doors[i];
            float start = d.Offset - d.Width / 2;
            if (start - at > 0.01f) list.Add(new Vector2(at, start));
            at = d.Offset + d.Width / 2;
        }
        if (length - at > 0.01f) list.Add(new Vector2(at, length));
        return list;
    }

    /// <summary>The point <paramref name="distance"/> along the wall, in (x, z).</summary>
    public static Vector2 PointAt(WallData wall, float distance)
    {
        var dir = Vector2.Normalize(wall.To - wall.From);
        return wall.From + dir * distance;
    }

    /// <summary>Heading in degrees that turns local +X onto the wall's direction.</summary>
    public static float Yaw(WallData wall)
    {
        var d = wall.To - wall.From;
        // A yaw of a about +Y turns (1, 0, 0) into (cos a, 0, -sin a).
        return MathF.Atan2(-d.Y, d.X) * (180f / MathF.PI);
    }
}
