/*
 * Checks NavSurface.Move at cell level: a mover a hair beside a doorway must get through, and one
 * facing solid wall must stop. Doorway builds the surface, and the tests walk its spans by their
 * links to pick a starting cell, then move north, towards larger z.
 */
using System.Numerics;
using Lootvale.Platform;
using Xunit;

namespace Lootvale.Tests.Platform;

public sealed class NavSlideTests
{
    /// <summary>A wall across z = 0 with a doorway in it: ground on both sides.</summary>
    private static NavTestScene Doorway()
    {
        var t = new NavTestScene();
        t.Floor("ground", 0, -5, 5, -5, 5);
        // The walls leave a gap from x = −0.5 to 0.5 and run past the ground's sides, so the
        // doorway is the way across.
        t.Obstacle("wallLeft", new Vector3(-3f, 0.5f, 0f), new Vector3(5f, 1f, 0.3f));
        t.Obstacle("wallRight", new Vector3(3f, 0.5f, 0f), new Vector3(5f, 1f, 0.3f));
        t.Nav.Rebuild();
        return t;
    }

    /// <summary>
    /// Follows the northward link cell by cell; a negative link means the way is blocked.
    /// </summary>
    private static bool LeadsNorth(NavSurface s, int span, int cells)
    {
        for (int k = 0; k < cells; k++)
        {
            span = s.Spans[span].Link1;
            if (span < 0) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_mover_a_hair_beside_a_doorway_steps_into_it_instead_of_pressing_on_the_wall(int side)
    {
        var s = Doorway().Nav.Surface;
        // A cell south of the wall that is blocked northward, whose neighbour on the doorway side leads on.
        int found = -1;
        // With side 1 the doorway lies towards smaller x, with −1 towards larger x.
        int dirToDoor = side > 0 ? 2 : 0;
        for (int i = 0; i < s.SpanCount && found < 0; i++)
        {
            var c = s.Spans[i];
            if (c.Link1 >= 0 || s.CellMinZ(c.Z) > 0f) continue;
            int beside = c.Link(dirToDoor);
            if (beside >= 0 && LeadsNorth(s, beside, 4)) found = i;
        }
        Assert.True(found >= 0, "no doorway edge in the test surface");
        var cell = s.Spans[found];
        float edge = side > 0 ? s.CellMinX(cell.X) : s.CellMinX(cell.X) + s.CellSize;
        // Just inside the blocked cell, a millionth from the border it shares with the open
        // neighbour, and halfway along z.
        var pos = new Vector3(edge + side * 1e-6f, 0f, s.CellMinZ(cell.Z) + s.CellSize * 0.5f);
        int span = found;

        s.Move(ref span, ref pos, 0f, 1f);

        Assert.True(pos.Z > s.CellMinZ(cell.Z) + s.CellSize * 2f, $"stuck at {pos}");
        Assert.True(MathF.Abs(pos.X - edge) < s.CellSize * 0.01f, $"slid sideways to {pos.X} from the edge at {edge}");
    }

    [Fact]
    public void A_mover_in_the_middle_of_a_wall_cell_still_stops_at_the_wall()
    {
        var s = Doorway().Nav.Surface;
        int span = s.SpanAt(new Vector3(-3f, 0f, -1f), 0.5f);
        var pos = new Vector3(s.CellMinX(s.Spans[span].X) + s.CellSize * 0.5f, 0f, -1f);

        // Unhindered, this would end at z = 2, beyond the wall.
        s.Move(ref span, ref pos, 0f, 3f);

        Assert.True(pos.Z < 0f, $"walked through the wall to {pos}");
        Assert.True(MathF.Abs(pos.X + 3f) < s.CellSize, $"slid along the wall to {pos.X}");
    }
}
