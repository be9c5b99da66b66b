/*
 * Checks the canvas from layout to output: fitting the design area of 1080 by 1920 into a window,
 * resolving anchored rectangles, drawing order, group alpha, and steady frames without
 * allocations. UiTestHarness supplies the runtime and the canvases; layout is read from WorldRect
 * and drawing from the list that Graphics.Build returns. Design coordinates grow upwards from the
 * bottom left, while window pixels grow downwards, so expected y values are flipped.
 */
using System.Numerics;
using Velto.Engine.Input;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class CanvasTests
{
    // Window size, then where design (0,0) and (1080,1920) land in pixels.
    [Theory]
    [InlineData(540, 960, 0, 960, 540, 0)]
    [InlineData(1080, 1080, 236.25f, 1080, 843.75f, 0)]
    [InlineData(1920, 1080, 656.25f, 1080, 1263.75f, 0)]
    [InlineData(400, 1000, 0, 855.5556f, 400, 144.4444f)]
    public void Letterbox_fit_maps_design_corners_and_back(int w, int h, float x0, float y0, float x1, float y1)
    {
        // The smaller of the two window ratios is the scale, and the rest becomes equal bars. For
        // 1080 by 1080 it is 1080 / 1920 = 0.5625, so the picture is 607.5 wide with bars of (1080
        // - 607.5) / 2 = 236.25.
        using var ui = new UiTestHarness(w, h);
        var screen = ui.Runtime.Screen;
        AssertNear(new Vector2(x0, y0), screen.DesignToScreen(Vector2.Zero));
        AssertNear(new Vector2(x1, y1), screen.DesignToScreen(new Vector2(1080, 1920)));
        var design = new Vector2(123, 1456);
        AssertNear(design, screen.ScreenToDesign(screen.DesignToScreen(design)));

        // The canvas maps its world space the same way, so drawing and hit-testing agree with the screen.
        var canvas = ui.CreateCanvas();
        AssertNear(screen.DesignToScreen(design), Vector2.Transform(canvas.DesignToWorld(design), canvas.WorldToPixel(screen)));
        // The way back from pixels, which must undo the mapping checked above.
        AssertNear(canvas.DesignToWorld(design), canvas.PixelToWorld(screen.DesignToScreen(design), screen));
    }

    [Fact]
    public void Anchors_pivot_and_size_resolve_nested_rectangles()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        Assert.Equal(new Velto.Engine.Core.Rect(0, 0, 1080, 1920), canvas.RectTransform.WorldRect);

        // Stretched panel with 100 insets: (100,100)-(980,1820).
        var panel = new SceneObject("Panel", canvas.Transform).RectTransform!;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(100, 100);
        // Negative because the offset is measured from the top-right anchor: the edges land at
        // 1080 - 100 and 1920 - 100.
        panel.OffsetMax = new Vector2(-100, -100);
        Assert.Equal(new Velto.Engine.Core.Rect(100, 100, 880, 1720), panel.WorldRect);

        // Top-right anchored, pivot top-right, 200x50, nudged 10 left and 20 down.
        var badge = new SceneObject("Badge", panel).RectTransform!;
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200, 50);
        badge.AnchoredPosition = new Vector2(-10, -20);
        // The pivot lands at (980 - 10, 1820 - 20) = (970, 1800); as it is the top-right corner,
        // the rectangle begins 200 to the left and 50 below.
        Assert.Equal(new Velto.Engine.Core.Rect(770, 1750, 200, 50), badge.WorldRect);

        // Horizontal stretch over the badge's lower half, pivot bottom-centre.
        var bar = new SceneObject("Bar", badge).RectTransform!;
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0.5f);
        bar.Pivot = new Vector2(0.5f, 0);
        // With stretched anchors this is added to the anchored size: the width is 200 - 20 = 180,
        // centred by the pivot, and the height stays at half of 50.
        bar.SizeDelta = new Vector2(-20, 0);
        bar.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Velto.Engine.Core.Rect(780, 1750, 180, 25), bar.WorldRect);

        // Resizing the parent moves the children with it.
        panel.OffsetMax = new Vector2(-200, -100);
        // The panel's right edge is now at 880, so the badge begins at 880 - 10 - 200 = 670.
        Assert.Equal(new Velto.Engine.Core.Rect(670, 1750, 200, 50), badge.WorldRect);
    }

    [Fact]
    public void Canvases_draw_after_world_in_sort_order_and_subtree_in_hierarchy_order()
    {
        using var ui = new UiTestHarness(540, 960);
        // Created first but sorted higher, so creation order alone would give the wrong result.
        var back = ui.CreateCanvas(5, "Back");
        var front = ui.CreateCanvas(0, "Front");
        // The sorting order of 5 is added to a base of 1000, which puts canvases behind world
        // content in the drawing sequence and so on top of it.
        Assert.Equal(1005, back.DrawOrder);
        Assert.Contains(back, ui.Runtime.Graphics.Sources);

        var parent = UiTestHarness.DesignRect(front, "Parent", 0, 0, 100, 100);
        parent.SceneObject.AddComponent<Image>().Color = Color.Red;
        var first = UiTestHarness.DesignRect(front, "First", 0, 0, 10, 10);
        first.SceneObject.AddComponent<Image>().Color = Color.Green;
        var child = UiTestHarness.Rect(parent, "Child", Vector2.Zero, new Vector2(10, 10));
        child.SceneObject.AddComponent<Image>().Color = Color.Blue;
        UiTestHarness.DesignRect(back, "BackImage", 0, 0, 10, 10).SceneObject.AddComponent<Image>().Color = Color.Yellow;

        var list = ui.Runtime.Graphics.Build(ui.Runtime.Screen);
        // An image takes six vertices, so every sixth one gives one colour per image.
        var colors = list.Vertices.Where((_, i) => i % 6 == 0).Select(v => v.Color).ToList();
        // Blue comes before green although First was added before Child: a subtree is drawn whole
        // before the next sibling.
        Assert.Equal(new[] { Color.Red, Color.Blue, Color.Green, Color.Yellow }, colors);
        // Design (0,0)-(100,100) at half scale is pixels x 0..50, y 910..960.
        Assert.Equal(new Vector2(0, 910), list.Vertices[0].Position);
        Assert.Equal(new Vector2(50, 960), list.Vertices[2].Position);

        back.SceneObject.SetActive(false);
        Assert.DoesNotContain(back, ui.Runtime.Graphics.Sources);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_into_children_and_zero_skips_them()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var outer = UiTestHarness.DesignRect(canvas, "Outer", 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiTestHarness.Rect(outer, "Inner", Vector2.Zero, new Vector2(50, 50));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.SceneObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.8f);

        var list = ui.Runtime.Graphics.Build(ui.Runtime.Screen);
        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, list.Vertices[0].Color.A, 4);

        outer.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0;
        // No vertices at all, rather than transparent ones.
        Assert.Empty(ui.Runtime.Graphics.Build(ui.Runtime.Screen).Vertices);
    }

    /// <summary>
    /// Reports no hit and allocates nothing, so the world lookup can be part of the measured frames
    /// without adding to the count.
    /// </summary>
    sealed class EmptyWorld : IWorldRaycaster
    {
        public int RaycastOrder => 0;

        public SceneObject? Raycast(Vector2 windowPixel) => null;
    }

    [Fact]
    public void A_steady_frame_of_a_canvas_under_the_pointer_allocates_nothing()
    {
        using var ui = new UiTestHarness(540, 960);
        var canvas = ui.CreateCanvas();
        // Ten by ten cells of 90 units spaced 100 apart; the integer division i / 10 gives the
        // row.
        for (var i = 0; i < 100; i++)
            UiTestHarness.DesignRect(canvas, $"Cell{i}", i % 10 * 100, i / 10 * 100, 90, 90).SceneObject.AddComponent<Image>();
        ui.Events.AddRaycaster(new EmptyWorld());
        // Outside the design area, so the first warm-up runs with the pointer off every cell.
        ui.Runtime.Input.SetPointer(ui.ToPixel(new Vector2(2000, 2000)), false);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                ui.Step();
                ui.Runtime.Graphics.Build(ui.Runtime.Screen);
            }
        }
        Frames(30);
        // The middle of Cell0, which spans 0 to 90 both ways. A second warm-up lets the change of
        // hit settle before measuring.
        ui.Runtime.Input.SetPointer(ui.ToPixel(new Vector2(45, 45)), false);
        Frames(30);

        // The least over a few windows: a one-off of the runtime (compiling hot code anew) lands in one.
        var fewest = long.MaxValue;
        for (var window = 0; window < 5; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(30);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Shows that the measured frames really had a cell under the pointer.
        Assert.Equal("Cell0", ui.Events.CurrentHit?.Name);
    }

    /// <summary>
    /// Allows a distance of 0.01, since the mappings go through float scaling and matrices.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
