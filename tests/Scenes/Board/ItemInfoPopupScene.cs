using Pelmora;
using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Velto.Scenes.Board;

/// <summary>
/// An item-info popup over the board, chosen by the item: a product whose generators are listed (its chain fully
/// collected, so the claim shows) or a chest with its contents (collection in progress).
/// </summary>
public sealed class ItemInfoPopupScene(bool container) : VisualScene
{
    public static readonly ItemType ProductItem = ItemType.Cap_02;
    public static readonly ItemType ContainerItem = ItemType.SupplyChest_01;

    public override string Name => container ? "ItemInfoPopup-container" : "ItemInfoPopup-producers";

    public override string Subsystem => "board";

    public override int Frames => 60;

    public BoardViewStage? Stage { get; private set; }

    public Task<PopupItemInfo?>? Opening { get; private set; }

    protected override void Build(Runtime runtime)
    {
        Stage = BoardViewStage.Build(runtime);
        if (!container)
            foreach (var item in ItemInfoRules.Chain(ProductItem)) Stage.Record.CommonLocalData.DiscoverItem(item, 0);
        ItemCollectionManager.Instance?.CollectDiscovered(Stage.Record.CommonLocalData);
        Opening = ItemInfoPopups.Open(container ? ContainerItem : ProductItem);
        Opening.Forget();
    }
}
