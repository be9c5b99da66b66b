/*
 * Checks where the horizontal, vertical and grid layout groups put their children, how
 * ContentSizeFitter resizes its own rect, and that steady layout does not allocate. Children
 * creates items at a position no layout would choose, so an item found elsewhere was moved by its
 * group. Layout is normally applied at the end of a frame, so tests step the harness before
 * reading rects; LayoutRebuilder.ForceRebuild does it without a step. World rects are in design
 * units with y pointing up, so the first row or item of a stack has the highest y.
 */
using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class LayoutGroupTests
{
    static List<RectTransform> Children(RectTransform parent, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        // The position (999, 999) marks an item as not yet placed; tests also use it to prove that
        // layout left an item alone.
        for (var i = 0; i < count; i++) list.Add(UiTestHarness.Rect(parent, "Item" + i, new Vector2(999, 999), size));
        return list;
    }

    [Fact]
    public void Horizontal_places_with_padding_spacing_and_alignment_at_end_of_frame()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var row = UiTestHarness.DesignRect(canvas, "Row", 0, 0, 500, 200);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The order is left, right, top, bottom, as the expected rects show: x starts at 10, and
        // 200 - 30 - 40 leaves 130 of height above y 40.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildForceExpandWidth = false;
        var items = Children(row, 3, new Vector2(100, 50));

        // Adding children moves nothing yet; placement waits for the end of the frame.
        Assert.Equal(new Vector2(999, 999), items[0].AnchoredPosition);
        ui.Step();
        // Inner height 130 from y 40: a 50-high child centred sits at y 80..130.
        Assert.Equal(new Rect(10, 80, 100, 50), items[0].WorldRect);
        // Each item starts 105 after the one before, its width of 100 plus 5 of spacing.
        Assert.Equal(new Rect(115, 80, 100, 50), items[1].WorldRect);
        Assert.Equal(new Rect(220, 80, 100, 50), items[2].WorldRect);

        // Switching a child off re-flows the rest on the next end of frame.
        items[1].SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal(new Rect(115, 80, 100, 50), items[2].WorldRect);
    }

    [Fact]
    public void Vertical_controls_sizes_sharing_spare_space_by_flexible_weight()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var column = UiTestHarness.DesignRect(canvas, "Column", 0, 0, 300, 1000);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 20;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        // With force-expand off, the spare height is left to the flexible weights.
        group.ChildForceExpandHeight = false;
        var items = Children(column, 3, new Vector2(50, 50));
        items[0].SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var flexible = items[1].SceneObject.AddComponent<LayoutElement>();
        flexible.PreferredHeight = 100;
        flexible.FlexibleHeight = 1;
        // An ignored child gets no place and adds no spacing, so one gap of 20 is counted rather
        // than two.
        items[2].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        ui.Step();
        // 1000 - 20 padding - 20 spacing - 200 preferred = 760 spare, all to the flexible child.
        Assert.Equal(new Rect(10, 890, 280, 100), items[0].WorldRect);
        Assert.Equal(new Rect(10, 10, 280, 860), items[1].WorldRect);
        Assert.Equal(new Vector2(999, 999), items[2].AnchoredPosition);
    }

    [Fact]
    public void Grid_fills_rows_by_column_constraint_and_force_rebuild_applies_at_once()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var area = UiTestHarness.DesignRect(canvas, "Grid", 0, 0, 1000, 1000);
        var grid = area.SceneObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new Padding(20, 0, 30, 0);
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var items = Children(area, 5, new Vector2(1, 1));

        LayoutRebuilder.ForceRebuild(area);
        // The top padding of 30 puts the first row's upper edge at 970, and the cell height of 80
        // puts its lower edge at 890.
        Assert.Equal(new Rect(20, 890, 100, 80), items[0].WorldRect);
        Assert.Equal(new Rect(240, 890, 100, 80), items[2].WorldRect);
        // Index 4 with three columns is row 1, column 1: x is 20 + 110 and y is 890 - 85.
        Assert.Equal(new Rect(130, 805, 100, 80), items[4].WorldRect);
        Assert.Equal(30 + 80 + 5 + 80, grid.PreferredHeight);
    }

    [Fact]
    public void Content_size_fitter_grows_the_content_with_its_group()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        // A starting height of 10 is far too small for the items, so the heights below can only
        // come from the fitter.
        var content = UiTestHarness.DesignRect(canvas, "Content", 0, 0, 400, 10);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Children(content, 4, new Vector2(400, 100));

        ui.Step();
        // Four items and three gaps make 400 + 30; a fifth item adds 100 and one more gap.
        Assert.Equal(430, content.Rect.Height);
        UiTestHarness.Rect(content, "More", Vector2.Zero, new Vector2(400, 100));
        ui.Step();
        Assert.Equal(540, content.Rect.Height);
    }

    [Fact]
    public void A_steady_frame_of_layout_groups_allocates_nothing()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var column = UiTestHarness.DesignRect(canvas, "Column", 0, 0, 500, 900);
        column.SceneObject.AddComponent<VerticalLayoutGroup>();
        foreach (var row in Children(column, 4, new Vector2(500, 200)))
        {
            row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 200;
            Children(row, 3, new Vector2(100, 100))[0].SceneObject.AddComponent<Image>();
        }
        // Warm-up frames let first-time layout and buffer growth happen before anything is
        // measured.
        ui.Runtime.StepFrames(30);

        // The least over a few windows: a one-off of the runtime (compiling hot code anew) lands in one.
        var fewest = long.MaxValue;
        for (var window = 0; window < 5; window++)
        {
            // The counter covers this thread alone, so tests running in parallel do not disturb
            // it. An allocation repeated each frame would appear in all five windows and keep the
            // minimum above zero.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Runtime.StepFrames(30);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
