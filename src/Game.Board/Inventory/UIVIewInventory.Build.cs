/*
 * Builds the inventory view's scene tree, which RegisterTemplate registers under the view's
 * template path. Build nests a scroll area in an inset on the page, lays its content out as a
 * grid, and hands the view the parts that AlignInventory works on later. The widths derive from
 * the cell constants and the column count, so page, inset and viewport change together.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

public sealed partial class UIVIewInventory
{
    /// <summary>
    /// The view reads size, spacing and padding back from the grid to compute the scroll height, so
    /// a change here carries through to it.
    /// </summary>
    public static readonly Vector2 CellSize = new(160, 160);
    public static readonly Vector2 CellSpacing = new(28, 16);
    // Three rows fit the always-visible part: 3 × (160 + 16) + 20 = 548 of 560.
    public static readonly Padding GridPadding = new(16, 16, 10, 10);

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.Inventory), Build);

    /// <summary>The page: a title, the scrolling grid of four slots a row over an inset, and a hint line.</summary>
    static SceneObject Build(Transform? parent)
    {
        var gridWidth = CellsWide();
        var root = BoardViewFrame.Root(parent, UIViewName.Inventory, new Vector2(gridWidth + 120, 960), OutGameCore.GameUtils.LocFormat("Inventory_Title"), out var page, out _);
        var inset = UISkin.Centered(page.Transform, "Inset", new Vector2(gridWidth + 40, InventoryRules.VisibleHeight + 40), new Vector2(0, 10));
        UISkin.Image(inset, "Panel_Inset", UISkin.Cream);

        var scroll = ScrollRect.Create(inset, new Vector2(gridWidth, InventoryRules.VisibleHeight), "Scroll");
        scroll.Horizontal = false;
        var viewport = scroll.SceneObject.RectTransform!;
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = new Vector2(0.5f, 0.5f);
        viewport.AnchoredPosition = Vector2.Zero;
        // The content spans the viewport and grows below it by the rows that do not fit.
        var content = scroll.Content!;
        // With the anchors stretched over the viewport, SizeDelta is the extra size beyond it.
        // AlignInventory writes ContentHeight there: 12 slots plus the purchase cell make 4 rows,
        // so 4 × 176 + 20 - 560 = 164 units to scroll. The top pivot makes that growth go
        // downwards.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = CellSpacing;
        grid.Padding = GridPadding;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = InventoryRules.CellsPerRow;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        BoardViewFrame.Caption(page.Transform, "Hint", OutGameCore.GameUtils.LocFormat("Inventory_Hint"), 38, UISkin.Ink,
            new Vector2(gridWidth, 90), new Vector2(0, -375));

        var view = root.AddComponent<UIVIewInventory>();
        view._scroll = scroll;
        view._scrollContent = content;
        view._cellsParent = content;
        view._scrollGrid = grid;
        // Created once and never pooled; AlignInventory moves it behind the slot cells after each
        // rebuild.
        view._inventoryCellUnlock = InventoryCellUnlock.Create(content);
        return root;
    }

    /// <summary>
    /// Four cells, the three gaps between them and the side padding: 4 × 160 + 3 × 28 + 32 = 756.
    /// </summary>
    static float CellsWide() =>
        InventoryRules.CellsPerRow * CellSize.X + (InventoryRules.CellsPerRow - 1) * CellSpacing.X + GridPadding.Horizontal;
}
