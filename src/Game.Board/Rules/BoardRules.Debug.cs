using QX.Constant;

namespace Pelmora;

public sealed partial class BoardRules
{
    /// <summary>Creates the item on the cell, saves, and lets the views show it hopping onto its cell; null for type 0.</summary>
    public BoardItemModel? CreateAndShow(BoardCell tile, ItemType itemType, bool isInsideBubble)
    {
        var item = CreateBoardItem(tile, itemType, isInsideBubble, false);
        if (item is not null) _events.OnNext(new BoardEvent(BoardEventKind.Spawned, item, tile, BoardItemContainer.EnumMoveType.JUMP));
        return item;
    }
}
