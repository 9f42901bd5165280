/*
 * Checks which UI elements a screen point hits and in what order, through the ray cast calls of
 * World.Ui. Each test builds its own UiTestWorld, hangs boxes under its canvas and asks at a point
 * without running a frame, so a change to the hierarchy, a component or a sort order has to show
 * in the very next query. Names turns the hit list into node names, which lets a test compare the
 * whole order at once.
 */
using System.Numerics;
using Lootvale.Platform;

namespace Lootvale.Tests.Platform;

public class UiRaycastTests
{
    /// <summary>
    /// The middle of the default 1080 by 1920 test screen, where a box with no offset also has its
    /// middle.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void The_ray_cast_lists_hits_topmost_first_and_later_siblings_are_on_top()
    {
        var ui = new UiTestWorld();
        var back = UiTestWorld.ImageBox(ui.Root, "back", new(0, 0), new(600, 600));
        var front = UiTestWorld.ImageBox(ui.Root, "front", new(0, 0), new(200, 200));
        var inner = UiTestWorld.ImageBox(back.Node, "inner", new(0, 0), new(100, 100));
        var hits = new List<RectTransform>();

        // The same list is passed again below without being cleared, so the call has to replace
        // its contents; appending would give six names the second time.
        ui.World.Ui.Raycast(Centre, hits);
        Assert.Equal(new[] { "front", "inner", "back" }, Names(hits));

        // Moving back to the end lifts its whole subtree over front, so inner comes along and
        // still lies above its parent.
        back.Node.SetAsLastSibling();
        ui.World.Ui.Raycast(Centre, hits);
        Assert.Equal(new[] { "inner", "back", "front" }, Names(hits));
        Assert.Same(inner.RectTransform, ui.World.Ui.RaycastTopmost(Centre));
    }

    [Fact]
    public void Hidden_elements_and_their_children_are_not_hit()
    {
        var ui = new UiTestWorld();
        var back = UiTestWorld.ImageBox(ui.Root, "back", new(0, 0), new(600, 600));
        var panel = UiTestWorld.ImageBox(ui.Root, "panel", new(0, 0), new(400, 400));
        UiTestWorld.ImageBox(panel.Node, "child", new(0, 0), new(100, 100));
        var hits = new List<RectTransform>();

        // Switching the node off takes its child out as well, unlike disabling just the image
        // further down.
        panel.Node.SetActive(false);
        ui.World.Ui.Raycast(Centre, hits);
        Assert.Equal(new[] { "back" }, Names(hits));

        panel.Node.SetActive(true);
        panel.Enabled = false; // a disabled image neither draws nor catches; its child still does
        ui.World.Ui.Raycast(Centre, hits);
        Assert.Equal(new[] { "child", "back" }, Names(hits));
    }

    [Fact]
    public void Graphics_without_a_raycast_target_let_the_pointer_through()
    {
        var ui = new UiTestWorld();
        UiTestWorld.ImageBox(ui.Root, "back", new(0, 0), new(600, 600));
        // The label keeps its default raycast setting while the glass has its own switched off;
        // both lie over back, and neither may catch the point.
        var label = UiTestWorld.Box(ui.Root, "label", new(0, 0), new(600, 600)).Node.AddComponent<Label>();
        label.Text = "over everything";
        var glass = UiTestWorld.ImageBox(ui.Root, "glass", new(0, 0), new(600, 600));
        glass.RaycastTarget = false;

        Assert.Equal("back", ui.World.Ui.RaycastTopmost(Centre)?.Node.Name);
        Assert.True(ui.World.Ui.IsPointerOverAny(Centre));
        // The box spans 240..840 across and 660..1260 up, so this corner point misses it.
        Assert.False(ui.World.Ui.IsPointerOverAny(new Vector2(10, 10)));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_hit_first_whatever_order_the_canvases_came_in()
    {
        var ui = new UiTestWorld();
        ui.Canvas.SortOrder = 5;
        UiTestWorld.ImageBox(ui.Root, "high", new(0, 0), new(200, 200));
        // The second canvas keeps its default sort order, which has to lie between the 5 and the
        // -1 given to the first for the order to flip.
        var other = ui.World.ActiveScene!.Add(new Node("Canvas2"));
        other.AddComponent<Canvas>();
        UiTestWorld.ImageBox(other, "low", new(0, 0), new(200, 200));

        var hits = new List<RectTransform>();
        ui.World.Ui.Raycast(Centre, hits);
        Assert.Equal(new[] { "high", "low" }, Names(hits));

        ui.Canvas.SortOrder = -1;
        ui.World.Ui.Raycast(Centre, hits);
        Assert.Equal(new[] { "low", "high" }, Names(hits));
    }

    [Fact]
    public void A_mask_hides_its_children_outside_its_rect_from_the_pointer()
    {
        var ui = new UiTestWorld();
        var viewport = UiTestWorld.Box(ui.Root, "viewport", new(0, 0), new(200, 200)); // 440..640
        viewport.Node.AddComponent<RectMask>();
        UiTestWorld.ImageBox(viewport.Node, "row", new(0, 300), new(200, 100)); // above the viewport

        // The row is centred at y 960 + 300 = 1260, while the viewport ends at 1060: the point is
        // inside the row but outside the mask.
        Assert.Null(ui.World.Ui.RaycastTopmost(new Vector2(540, 1260)));
        viewport.Node.GetComponent<RectMask>()!.Enabled = false;
        Assert.Equal("row", ui.World.Ui.RaycastTopmost(new Vector2(540, 1260))?.Node.Name);
    }

    [Fact]
    public void A_rotated_element_is_hit_inside_its_turned_rect_only()
    {
        var ui = new UiTestWorld();
        var bar = UiTestWorld.ImageBox(ui.Root, "bar", new(0, 0), new(400, 40));
        // A quarter turn makes the bar cover x 520..560 and y 760..1160. Unturned it would cover x
        // 340..740, which is why x 700 must now miss.
        bar.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(ui.World.Ui.IsPointerOverAny(new Vector2(540, 1100)), "along the turned bar");
        Assert.False(ui.World.Ui.IsPointerOverAny(new Vector2(700, 960)), "where the unturned bar would be");
    }

    private static string[] Names(List<RectTransform> hits)
    {
        var names = new string[hits.Count];
        for (int i = 0; i < hits.Count; i++) names[i] = hits[i].Node.Name;
        return names;
    }
}
