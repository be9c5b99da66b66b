using System.Globalization;
using QX.Constant;
using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// The inventory's decisions apart from its view: the next slot's price, buying it, the scroll content's height
/// and the count of openings from the board.
/// </summary>
public static class InventoryRules
{
    public const int CellsPerRow = 4;

    /// <summary>Design units of the grid that always show without scrolling.</summary>
    public const float VisibleHeight = 560f;

    /// <summary>The jewel price of one more slot; null when the inventory is at its largest.</summary>
    public static int? NextSlotPrice(InventoryLocalData inventory) => InventoryOrvel.GetData(inventory.Size + 1)?.Jewel;

    /// <summary>The scroll content's height: the slots plus the purchase cell, 4 to a row, less the part always shown.</summary>
    public static float ContentHeight(int size, float cellHeight, float spacing, float top, float bottom)
    {
        var rows = (size + 1 + CellsPerRow - 1) / CellsPerRow;
        return Math.Max((cellHeight + spacing) * rows + top + bottom - VisibleHeight, 0f);
    }

    /// <summary>
    /// Buys one slot: the jewels go and the empty slot comes in the same step. The slot's record file also
    /// carries the spend, so a process that dies before the end-of-frame full save still pays on the next
    /// load (<see cref="UserData.ApplyUnsavedSlotPurchase"/>). Refused, changing nothing, without a next step
    /// or enough jewels.
    /// </summary>
    public static bool BuySlot(InventoryLocalData inventory)
    {
        if (NextSlotPrice(inventory) is not { } price || UserData.Instance is not { } record) return false;
        var manager = UserDataManager.Instance;
        if (!manager.EnoughJewel(price)) return false;
        manager.UseJewel(out var spent, price);
        if (!spent) return false;
        inventory.Add(ItemType.None);
        inventory.SlotJewelsSpent += price;
        record.SlotJewelsSpent = inventory.SlotJewelsSpent;
        record.SaveAllToLocal();
        AppEventManager.ReportJewelSpent(price, "Inventory", inventory.Size.ToString(CultureInfo.InvariantCulture), "Inventory");
        return true;
    }

    /// <summary>Counts an opening from the board's bar; the 38th and the 55th each send their attribution event.</summary>
    public static void CountOpening(CommonLocalData common)
    {
        common.totalInventoryOpen++;
        if (common.totalInventoryOpen == 55) AppEventManager.LogAttributionEvent(AttributionEventId.open_inven_55);
        else if (common.totalInventoryOpen == 38) AppEventManager.LogAttributionEvent(AttributionEventId.open_inven_38);
    }
}
