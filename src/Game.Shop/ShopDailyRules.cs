using OutGameCore;
using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// The shop's daily offers and its layout: the free chest and the energy box (booked in the reward stack at
/// once, so a crash during the flight loses nothing), the change of the local day while the shop is open, and
/// the scrolled content's height and stylist-pack position.
/// </summary>
public sealed class ShopDailyRules
{
    public const string FreeDailyChest = "FreeDailyChest_01";
    public const string EnergyChest = "EnergyChest_01";
    public const float BaseHeight = 1450;
    public const float StylistHeight = 2892;
    public const float StarterHeight = 570;
    public const float StylistScroll = 1690;
    const int EnergyBoxFirstDay = 3;
    const int AdRedrawFirstDay = 7;

    readonly UserData _record;
    readonly LocalDayWatch _day;

    public ShopDailyRules(UserData record)
    {
        _record = record;
        _day = LocalDayWatch.Shared(record);
    }

    CommonLocalData Common => _record.CommonLocalData;

    public bool DailyChestTaken => Common.isGetShopDaily;

    public bool EnergyBoxUsed => Common.isDailyEnergyBoxAD;

    /// <summary>The energy box shows from the fourth day after the first start.</summary>
    public static bool ShowsEnergyBox(int daysSinceFirstStart) => daysSinceFirstStart >= EnergyBoxFirstDay;

    /// <summary>The ad redraw of the flash deals shows from the eighth day after the first start.</summary>
    public static bool ShowsAdRedraw(int daysSinceFirstStart) => daysSinceFirstStart >= AdRedrawFirstDay;

    /// <summary>Takes today's free chest; false when it was taken already.</summary>
    public bool TakeDailyChest()
    {
        if (Common.isGetShopDaily) return false;
        Common.isGetShopDaily = true;
        return BoardRewardStack.Book(FreeDailyChest);
    }

    /// <summary>Gives today's energy box after its ad was watched; false when it was given already.</summary>
    public bool ClaimEnergyBox()
    {
        if (Common.isDailyEnergyBoxAD) return false;
        Common.isDailyEnergyBoxAD = true;
        return BoardRewardStack.Book(EnergyChest);
    }

    /// <summary>On a new local day, the daily reset the load runs, unless it ran already; true when the day changed since the last check.</summary>
    public bool CheckDayChange() => _day.Check(out _);

    /// <summary>The game's day watch, which tells the shop of a new day.</summary>
    public LocalDayWatch DayWatch => _day;

    /// <summary>Seconds from now to the next local midnight.</summary>
    public static double SecondsToMidnight()
    {
        var now = GameUtils.GetGameTime();
        return (now.Date.AddDays(1) - now).TotalSeconds;
    }

    /// <summary>The scrolled content's height: the stylist packs add their section, the starter item its own.</summary>
    public static float ContentHeight(bool starterShown, bool stylistOnSale) =>
        (stylistOnSale ? StylistHeight : BaseHeight) + (starterShown ? StarterHeight : 0);
}
