/*
 * Checks that RecyclingList keeps cells just for the rows in view and reuses them as its
 * ScrollRect moves. Each test builds a 600 x 1000 vertical scroll view, adds the list to the same
 * object and calls Initialize with a cell factory, a bind callback and an item count. Sizes,
 * spacing and event handlers are set before Initialize, because it fills the view at once. Later
 * movement, by index, offset or drag, reaches the list without a further call, and the tests watch
 * the bind callback and VisibleCells, which maps row index to cell.
 */
using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Velto.Engine.Tests.UI;

public class RecyclingListTests
{
    [Fact]
    public void Only_visible_cells_exist_and_they_rebind_as_the_list_scrolls()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(600, 1000));
        scroll.Horizontal = false;
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        list.CellSize = 180;
        list.Spacing = 20;
        // Holds the last index bound to each cell, so a cell that moved to another row without
        // being bound again is caught by comparing with VisibleCells.
        var bound = new Dictionary<SceneObject, int>();
        var binds = 0;
        list.Initialize(
            parent => new SceneObject("Cell", parent),
            (cell, index) =>
            {
                bound[cell] = index;
                binds++;
            },
            100);

        // 1000 / 200 = 5 rows in view, plus one spare.
        Assert.Equal(6, list.CreatedCellCount);
        Assert.Equal(Enumerable.Range(0, 6), list.VisibleCells.Keys.Order());
        Assert.All(list.VisibleCells, p => Assert.Equal(p.Key, bound[p.Value]));

        list.ScrollToIndex(50);
        Assert.Equal(6, list.CreatedCellCount);
        Assert.Equal(Enumerable.Range(50, 6), list.VisibleCells.Keys.Order());
        Assert.All(list.VisibleCells, p => Assert.Equal(p.Key, bound[p.Value]));
        // Cell 50 sits at the top of the viewport.
        var top = scroll.ViewRect.WorldRect.YMax;
        Assert.Equal(top, list.VisibleCells[50].RectTransform!.WorldRect.YMax, 3);

        // Dragging up by one and a half cells shows rows 51..56 with the same cell objects.
        binds = 0;
        // The pointer moves 300 up, one and a half rows of 200, taking the offset from 10000 to
        // about 10300. Row 51 covers 10200..10380 and so becomes the first in view.
        ui.Drag(new Vector2(540, 800), new Vector2(540, 1100), steps: 6);
        // Without this, inertia from the release could carry the list on to other rows.
        scroll.StopMovement();
        Assert.Equal(6, list.CreatedCellCount);
        Assert.Equal(51, list.VisibleCells.Keys.Min());
        // At least row 56 needs a bind, and six is the ceiling because no cell should be bound
        // twice for so short a move.
        Assert.InRange(binds, 1, 6);
        Assert.All(list.VisibleCells, p => Assert.Equal(p.Key, bound[p.Value]));

        // The end of the list clamps: the last rows fill the view.
        list.ScrollToIndex(99);
        // Row 99 starts at 99 x 200 = 19800, and a view of 1000 from there would run past the end,
        // so the row cannot reach the top as row 50 did.
        Assert.Equal(99, list.VisibleCells.Keys.Max());
        Assert.Equal(6, list.CreatedCellCount);

        binds = 0;
        // A refresh binds each visible cell once, even though no index changed.
        list.RefreshCells();
        Assert.Equal(list.VisibleCells.Count, binds);
    }

    [Theory]
    [InlineData("a first fill makes the view's rows", 0, 6)]
    [InlineData("a scroll reuses cells", 50, 6)]
    [InlineData("a reload to a short list makes none", -1, 6)]
    public void Each_cell_the_factory_makes_is_told_once_before_its_first_bind(string @case, int then, int told)
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(600, 1000));
        scroll.Horizontal = false;
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        list.CellSize = 180;
        list.Spacing = 20;
        var made = new List<SceneObject>();
        var boundBeforeTold = 0;
        // Subscribed before Initialize, since the first cells are created inside that call.
        list.CellInstantiated += cell => made.Add(cell);
        // Adds one whenever a cell is bound that the event has not announced yet; the sum must
        // stay zero.
        list.Initialize(parent => new SceneObject("Cell", parent), (cell, _) => boundBeforeTold += made.Contains(cell) ? 0 : 1, 100);

        if (then >= 0) list.ScrollToIndex(then);
        else
        {
            list.SetItemCount(0);
            list.SetItemCount(3);
        }

        // Assert.True is used because it takes a message, which names the failing case.
        Assert.True(told == made.Count, @case);
        Assert.Equal(list.CreatedCellCount, made.Count);
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Equal(0, boundBeforeTold);
    }

    [Fact]
    public void A_removed_list_binds_nothing_more_while_its_scroll_view_goes_on_moving()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(600, 1000));
        scroll.Horizontal = false;
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        var binds = 0;
        list.Initialize(parent => new SceneObject("Cell", parent), (_, _) => binds++, 100);
        // A reload subscribes afresh; the list still follows the scroll view.
        list.Initialize(parent => new SceneObject("Cell", parent), (_, _) => binds++, 100);
        scroll.ScrollOffset = new Vector2(0, 2000);
        // No cell size is set here, so the list's defaults apply; row 20 at offset 2000 agrees
        // with a pitch of 100.
        Assert.Equal(20, list.VisibleCells.Keys.Min());

        EngineObject.Destroy(list);
        // Reset after the destroy, so only binds caused by the next move count. No frame is
        // stepped in between: the list must stop listening straight away.
        binds = 0;
        scroll.ScrollOffset = new Vector2(0, 8000);
        Assert.Equal(0, binds);
    }

    [Fact]
    public void Cells_of_their_own_sizes_are_placed_end_to_end_and_only_those_in_view_exist()
    {
        using var ui = new UiTestHarness();
        var canvas = ui.CreateCanvas();
        var scroll = ScrollRect.Create(canvas.RectTransform, new Vector2(600, 1000));
        scroll.Horizontal = false;
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        var sizes = new float[] { 100, 300, 50, 400, 200, 600, 100, 100 };
        list.Spacing = 10;
        // The callback reads the array on each call, so the later change to sizes[0] is visible to
        // the list once it asks again.
        list.CellSizeOf = i => sizes[i];
        list.Initialize(parent => new SceneObject("Cell", parent), (_, _) => { }, sizes.Length);

        // Starts: 0, 110, 420, 480, 890, 1100, 1710, 1820; the view shows 0..1000.
        Assert.Equal(Enumerable.Range(0, 5), list.VisibleCells.Keys.Order());
        var top = scroll.ViewRect.WorldRect.YMax;
        Assert.Equal(top - 480, list.VisibleCells[3].RectTransform!.WorldRect.YMax, 2);
        Assert.Equal(400, list.VisibleCells[3].RectTransform!.WorldRect.Height, 2);
        // The last start, 1820, plus its size of 100; no spacing follows the last cell.
        Assert.Equal(1920, scroll.Content!.SizeDelta.Y, 2);

        list.ScrollToIndex(4);
        // Row 4 can reach the top because its start, 890, is below the largest offset, 1920 - 1000
        // = 920.
        Assert.Equal(4, list.VisibleCells.Keys.Min());
        Assert.Equal(top, list.VisibleCells[4].RectTransform!.WorldRect.YMax, 2);

        sizes[0] = 1000;
        list.RefreshSizes();
        // Row 0 grew by 900, which moves the total from 1920 to 2820.
        Assert.Equal(2820, scroll.Content!.SizeDelta.Y, 2);
    }
}
