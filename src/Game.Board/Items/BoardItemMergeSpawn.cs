using Orvel;

namespace Pelmora;

/// <summary>
/// The merge spawn of an item: after a merge the new row's <c>MergeSpawn</c> item jumps onto the nearest free
/// cell, or joins the reward stack when the board is full.
/// </summary>
public sealed class BoardItemMergeSpawn : BoardItemBase
{
    public BoardItemMergeSpawn(BoardItemModel item) => Item = item;

    /// <summary>Runs after a merge, once the item has its new type.</summary>
    public void Check(BoardRules board) => Spawn(board, Item.OrvelItemData?.MergeSpawn);

    /// <summary>Puts the row's item next to this one; nothing without a row or a cell.</summary>
    public void Spawn(BoardRules board, OrvelItemData? row)
    {
        if (row is null || Item.BoardTile is not { } from) return;
        if (board.Grid.FindNearestTile(from) is not { } tile) board.AddToRewardStack(row.Name, Item);
        else board.CreateNewBoardItem(from, tile, row.Name);
    }
}
