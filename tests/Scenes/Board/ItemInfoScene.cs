using Pelmora;
using QX.Constant;
using QX.UI;
using Velto.Engine.Core;

namespace Velto.Scenes.Board;

/// <summary>
/// The item info view over the board: a generator (the fourth wardrobe, its chain half discovered, one product
/// unknown), a chest (every content shown with its chance and the item count) or a plain product.
/// </summary>
public sealed class ItemInfoScene(ItemInfoScene.Case shown) : VisualScene
{
    public enum Case
    {
        Generator,
        Chest,
        Product,
    }

    public static ItemType ItemOf(Case shown) => shown switch
    {
        Case.Generator => ItemType.Wardrobe_04,
        Case.Chest => ItemType.SupplyChest_01,
        _ => ItemType.Clothes_03,
    };

    public override string Name => "ItemInfo-" + shown.ToString().ToLowerInvariant();

    public override string Subsystem => "board";

    public override int Frames => 60;

    public UIViewItemInfo? View { get; private set; }

    public BoardViewStage? Stage { get; private set; }

    protected override void Build(Runtime runtime)
    {
        Stage = BoardViewStage.Build(runtime);
        var common = Stage.Record.CommonLocalData;
        foreach (var item in new[] { ItemType.Wardrobe_01, ItemType.Wardrobe_02, ItemType.Wardrobe_03, ItemType.Wardrobe_04, ItemType.Clothes_01, ItemType.Clothes_03 })
            common.DiscoverItem(item, 0);
        View = UIViewManager.GetView<UIViewItemInfo>(UIViewName.ItemInfo, true);
        View?.Show(ItemOf(shown));
    }
}
