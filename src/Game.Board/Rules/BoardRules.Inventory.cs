using QX.Constant;

namespace Pelmora;

public sealed partial class BoardRules
{
    /// <summary>
    /// Takes the item of an inventory slot back onto a random free cell: the board record gains it, the slot
    /// closes up, and both records are written in one save, so a crash never leaves the item in both places.
    /// A stored generator comes back with its own record (charges, timers) and its timer thawed. Null when
    /// the slot is empty or the board is full (<paramref name="boardFull"/>); then nothing changes.
    /// </summary>
    public BoardItemModel? TakeOutOfInventory(InventoryLocalData inventory, int slot, out bool boardFull)
    {
        boardFull = false;
        if (slot < 0 || slot >= inventory.Size || inventory.ItemTypes[slot] is var type && type == ItemType.None) return null;
        if (Grid.FindEmptyTileAnywhere() is not { } tile)
        {
            boardFull = true;
            return null;
        }
        BoardItemModel? item;
        if (inventory.GetBoardItemLocalData(slot) is { } stored)
        {
            item = TakeItem(stored);
            // The record still says "in the inventory" while it arrives, so the arrival keeps its charges.
            Spawn(item, tile, type, isInit: false, isFirstBuild: false);
            stored.generateTime?.OutOfInventory();
            BoardLocalData.AddBoardItem(stored);
        }
        else item = CreateItemInMemory(tile, type, false, false);
        if (item is null) return null;
        inventory.Realign(slot);
        AppEventManager.ReportUseInventory("out", type.ToString());
        Save();
        _events.OnNext(new BoardEvent(BoardEventKind.Spawned, item, null, BoardItemContainer.EnumMoveType.INVENSPAWN));
        return item;
    }
}
