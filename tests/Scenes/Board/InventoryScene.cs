using Pelmora;
using QX.Constant;
using QX.UI;
using Velto.Engine.Core;

namespace Velto.Scenes.Board;

/// <summary>The inventory view over the board with a hat box, a stored wardrobe generator and a coin in its eight slots, then the purchase cell.</summary>
public sealed class InventoryScene : VisualScene
{
    public override string Name => "Inventory-stored";

    public override string Subsystem => "board";

    public override int Frames => 60;

    public UIVIewInventory? View { get; private set; }

    public BoardViewStage? Stage { get; private set; }

    protected override void Build(Runtime runtime)
    {
        Stage = BoardViewStage.Build(runtime);
        var rules = Stage.Board.Rules!;
        // The generator goes in the way the player puts it there, with its record; the others as plain items.
        var generator = rules.CreateBoardItem(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Wardrobe_05)!;
        rules.DropOnInventory(generator, out _);
        var inventory = Stage.Record.InventoryLocalData;
        inventory.Input(ItemType.Cap_02, null);
        inventory.Input(ItemType.Coin_03, null);
        View = UIViewManager.GetView<UIVIewInventory>(UIViewName.Inventory, true);
        View?.Show(false);
    }
}
