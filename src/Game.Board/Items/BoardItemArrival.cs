using Orvel;
using QX.Constant;

namespace Pelmora;

/// <summary>
/// The playing state an item takes when it comes onto the board: generators full, a chest waiting to be
/// opened, a disposable generator opening with its timer, a bubble with its 60 s timer. An item restored
/// from the save keeps its saved state; the first build of a new player's board counts as arriving, so
/// nothing the board map file places is stuck.
/// </summary>
public static class BoardItemArrival
{
    /// <summary>Seconds a bubble waits before it breaks into a coin.</summary>
    public const int BubbleSeconds = GameConfig.BUBBLE_UNLOCK_SEC;

    /// <param name="isInit">The item is restored by a board build rather than created during play.</param>
    /// <param name="isFirstBuild">The build is the first one of a new player's board, from the board map file.</param>
    public static void Apply(BoardItemModel item, bool isInit, bool isFirstBuild)
    {
        var record = item.LocalData;
        var time = record.generateTime!;
        var arriving = !isInit || isFirstBuild;
        var onBoard = !time.IsInventory;
        if (item.Generator is { } generator)
        {
            // A self-recharging generator fills up only on a new player's board; it recharges by itself after.
            SetRechargeMaxInit(item, generator.MaxAmount, item.GeneratorType == EnumGenerator.SELF_RECHARGING_PRODUCT || isInit, isFirstBuild);
            if (arriving && onBoard)
            {
                switch (item.GeneratorType)
                {
                    case EnumGenerator.CHEST:
                        record.chest!.SetType(BoardItemChestData.EnumOpenType.WAIT);
                        break;
                    case EnumGenerator.DISPOSABLE:
                        time.SetRechargeGoal(EnumTimePassing.DISPOSABLE, NeedTime(generator, 0));
                        record.disposable!.SetType(BoardItemChestData.EnumOpenType.OPEN);
                        break;
                    case EnumGenerator.SELF_RECHARGING_PRODUCT when !isInit:
                        time.SetRechargeGoal(EnumTimePassing.CHARGE, NeedTime(generator, time.RechargeIndex));
                        break;
                }
            }
        }
        StartTimerChange(item, isInit);
        if (record.isInsideBubble && isFirstBuild && time.TimePassing != EnumTimePassing.BUBBLE) StartBubbleTimer(record);
    }

    /// <summary>
    /// The generator's charge limit := <paramref name="maxAmount"/>; one that comes onto the board (not
    /// <paramref name="isInit"/>, or the first build of a new player's board) starts full, one restored from
    /// the save keeps its charges, and one in the inventory is left as it is.
    /// </summary>
    public static void SetRechargeMaxInit(BoardItemModel item, int maxAmount, bool isInit, bool isFirstBuild)
    {
        var time = item.LocalData.generateTime!;
        time.SetSpawnMaxCount(maxAmount);
        if ((isInit && !isFirstBuild) || time.IsInventory) return;
        time.SetRechargeCompleted();
        time.RechargeMax();
    }

    /// <summary>
    /// The item's timed change: an item that comes onto the board starts the change its row gives (none
    /// without a <c>ChangeTimer</c>); one restored from the save keeps a change that still runs.
    /// </summary>
    public static void StartTimerChange(BoardItemModel item, bool isInit)
    {
        var change = item.LocalData.change!;
        if (isInit && change.IsRunning()) return;
        change.Reset();
        if (item.OrvelItemData is { ChangeTimer: > 0 } row) change.SetData(ItemOrvel.GetItemType(row.ChangeTarget), row.ChangeTimer);
    }

    /// <summary>The record is inside a bubble whose timer ends <see cref="BubbleSeconds"/> from now.</summary>
    public static void StartBubbleTimer(BoardItemLocalData record)
    {
        record.isInsideBubble = true;
        record.generateTime!.SetLocalData(EnumTimePassing.BUBBLE, BubbleSeconds);
    }

    static int NeedTime(Orvel.OrvelGeneratorData generator, int index) =>
        generator.NeedTime is { Count: > 0 } times ? times[Math.Clamp(index, 0, times.Count - 1)] : 0;
}
