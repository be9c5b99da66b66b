/*
 * Builds the item info page once as a hidden-cell template and later restacks its panels. Build
 * creates the chain cells, arrows, product cells and collection block and stores each in the
 * view's fields, so Show, SetList and SetProduct only refill and toggle them. Those methods also
 * set the panels' heights and active flags, which LayoutPanels reads, so it has to run after them.
 * Vertical positions count down from the top edge and are negated when they become anchored
 * positions.
 */
using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

public sealed partial class UIViewItemInfo
{
    /// <summary>Chain cells in the template: the longest chain of the data set fits.</summary>
    public const int ChainCells = 16;

    /// <summary>Product cells in the template: the longest product list of the data set fits.</summary>
    public const int ProductCells = 12;

    const float PageWidth = 1000f;
    const float PanelWidth = 920f;
    const float ChainTop = 430f;
    const float Gap = 20f;
    const float CollectionHeight = 110f;

    /// <summary>
    /// Set by Build and resized by LayoutPanels, which does nothing while it is null.
    /// </summary>
    RectTransform? _page;

    public static void RegisterTemplate(Runtime runtime) =>
        runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.ItemInfo), Build);

    /// <summary>
    /// Centre of a cell column, from the panel's left edge: column 0 gives 100, column 1 gives 325.
    /// </summary>
    static float ColumnX(int column) => 100f + 225f * column;

    /// <summary>The page: title, the item drawn large, the chain panel, the product panel and the collection block.</summary>
    static SceneObject Build(Transform? parent)
    {
        // The height of 1600 is only a starting value, since LayoutPanels replaces it on each
        // Show.
        var root = BoardViewFrame.Root(parent, UIViewName.ItemInfo, new Vector2(PageWidth, 1600), "", out var page, out var title);
        var view = root.AddComponent<UIViewItemInfo>();
        view._page = page;
        view.textCategoryName = title;
        title.FontSize = 46;

        var halo = BoardViewFrame.At(page.Transform, "SelectItem", new Vector2(PageWidth / 2, 295), new Vector2(250, 250));
        UISkin.Image(halo, "Circle_Glow", UISkin.Cream).RaycastTarget = false;
        view.imgSelectItem = BoardViewFrame.Icon(halo.Transform, "Icon", new Vector2(220, 220));

        var chain = BoardViewFrame.At(page.Transform, "ItemList", new Vector2(PageWidth / 2, ChainTop), new Vector2(PanelWidth, 0));
        // With the pivot on the top edge, the panel grows downward from ChainTop when SetList
        // replaces its zero height.
        chain.Pivot = new Vector2(0.5f, 1);
        view.gItemList = chain.SceneObject;
        view.panelItems = chain;
        UISkin.Image(chain, "Panel_Inset", UISkin.Cream).RaycastTarget = false;
        // SetList pairs cell i with chain member i and arrow i with the step to member i + 1, so
        // both lists must be filled in this order.
        for (var i = 0; i < ChainCells; i++)
        {
            var (row, column) = (i / ItemInfoRules.CellsPerRow, i % ItemInfoRules.CellsPerRow);
            var cell = UIItemInfo_Unlock.Create(chain.Transform, "Item" + i, new Vector2(180, 200));
            Place(cell.SceneObject.RectTransform!, new Vector2(ColumnX(column), 130 + 220 * row));
            view.itemInfos.Add(cell);
            var arrow = BoardViewFrame.Caption(chain.Transform, "Arrow" + i, ">", 56, UISkin.Rose, new Vector2(44, 80), bold: true);
            // An offset of 112 is about half the 225 column step, which puts the arrow midway to
            // the next cell.
            Place(arrow.RectTransform, new Vector2(ColumnX(column) + 112, 130 + 220 * row));
            view.objArrows.Add(arrow.SceneObject);
        }

        var products = BoardViewFrame.At(page.Transform, "ProductItems", new Vector2(PageWidth / 2, ChainTop), new Vector2(PanelWidth, 220));
        products.Pivot = new Vector2(0.5f, 1);
        view.productItems = products;
        // The background is a child of its own: a chest switches it off but keeps its products.
        var background = UISkin.Rect(products.Transform, "Bg", Vector2.Zero, Vector2.One, Vector2.Zero);
        view.imgProductBg = UISkin.Image(background, "Panel_Inset", UISkin.Cream);
        view.imgProductBg.RaycastTarget = false;
        // Both headers take the same place; SetProduct shows the first for a generator, the second
        // for a chest, and neither without products.
        view.goProductTxt = Header(products, "ProductTxt", OutGameCore.GameUtils.LocFormat("ItemInfo_Produces"));
        view.goProductProbTxt = Header(products, "ProductProbTxt", OutGameCore.GameUtils.LocFormat("ItemInfo_Contains"));
        var amount = BoardViewFrame.At(products.Transform, "ItemAmount", new Vector2(PanelWidth - 150, 36), new Vector2(260, 60));
        view.goItemAmount = amount.SceneObject;
        BoardViewFrame.Caption(amount.Transform, "Label", OutGameCore.GameUtils.LocFormat("ItemInfo_Amount"), 34, UISkin.Ink, new Vector2(200, 60), new Vector2(-30, 0));
        view.txtItemAmount = BoardViewFrame.Caption(amount.Transform, "Amount", "0", 40, UISkin.Rose, new Vector2(60, 60), new Vector2(100, 0), bold: true);
        for (var i = 0; i < ProductCells; i++)
        {
            var (row, column) = (i / ItemInfoRules.CellsPerRow, i % ItemInfoRules.CellsPerRow);
            var cell = UIItemInfo_Unlock.Create(products.Transform, "Product" + i, new Vector2(120, 120));
            // Row 0 spans 75 to 195, just clear of the header, which ends at 66; later rows follow
            // 130 apart.
            Place(cell.SceneObject.RectTransform!, new Vector2(ColumnX(column), 135 + 130 * row));
            view.itemProduct.Add(cell);
        }

        view.collection = CollectionItemInfoComponent.Create(page.Transform, new Vector2(PanelWidth, CollectionHeight), Vector2.Zero);
        var block = view.collection.SceneObject.RectTransform!;
        // Anchored to the page's top centre, so LayoutPanels centres the block with x = 0.
        block.AnchorMin = block.AnchorMax = new Vector2(0.5f, 1);
        block.Pivot = new Vector2(0.5f, 1);
        return root;
    }

    static SceneObject Header(RectTransform panel, string name, string text)
    {
        var label = BoardViewFrame.Caption(panel.Transform, name, text, 38, UISkin.Ink, new Vector2(400, 60), bold: true);
        label.Alignment = TextAnchor.MiddleLeft;
        // A 400 wide label centred at 230 starts 30 from the panel's left edge.
        Place(label.RectTransform, new Vector2(230, 36));
        return label.SceneObject;
    }

    // Places a child by its centre, measured from its parent's top-left corner.
    static void Place(RectTransform rect, Vector2 centreFromTopLeft)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        // Anchored y points up, so a centre 130 below the top becomes -130.
        rect.AnchoredPosition = new Vector2(centreFromTopLeft.X, -centreFromTopLeft.Y);
    }

    /// <summary>Stacks the shown panels under the large icon and fits the page around them.</summary>
    void LayoutPanels()
    {
        if (_page is null) return;
        // Running top edge of the next panel. For a chest the chain panel is inactive, so its
        // products start at 430; with a height of 220 the collection block lands at 670 and the
        // page ends at 820.
        var y = ChainTop;
        if (gItemList is { ActiveSelf: true } && panelItems is not null) y += panelItems.SizeDelta.Y + Gap;
        if (productItems is { } products && products.SceneObject.ActiveSelf)
        {
            products.AnchoredPosition = new Vector2(PageWidth / 2, -y);
            y += products.SizeDelta.Y + Gap;
        }
        if (collection?.SceneObject.RectTransform is { } block)
        {
            block.AnchoredPosition = new Vector2(0, -y);
            y += CollectionHeight + Gap;
        }
        _page.SizeDelta = _page.SizeDelta with { Y = y + 20 };
    }
}
