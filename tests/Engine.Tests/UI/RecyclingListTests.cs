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
        ui.Drag(new Vector2(540, 800), new Vector2(540, 1100), steps: 6);
        scroll.StopMovement();
        Assert.Equal(6, list.CreatedCellCount);
        Assert.Equal(51, list.VisibleCells.Keys.Min());
        Assert.InRange(binds, 1, 6);
        Assert.All(list.VisibleCells, p => Assert.Equal(p.Key, bound[p.Value]));

        // The end of the list clamps: the last rows fill the view.
        list.ScrollToIndex(99);
        Assert.Equal(99, list.VisibleCells.Keys.Max());
        Assert.Equal(6, list.CreatedCellCount);

        binds = 0;
        list.RefreshCells();
        Assert.Equal(list.VisibleCells.Count, binds);
    }
}
