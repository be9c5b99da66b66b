using Orvel;
using QX.Constant;

namespace Pelmora;

/// <summary>The merge test: whether the dragged item may merge into the target, from their records and design rows.</summary>
public static class MergeRules
{
    /// <summary>
    /// True when neither is in a bubble, not both are locked, both are visible, both have the same type,
    /// two disposable generators are both fully charged, both rows name a merge result and neither has a
    /// running speed-up booster.
    /// </summary>
    public static bool IsPossibleMerge(BoardItemModel? item, BoardItemModel? itemDest)
    {
        if (item is null || itemDest is null || item == itemDest) return false;
        var a = item.LocalData;
        var b = itemDest.LocalData;
        if (a.isInsideBubble || b.isInsideBubble) return false;
        if (a.isLock && b.isLock) return false;
        if (a.visibility != ItemVisibility.Visible || b.visibility != ItemVisibility.Visible) return false;
        if (a.itemType != b.itemType) return false;
        if (!IsValidDisposableGenerator(item, itemDest)) return false;
        if (item.IsLastMerge() || itemDest.IsLastMerge()) return false;
        return !(a.speedUpBooster?.IsRunning() ?? false) && !(b.speedUpBooster?.IsRunning() ?? false);
    }

    /// <summary>The merge test, for two items that are no generators.</summary>
    public static bool IsPossibleMergeNotGenerator(BoardItemModel? item, BoardItemModel? itemDest) =>
        IsPossibleMerge(item, itemDest) && item!.GeneratorType == EnumGenerator.NONE && itemDest!.GeneratorType == EnumGenerator.NONE;

    /// <summary>A tap item dropped on a cooling generator, both playable: the drop buys the generator time.</summary>
    public static bool CheckTimeDragBooster(BoardItemModel? itemEaten, BoardItemModel? itemEater) =>
        itemEaten is not null && itemEater is not null && itemEaten.LocalData.IsValidState() && itemEater.LocalData.IsValidState()
        && itemEaten.Tap.IsEnabled && BoardItemTap.IsAvailableSpeedUpBooster(itemEater);

    /// <summary>The last item of a chain dropped on a playable item that can still climb: the drop levels the target up.</summary>
    public static bool CheckMergeUpBooster(BoardItemModel? itemEaten, BoardItemModel? itemEater) =>
        itemEaten is not null && itemEater is not null && itemEaten.LocalData.IsValidState() && itemEater.LocalData.IsValidState()
        && itemEaten.IsLastMerge() && !itemEater.IsLastMerge();

    /// <summary>A chest that is still closed, and an item that is no open chest.</summary>
    public static bool IsValidChest(BoardItemModel targetItem, BoardItemModel item) =>
        (targetItem.LocalData.chest?.OpenType ?? BoardItemChestData.EnumOpenType.NONE) <= BoardItemChestData.EnumOpenType.WAIT
        && (item.LocalData.chest?.OpenType ?? BoardItemChestData.EnumOpenType.NONE) < BoardItemChestData.EnumOpenType.OPEN;

    /// <summary>Two disposable generators merge only when both are fully charged; any other pair passes.</summary>
    public static bool IsValidDisposableGenerator(BoardItemModel item, BoardItemModel itemDest)
    {
        if (item.GeneratorType != EnumGenerator.DISPOSABLE || itemDest.GeneratorType != EnumGenerator.DISPOSABLE) return true;
        return item.LocalData.generateTime!.IsRechargeMax() && itemDest.LocalData.generateTime!.IsRechargeMax();
    }

    /// <summary>The known item type the row merges into; None when the row names no result or an unknown one.</summary>
    public static ItemType MergeResult(BoardItemModel item)
    {
        var name = item.OrvelItemData?.Merge;
        if (string.IsNullOrEmpty(name)) return ItemType.None;
        var type = ItemOrvel.GetItemType(name);
        return type != ItemType.None && OrvelDataManager.Get<OrvelItemData>((int)type) is not null ? type : ItemType.None;
    }

    /// <summary>The merge sound of a new item: level n (1 to 7) plays qk_merge_(n + 1), any other level qk_merge_9.</summary>
    public static E_SFX MergeSound(int level) => level is >= 1 and <= 7 ? E_SFX.qk_merge_2 + (level - 1) : E_SFX.qk_merge_9;
}
