/*
 * Checks the full item info view in three prepared scenes: a generator, a chest and a plain
 * product. Each scene opens the view on its item, and the tests read which cells, arrows, texts
 * and panels are active. Calling Show on the open view fills it again for another item or after
 * the record has changed. The collection block inside the view is tested up to the payment of its
 * reward.
 */
using Pelmora;
using QX.Constant;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Scenes.Board;

namespace VeltoManor.Game.Tests.board.ItemInfo;

public class UIViewItemInfoTests
{
    /// <summary>
    /// The view's lists also hold cells that are not in use at the moment. Only the active ones are
    /// on screen, in list order.
    /// </summary>
    static List<UIItemInfo_Unlock> Shown(IEnumerable<UIItemInfo_Unlock> cells) => cells.Where(c => c.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void A_generator_shows_its_whole_chain_framed_at_itself_and_its_products_only_when_discovered()
    {
        using var host = new SceneHost<ItemInfoScene>(new ItemInfoScene(ItemInfoScene.Case.Generator));
        var view = host.Scene.View!;
        var chain = Shown(view.itemInfos);
        Assert.Equal(10, chain.Count);
        Assert.Equal(ItemType.Wardrobe_01, chain[0].currentItemType);
        Assert.Equal([ItemType.Wardrobe_04], chain.Where(c => c.IsSelected).Select(c => c.currentItemType));
        // The scene's record knows the first four members of the chain. Later ones keep their cell
        // but not their picture.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], chain.Select(c => c.IsIconShown));
        // Ten items have nine steps between them, so the tenth arrow, after the last item, stays
        // off.
        Assert.Equal(9, view.objArrows.Count(a => a.ActiveSelf));
        Assert.False(view.objArrows[9].ActiveSelf);
        // Ten items take three rows of four: 250 + 2 * 220 = 690.
        Assert.Equal(690f, view.panelItems!.SizeDelta.Y);

        var products = Shown(view.itemProduct);
        Assert.Equal([ItemType.Clothes_01, ItemType.Clothes_02, ItemType.Wardrobe_01], products.Select(c => c.currentItemType));
        // Products follow the same rule as the chain: the undiscovered Clothes_02 is listed
        // without its picture.
        Assert.Equal([true, false, true], products.Select(c => c.IsIconShown));
        Assert.All(products, c => Assert.False(c.Text_Acquisition!.SceneObject.ActiveSelf));
        Assert.True(view.goProductTxt!.ActiveSelf);
        Assert.False(view.goItemAmount!.ActiveSelf);
        Assert.True(UIViewManager.Instance.Contains(view.View));
    }

    [Fact]
    public void A_chest_hides_its_chain_and_shows_every_content_with_its_chance_and_the_count()
    {
        using var host = new SceneHost<ItemInfoScene>(new ItemInfoScene(ItemInfoScene.Case.Chest));
        var view = host.Scene.View!;
        Assert.False(view.gItemList!.ActiveSelf);
        Assert.False(view.imgProductBg!.SceneObject.ActiveSelf);
        Assert.True(view.productItems!.SceneObject.ActiveSelf);
        var products = Shown(view.itemProduct);
        Assert.Equal(7, products.Count);
        // Unlike a generator, a chest shows the picture of each content, with its chance below.
        Assert.All(products, c => Assert.True(c.IsIconShown));
        Assert.Equal(["20%", "20%", "15%", "15%", "10%", "10%", "10%"], products.Select(c => c.Text_Acquisition!.Text));
        Assert.Equal("5", view.txtItemAmount!.Text);
        Assert.True(view.goProductProbTxt!.ActiveSelf);
        // Seven contents take two rows: 220 + 130 = 350.
        Assert.Equal(350f, view.productItems.SizeDelta.Y);
    }

    [Fact]
    public void A_product_shows_only_its_chain_and_a_second_opening_replaces_the_first()
    {
        using var host = new SceneHost<ItemInfoScene>(new ItemInfoScene(ItemInfoScene.Case.Product));
        var view = host.Scene.View!;
        Assert.False(view.productItems!.SceneObject.ActiveSelf);
        Assert.Equal(15, Shown(view.itemInfos).Count);
        Assert.Contains("Clothes", view.textCategoryName!.Text);
        Assert.Contains(OutGameCore.GameUtils.LocFormat("Tooltip_Level", 3), view.textCategoryName.Text);

        // Shown again without hiding first, so what is left of the 15 chain cells and the product
        // layout must be cleared by the second call.
        view.Show(ItemType.CoinChest_01);
        host.Rt.Steps(5);
        Assert.False(view.gItemList!.ActiveSelf);
        Assert.Equal(3, Shown(view.itemProduct).Count);
        Assert.Equal(ItemType.CoinChest_01, view.CurrentItemType);
    }

    [Fact]
    public void The_collection_block_claims_a_complete_category_once()
    {
        using var host = new SceneHost<ItemInfoScene>(new ItemInfoScene(ItemInfoScene.Case.Generator));
        var view = host.Scene.View!;
        var record = UserData.Instance!;
        Assert.Equal(CollectionState.InProgress, view.collection!.State);
        // This changes only the record. The view's block turns to Complete with the Show that
        // follows.
        foreach (var item in ItemInfoRules.Chain(ItemType.Wardrobe_01)) record.CommonLocalData.DiscoverItem(item, 0);
        view.Show(ItemType.Wardrobe_04);
        Assert.Equal(CollectionState.Complete, view.collection.State);
        var jewels = record.Jewel.Value;

        view.collection.btnCollectAll!.Press();
        // Runs the claim a second time, past the button. The jewels checked below allow for one
        // payment only.
        view.OnGetRewardButtonClicked();

        Assert.Equal(CollectionState.Rewarded, view.collection.State);
        var paid = OrvelData(Pelmora.ItemCategory.Wardrobe);
        // With a reward of 0 the sum below would hold even if nothing had been paid.
        Assert.True(paid > 0);
        Assert.Equal(jewels + paid, record.Jewel.Value);
    }

    static int OrvelData(Pelmora.ItemCategory category) => ItemCategoryOrvel.GetData(category.ToString())!.CollectionJewel;

    [Fact]
    public void The_view_and_its_cells_go_once_destroyed()
    {
        using var host = new SceneHost<ItemInfoScene>(new ItemInfoScene(ItemInfoScene.Case.Generator));
        // The scene's own view goes first, so the leak check works on a view it opens itself.
        EngineObject.Destroy(host.Scene.View!.SceneObject);
        LeakCheck.AssertReleased(host.Rt,
            open: () => UIViewItemInfo.CheckAndShow(ItemType.Wardrobe_04)!,
            use: view => view.Hide(true),
            close: view => EngineObject.Destroy(view.SceneObject),
            watch: view => [view.View, view.itemInfos[0], view.collection!]);
    }
}
