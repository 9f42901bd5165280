/*
 * Turns authored slab, wall, door, stairs and roof data into nodes made of coloured primitives.
 * WallPieces adds to a node the caller supplies, while Slab, Door, Stairs and Roof return a new
 * one; no state is kept between calls, so they can run in any order. WallPieces and Door depend on
 * each other: the wall leaves its openings empty and Door fills them, including the strip above
 * the leaf, so both need the same height, thickness and style. Only slabs and stairs are marked
 * walkable here.
 */
using System.Numerics;
using Lootvale.Platform;
using Lootvale.Scene.Data;

namespace Lootvale.Scene.Models;

public static partial class ModelFactory
{
    public const float SlabThickness = 0.2f;

    /// <summary>A floor slab whose top lies at <paramref name="elevation"/>; walkable.</summary>
    public static Node Slab(SlabData slab, float elevation)
    {
        var size = slab.Max - slab.Min;
        var center = (slab.Min + slab.Max) * 0.5f;
        // The box is centred on the node, so the node sits half a thickness low: at elevation 3 it
        // is at y 2.9 and the top face at 3. Min and Max hold (x, z), hence center.Y as z.
        var n = new Node("Slab") { LocalPosition = new Vector3(center.X, elevation - SlabThickness / 2, center.Y), Walkable = true };
        var r = Box(n, Palette.Slab(slab.Style), 0, 0, 0, size.X, SlabThickness, size.Y);
        r.Walkable = true;
        return n;
    }

    /// <summary>
    /// A wall along local +X from 0 to <paramref name="wall"/>'s length, standing on y 0, with its door openings
    /// left open (the doors are separate nodes) and optional windows in the solid parts.
    /// </summary>
    public static void WallPieces(Node node, WallData wall, float height)
    {
        var color = Palette.Wall(wall.Style);
        float t = wall.Thickness;
        foreach (var st in WallLayout.SolidStretches(wall))
        {
            float len = st.Y - st.X, mid = (st.X + st.Y) / 2;
            // The continue in both cases moves on to the next stretch, so fences and hedges get no
            // skirting, cap or windows.
            switch (wall.Style)
            {
                case "fence":
                    FenceRun(node, st.X, st.Y, height);
                    continue;
                case "hedge":
                    Box(node, color, mid, height / 2, 0, len, height, t);
                    Box(node, Palette.GrassDark, mid, height * 0.25f, 0, len + 0.02f, height * 0.5f, t + 0.04f);
                    continue;
            }
            Box(node, color, mid, height / 2, 0, len, height, t);
            // A darker skirting and a light cap make the wall read as built, not as a grey block.
            Box(node, Palette.WoodDark, mid, 0.06f, 0, len, 0.12f, t + 0.03f);
            Box(node, wall.Style == "plaster" ? Palette.PlasterTrim : Palette.WindowFrame, mid, height - 0.04f, 0, len + 0.02f, 0.08f, t + 0.05f);
            // Studs start 0.6 into the stretch, repeat every 1.2 and stop 0.3 before its end: a
            // stretch of 3 gets them at 0.6 and 1.8, one shorter than 0.9 gets none.
            if (wall.Style == "timber")
                for (float x = st.X + 0.6f; x < st.Y - 0.3f; x += 1.2f)
                    Box(node, Palette.WoodDark, x, height / 2, 0, 0.12f, height, t + 0.04f);
            if (wall.Windows && len >= 1.6f)
            {
                // One window per full 2.6 of length, but at least one, each centred in an equal
                // share: a stretch of 6 has two shares of 3, with windows 1.5 and 4.5 from its
                // start.
                int count = Math.Max(1, (int)(len / 2.6f));
                float spacing = len / count;
                for (int i = 0; i < count; i++)
                {
                    float x = st.X + spacing * (i + 0.5f);
                    // The top stays 0.35 below the wall's top, and the bottom drops if needed to
                    // keep the pane at least 0.6 high. A wall of 2.8 gives 0.9 to 2.05; one of 1.5
                    // gives 0.55 to 1.15.
                    float top = MathF.Min(height - 0.35f, 2.05f), bottom = MathF.Min(0.9f, top - 0.6f);
                    float h = top - bottom;
                    Box(node, Palette.Glass, x, bottom + h / 2, 0, 0.95f, h, t + 0.04f);
                    Box(node, Palette.WindowFrame, x, bottom + h / 2, 0, 0.07f, h, t + 0.07f);
                    Box(node, Palette.WindowFrame, x, bottom - 0.04f, 0, 1.15f, 0.09f, t + 0.14f);
                    Box(node, Palette.WindowFrame, x, top + 0.03f, 0, 1.05f, 0.07f, t + 0.07f);
                }
            }
        }
    }

    private static void FenceRun(Node node, float from, float to, float height)
    {
        float len = to - from;
        Box(node, Palette.Fence, (from + to) / 2, height * 0.35f, 0, len, 0.08f, 0.05f);
        Box(node, Palette.Fence, (from + to) / 2, height * 0.75f, 0, len, 0.08f, 0.05f);
        // A run of 2 gets four pickets, at 0.15, 0.6, 1.05 and 1.5; one under 0.25 has rails only.
        for (float x = from + 0.15f; x <= to - 0.1f; x += 0.45f)
        {
            Box(node, Palette.Fence, x, height / 2, 0.04f, 0.12f, height, 0.05f);
            // A cube of side 0.085 turned by 45 degrees is 0.12 across, the picket's own width, so
            // its upper half forms the point.
            Part(node, Primitive.Cube, Palette.Fence, new Vector3(x, height, 0.04f), new Vector3(0.085f, 0.085f, 0.05f), new Vector3(0, 0, 45));
        }
    }

    /// <summary>A door filling its opening up to the wall's height; the leaf faces ±Z, the opening runs along X.</summary>
    public static Node Door(DoorData door, float wallHeight, float thickness, string wallStyle)
    {
        var n = new Node("Door");
        float w = door.Width, leafH = MathF.Min(2.1f, wallHeight);
        if (door.Style == "gate")
        {
            // A gate is at most 1.2 high whatever the wall's height, and it returns early, without
            // the frame and lintel built below.
            float h = MathF.Min(wallHeight, 1.2f);
            Box(n, Palette.Fence, 0, h * 0.35f, 0, w - 0.1f, 0.09f, 0.05f);
            Box(n, Palette.Fence, 0, h * 0.75f, 0, w - 0.1f, 0.09f, 0.05f);
            for (float x = -w / 2 + 0.15f; x <= w / 2 - 0.1f; x += 0.3f)
                Box(n, Palette.Fence, x, h * 0.55f, 0.04f, 0.12f, h * 1.1f, 0.05f);
            Post(n, Palette.WindowFrame, -w / 2, 0, 0, 0.16f, h * 1.25f);
            Post(n, Palette.WindowFrame, w / 2, 0, 0, 0.16f, h * 1.25f);
            return n;
        }
        // Fills the opening above the leaf in the wall's colour: under a wall of 2.8 the box is
        // 0.7 high, centred at 2.45. The 0.02 margin avoids a sliver when the heights nearly
        // match.
        if (wallHeight > leafH + 0.02f)
            Box(n, Palette.Wall(wallStyle), 0, (leafH + wallHeight) / 2, 0, w, wallHeight - leafH, thickness);
        Box(n, Palette.WindowFrame, -w / 2 + 0.05f, leafH / 2, 0, 0.1f, leafH, thickness + 0.06f);
        Box(n, Palette.WindowFrame, w / 2 - 0.05f, leafH / 2, 0, 0.1f, leafH, thickness + 0.06f);
        Box(n, Palette.WindowFrame, 0, leafH - 0.05f, 0, w, 0.1f, thickness + 0.06f);
        if (door.Style == "double")
        {
            // The frame takes 0.1 on each side and the leaves share the rest: a width of 1.8 gives
            // two leaves of 0.8, centred at -0.4 and 0.4. Drawing each 0.02 narrower leaves a
            // visible seam.
            float leaf = (w - 0.2f) / 2;
            for (int s = -1; s <= 1; s += 2)
            {
                float x = s * leaf / 2;
                Box(n, Palette.Door, x, (leafH - 0.1f) / 2, 0, leaf - 0.02f, leafH - 0.1f, 0.08f);
                Box(n, Palette.Glass, x, leafH * 0.62f, 0, leaf * 0.6f, leafH * 0.4f, 0.1f);
                Part(n, Primitive.Sphere, Palette.Brass, new Vector3(-s * 0.1f, leafH * 0.45f, 0), new Vector3(0.09f, 0.09f, 0.16f));
            }
            return n;
        }
        Box(n, Palette.Door, 0, (leafH - 0.1f) / 2, 0, w - 0.2f, leafH - 0.1f, 0.08f);
        Box(n, Palette.DoorDark, 0, leafH * 0.3f, 0, (w - 0.2f) * 0.7f, leafH * 0.3f, 0.1f);
        Box(n, Palette.DoorDark, 0, leafH * 0.68f, 0, (w - 0.2f) * 0.7f, leafH * 0.3f, 0.1f);
        Part(n, Primitive.Sphere, Palette.Brass, new Vector3(w / 2 - 0.3f, leafH * 0.45f, 0), new Vector3(0.1f, 0.1f, 0.18f));
        return n;
    }

    /// <summary>
    /// A flight of stairs: a walkable ramp (a wedge rising along local +Z) under visible steps. The node sits at
    /// the middle of the flight and is turned so +Z runs from the bottom to the top.
    /// </summary>
    public static Node Stairs(StairsData s)
    {
        var mid = (s.Bottom + s.Top) * 0.5f;
        // Yaw 0 faces +Z, so x comes first in Atan2: a flight climbing towards +X gets 90 degrees.
        // The node stays upright; the wedge supplies the slope.
        float yaw = MathF.Atan2(s.Top.X - s.Bottom.X, s.Top.Z - s.Bottom.Z) * (180f / MathF.PI);
        var n = new Node("Stairs") { LocalPosition = mid, LocalEulerAngles = new Vector3(0, yaw, 0), Walkable = true };
        float run = s.Run, rise = s.Rise, w = s.Width;
        var color = s.Style == "stone" ? Palette.StoneFloor : Palette.WoodMid;
        var ramp = Part(n, Primitive.Wedge, color.Scale(0.85f), Vector3.Zero, new Vector3(w, rise, run));
        ramp.Walkable = true;
        // Aims at steps about 0.22 high, then divides the rise evenly: a rise of 3 gives 14 steps
        // of 0.214. The minimum of two keeps the divisor above zero on a very low flight.
        int steps = Math.Max(2, (int)MathF.Round(rise / 0.22f));
        for (int k = 0; k < steps; k++)
        {
            float h = rise * (k + 1) / steps;
            float z0 = -run / 2 + run * k / steps, z1 = -run / 2 + run * (k + 1) / steps;
            // Each step is a block from the floor up to its tread, so together they hide the ramp.
            Box(n, k % 2 == 0 ? color : color.Scale(0.93f), 0, -rise / 2 + h / 2, (z0 + z1) / 2, w, h, z1 - z0 + 0.01f);
        }
        // Rails stand on a child of their own: every renderer of a walkable node is walkable ground.
        var rails = Child(n, "Rails");
        var rail = Palette.WoodDark;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w / 2 + 0.04f);
            Part(rails, Primitive.Wedge, rail, new Vector3(x, 0.05f, 0), new Vector3(0.08f, rise + 0.1f, run));
            Post(rails, rail, x, -rise / 2, -run / 2 + 0.1f, 0.07f, 0.95f);
            Post(rails, rail, x, rise / 2, run / 2 - 0.1f, 0.07f, 0.95f);
            // The handrail is the hypotenuse of the flight. Its pitch is negative because a
            // positive turn about X tips the +Z end down: a run of 4 and a rise of 3 give length 5
            // and -36.9 degrees.
            float len = MathF.Sqrt(run * run + rise * rise);
            float pitch = -MathF.Atan2(rise, run) * (180f / MathF.PI);
            Part(rails, Primitive.Cube, rail, new Vector3(x, 0.9f, 0), new Vector3(0.06f, 0.06f, len), new Vector3(pitch, 0, 0));
        }
        return n;
    }

    /// <summary>The roof over its footprint, its underside at the roof's elevation.</summary>
    public static Node Roof(RoofData roof)
    {
        var n = new Node("RoofModel");
        var size = roof.Max - roof.Min;
        var c = (roof.Min + roof.Max) * 0.5f;
        float y = roof.Elevation;
        var color = roof.Color ?? Palette.RoofRed;
        const float over = 0.35f;
        Box(n, Palette.PlasterTrim, c.X, y + 0.08f, c.Y, size.X + 0.1f, 0.16f, size.Y + 0.1f);
        switch (roof.Style)
        {
            case "flat":
                Box(n, Palette.StoneWall, c.X, y + 0.2f, c.Y, size.X, 0.12f, size.Y);
                Box(n, Palette.PlasterTrim, c.X, y + 0.45f, roof.Min.Y, size.X + 0.2f, 0.5f, 0.2f);
                Box(n, Palette.PlasterTrim, c.X, y + 0.45f, roof.Max.Y, size.X + 0.2f, 0.5f, 0.2f);
                Box(n, Palette.PlasterTrim, roof.Min.X, y + 0.45f, c.Y, 0.2f, 0.5f, size.Y);
                Box(n, Palette.PlasterTrim, roof.Max.X, y + 0.45f, c.Y, 0.2f, 0.5f, size.Y);
                Box(n, Palette.Metal, c.X + size.X * 0.25f, y + 0.55f, c.Y + size.Y * 0.2f, 1.4f, 0.7f, 1.0f);
                Box(n, Palette.MetalDark, c.X + size.X * 0.25f, y + 0.92f, c.Y + size.Y * 0.2f, 0.9f, 0.06f, 0.9f);
                Box(n, Palette.Glass, c.X - size.X * 0.2f, y + 0.3f, c.Y - size.Y * 0.1f, 2.0f, 0.1f, 1.5f);
                break;
            case "gableZ":
            {
                // The ridge runs along Z. Height is 0.35 of the span, at most 3: a width of 8
                // gives 2.8, and 10 gives 3.
                float h = MathF.Min(size.X * 0.35f, 3f);
                float half = size.X / 2 + over;
                // A wedge rises along its local +Z, so yaw 90 makes this one climb towards +X and
                // -90 makes the other climb back to meet it at the ridge. Size applies before the
                // turn, so its x is the length along the ridge.
                Part(n, Primitive.Wedge, color, new Vector3(c.X - half / 2, y + 0.16f + h / 2, c.Y), new Vector3(size.Y + over * 2, h, half), new Vector3(0, 90, 0));
                Part(n, Primitive.Wedge, color, new Vector3(c.X + half / 2, y + 0.16f + h / 2, c.Y), new Vector3(size.Y + over * 2, h, half), new Vector3(0, -90, 0));
                Box(n, Palette.RoofEdge, c.X, y + 0.16f + h, c.Y, 0.22f, 0.16f, size.Y + over * 2 + 0.05f);
                Box(n, Palette.Chimney, c.X + size.X * 0.22f, y + h * 0.8f, c.Y + size.Y * 0.25f, 0.6f, h * 1.1f, 0.6f);
                break;
            }
            // The ridge runs along X, for any style not named above. The first wedge already
            // climbs towards it; the second is turned round.
            default:
            {
                float h = MathF.Min(size.Y * 0.35f, 3f);
                float half = size.Y / 2 + over;
                Part(n, Primitive.Wedge, color, new Vector3(c.X, y + 0.16f + h / 2, c.Y - half / 2), new Vector3(size.X + over * 2, h, half));
                Part(n, Primitive.Wedge, color, new Vector3(c.X, y + 0.16f + h / 2, c.Y + half / 2), new Vector3(size.X + over * 2, h, half), new Vector3(0, 180, 0));
                Box(n, Palette.RoofEdge, c.X, y + 0.16f + h, c.Y, size.X + over * 2 + 0.05f, 0.16f, 0.22f);
                // The chimney spans 0.25 to 1.35 of h above the elevation, so its foot is buried
                // in the roof and the cap sits on its top.
                Box(n, Palette.Chimney, c.X + size.X * 0.25f, y + h * 0.8f, c.Y + size.Y * 0.2f, 0.6f, h * 1.1f, 0.6f);
                Box(n, Palette.RoofEdge, c.X + size.X * 0.25f, y + h * 1.35f + 0.05f, c.Y + size.Y * 0.2f, 0.75f, 0.12f, 0.75f);
                break;
            }
        }
        return n;
    }
}
