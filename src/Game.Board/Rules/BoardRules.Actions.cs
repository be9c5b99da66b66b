using QX.Game.Manager;
using QX.Constant;

namespace Pelmora;

public sealed partial class BoardRules
{
    /// <summary>
    /// Drops the dragged item on the cell (null: outside the grid). A move or a swap changes the records in
    /// memory only; the next save stores them.
    /// </summary>
    public DropOutcome Drop(BoardItemModel dragged, BoardCell? target)
    {
        if (dragged.BoardTile is not { } home || target is null || target == home) return DropOutcome.Home;
        var standing = target.BoardItem;
        // A sold item waiting for undo still holds its cell: a merge into it or a swap back would undo the sale by the back door.
        if (standing is not null && (standing.IsHidden || IsWaitingSale(target) || (standing.LocalData.isLock && standing.ItemType != dragged.ItemType)))
            return DropOutcome.Home;
        if (standing is not null && TryTimeDragBooster(dragged, standing)) return DropOutcome.TimeSkip;
        if (standing is not null && TryMerge(dragged, standing)) return DropOutcome.Merge;
        dragged.SetTile(target);
        _events.OnNext(new BoardEvent(BoardEventKind.Moved, dragged, home, BoardItemContainer.EnumMoveType.LINEAR));
        if (standing is null) return DropOutcome.Move;
        // The dragged item's old cell is free now, so a push always finds a cell.
        var pushTo = Grid.FindNearestTile(target) ?? home;
        standing.SetTile(pushTo);
        _events.OnNext(new BoardEvent(BoardEventKind.Moved, standing, target, BoardItemContainer.EnumMoveType.LINEAR));
        return DropOutcome.Swap;
    }

    /// <summary>Whether the cell holds the sold item whose sale can still be undone.</summary>
    public bool IsWaitingSale(BoardCell cell)
    {
        var sold = BoardLocalData.BoardItemSelled;
        return sold.IsExist && sold.Row == cell.Row && sold.Column == cell.Column;
    }

    /// <summary>
    /// Puts the item into the inventory (from player level 2, neither locked nor in a bubble); the board and the
    /// inventory are saved in one commit. An opening chest and a full inventory refuse.
    /// </summary>
    public DropOutcome DropOnInventory(BoardItemModel item, out string? messageKey)
    {
        messageKey = null;
        var record = item.LocalData;
        var inventory = UserData.Instance?.InventoryLocalData;
        if (record.chest?.OpenType == BoardItemChestData.EnumOpenType.OPEN)
            messageKey = "Inventory_Alert_OpenBox";
        else if (inventory is null || !inventory.Input(item.ItemType, item.GeneratorType != EnumGenerator.NONE ? record : null))
            messageKey = "Inventory_Alert_Full";
        if (messageKey is not null) return DropOutcome.InventoryRefused;
        RemoveItem(item);
        AppEventManager.ReportUseInventory("in", item.ItemType.ToString());
        Save();
        return DropOutcome.Inventory;
    }

    /// <summary>Whether an item dropped on the inventory button goes to the inventory rather than being an ordinary drop.</summary>
    public static bool CanDropOnInventory(BoardItemModel item) =>
        !item.LocalData.isLock && !item.LocalData.isInsideBubble && (UserData.Instance?.Level.Value ?? 1) > 1;

    /// <summary>
    /// Collects a tap item: it leaves the board and its coins, jewels or energy are granted, and both reach
    /// the record files in the grant's one save.
    /// </summary>
    public bool TouchToItem(BoardItemModel item)
    {
        if (item.Tap.OrvelData is not { } tap || item.BoardTile is not { } tile) return false;
        var level = (ItemOrvel.GetData(tap.Name)?.Level ?? item.OrvelItemData?.Level ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        RemoveItem(item);
        _events.OnNext(new BoardEvent(BoardEventKind.Collected, item, tile, default));
        JournalGrant(tap.Type, tap.Amount);
        var manager = UserDataManager.Instance;
        switch (tap.Type)
        {
            case BoardItemTap.Coin:
                manager.AddGold(tap.Amount, "Item tap", level);
                Feedback.Play(E_SFX.qk_tap_coin);
                break;
            case BoardItemTap.Jewel:
                manager.AddJewel(tap.Amount, "Item tap", level);
                Feedback.Play(E_SFX.qk_tap_coin);
                break;
            case BoardItemTap.Energy:
                manager.AddEnergy(tap.Amount, "Item tap", level);
                Feedback.Play(E_SFX.qk_tap_energy);
                break;
        }
        Save();
        return true;
    }

    // The grant rides in the board record with the removal; see BoardTapGrant.
    void JournalGrant(string kind, int amount)
    {
        if (UserData.Instance is not { } record || kind is not (BoardItemTap.Coin or BoardItemTap.Jewel or BoardItemTap.Energy)) return;
        var serial = Math.Max(record.LastTapGrant, BoardLocalData.LastTapGrant?.Serial ?? 0) + 1;
        BoardLocalData.LastTapGrant = new BoardTapGrant { Serial = serial, Kind = kind, Amount = amount };
        record.LastTapGrant = serial;
    }

    /// <summary>
    /// Frees a bubbled item: paid (jewel or ad) it keeps its type with a fresh state; when its time ran out
    /// it breaks into <c>Coin_01</c>. Saves.
    /// </summary>
    public void UnlockBubble(BoardItemModel item, bool isPaid)
    {
        var record = item.LocalData;
        record.generateTime!.SetRechargeCompleted();
        record.isInsideBubble = false;
        if (isPaid)
        {
            Change(item, item.ItemType, isInit: false);
            Feedback.Play(E_SFX.qk_bubble_gem_remove);
        }
        else
        {
            var row = item.OrvelItemData;
            AppEventManager.ReportBubblePopup("main", item.ItemType.ToString(), row?.BubbleJewel ?? 0, row?.BubbleAd == true ? "Ad" : "Jewel", "AdPop");
            Change(item, ItemType.Coin_01, isInit: false);
            Feedback.Play(E_SFX.qk_bubble_break);
            _events.OnNext(new BoardEvent(BoardEventKind.BubbleBroken, item, item.BoardTile, default));
        }
        Save();
    }

    /// <summary>Places the reward stack's first item on a random free cell and saves; a full board keeps the stack.</summary>
    public BoardItemModel? SpawnFromRewardStack()
    {
        if (Grid.FindEmptyTileAnywhere() is not { } tile) return null;
        var name = BoardLocalData.DequeueAndRemoveRewardStack();
        if (name.Length == 0) return null;
        var item = CreateItemInMemory(tile, ItemOrvel.GetItemType(name), false, false);
        Save();
        if (item is null) return null;
        _events.OnNext(new BoardEvent(BoardEventKind.Spawned, item, null, BoardItemContainer.EnumMoveType.BOUNCE));
        _events.OnNext(new BoardEvent(BoardEventKind.RewardStackChanged, item, null, default));
        return item;
    }
}
