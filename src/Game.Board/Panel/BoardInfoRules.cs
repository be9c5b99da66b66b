using Orvel;
using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// The selected-item panel's guards and prices over the board's rules: which actions fit an item, the
/// speed-up price, the ad speed-up's availability, and the only-generator and attention-target tests.
/// Plain and headless.
/// </summary>
public static class BoardInfoRules
{
    /// <summary>Whole days from the first access during which the ad speed-up is offered (day 0 to this day).</summary>
    public const int AdSpeedUpLastDay = 6;

    /// <summary>Highest price an ad speed-up replaces.</summary>
    public const int AdSpeedUpMaxPrice = 10;

    /// <summary>Ad speed-ups granted per day.</summary>
    public const int AdSpeedUpDailyCount = 3;

    /// <summary>Not locked, visible and not in a bubble.</summary>
    public static bool IsUsable(BoardItemModel item) => item.LocalData.IsValidState();

    static int PlayerLevel => UserData.Instance?.Level.Value ?? 1;

    /// <summary>Sell (a price) or dump (no price) may be offered: level above 1, usable, not cooling, no booster, not the last generator of its chain.</summary>
    public static bool CanSellOrDump(BoardRules board, BoardItemModel item) =>
        PlayerLevel > 1 && IsUsable(item)
        && !(item.LocalData.generateTime?.IsCoolTimeForRecharge ?? false)
        && !(item.LocalData.speedUpBooster?.isStart ?? false)
        && !IsOnlyOneGenerator(board, item);

    /// <summary>The item is a recharging generator and no other unlocked, visible, unbubbled one of its chain is on the board.</summary>
    public static bool IsOnlyOneGenerator(BoardRules board, BoardItemModel item)
    {
        if (item.GeneratorType != EnumGenerator.RECHARGING_PRODUCT) return false;
        var category = (int)item.ItemType / 30;
        return !board.Items.Any(o => o != item && (int)o.ItemType / 30 == category && o.BoardTile is not null
            && o.GeneratorType == item.GeneratorType && IsUsable(o));
    }

    /// <summary>An item the dump refuses: an order wants it, it produces, or it stands in the upper half of its chain.</summary>
    public static bool IsAttentionTarget(BoardItemModel item)
    {
        if (item.IsQuestCompleteState || item.GeneratorType != EnumGenerator.NONE) return true;
        var level = item.OrvelItemData?.Level ?? 0;
        var list = ItemOrvel.GetCategoryItemList((ItemCategory)((int)item.ItemType / 30 * 30));
        var top = list is { Count: > 0 } ? list.Max(r => r.Level) : 0;
        return level >= (int)MathF.Ceiling(top * 0.5f + 1);
    }

    /// <summary>The running timer has time left.</summary>
    public static bool HasTimeLeft(BoardItemModel item) =>
        item.LocalData.generateTime is { } time && time.IsTimePassing() && time.GetRemainSeconds() > 0;

    /// <summary>
    /// The jewel price of finishing the item's timer now: the speed-up base times the share of the timer
    /// still to run, rounded half to even, at least 1. 0 (no speed-up) for an item that produces nothing,
    /// is not usable, has no time left, is a recharging generator that is not cooling, has no base, or whose
    /// timer has no length to take a share of.
    /// </summary>
    public static int GetSpeedUpJewel(BoardRules board, BoardItemModel? item)
    {
        if (item is null || board.GeneratorOf(item) is not { } generator || !IsUsable(item) || !HasTimeLeft(item)) return 0;
        var time = item.LocalData.generateTime!;
        if (item.GeneratorType == EnumGenerator.RECHARGING_PRODUCT && !time.IsCoolTimeForRecharge) return 0;
        var basePrice = generator.GetSpeedUpNewCoin();
        var fraction = time.GetRemainProgress();
        if (basePrice <= 0 || !(fraction > 0) || float.IsInfinity(fraction)) return 0;
        var price = (int)Math.Round(fraction * basePrice, MidpointRounding.ToEven);
        return price <= 1 ? 1 : price;
    }

    /// <summary>Whether an ad may replace a speed-up of that price: the first seven days, three a day, 10 jewels or less, a row that allows it.</summary>
    public static bool CheckSpeedUpAd(BoardItemModel? item, int jewel)
    {
        if (item?.Generator is not { } row || UserDataManager.Instance.GetAccessDateAfterDay() > AdSpeedUpLastDay) return false;
        var count = UserData.Instance?.CommonLocalData.dailyGeneratorADCount ?? 0;
        var withinLimits = jewel <= AdSpeedUpMaxPrice && count < AdSpeedUpDailyCount && row.SpeedUpAd;
        return item.GeneratorType switch
        {
            EnumGenerator.CHEST => item.LocalData.chest?.OpenType == BoardItemChestData.EnumOpenType.OPEN && withinLimits,
            EnumGenerator.DISPOSABLE => item.LocalData.disposable?.OpenType == BoardItemChestData.EnumOpenType.OPEN && withinLimits,
            EnumGenerator.RECHARGING_PRODUCT => !(item.LocalData.generateTime?.IsAvailableSpawn() ?? false) && withinLimits,
            _ => false,
        };
    }

    /// <summary>The bubble's ad button is offered from day 7 after the first access.</summary>
    public static bool IsBubbleAdDay() => UserDataManager.Instance.GetAccessDateAfterDay() > AdSpeedUpLastDay;
}
