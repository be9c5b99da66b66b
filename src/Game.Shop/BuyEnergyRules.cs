using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// The energy purchase's rules over the counters record: 100 energy for 10 × 2^k jewels (k the day's jewel
/// purchases), 15 energy per rewarded ad up to five a day, and the change of day while the view is open.
/// The view only forwards presses here and shows what it answers.
/// </summary>
public sealed class BuyEnergyRules
{
#pragma warning disable IDE1006 // the established constant names
    public const int JEWEL = 10;
    public const int ENERGY = 100;
    public const int ENERGYAD = 15;
#pragma warning restore IDE1006
    public const int AdsPerDay = 5;

    /// <summary>The price multiplier stops doubling here (10 × 2^24 jewels), so it never overflows.</summary>
    public const int MaxPriceMultiplier = 1 << 24;

    readonly LocalDayWatch _day;

    public BuyEnergyRules(UserData record)
    {
        Record = record;
        _day = LocalDayWatch.Shared(record);
    }

    public UserData Record { get; }

    CommonLocalData Common => Record.CommonLocalData;

    /// <summary>The price of the next jewel purchase; a stored multiplier of 0 is read (and stored) as 1.</summary>
    public int CalcJewel
    {
        get
        {
            if (Common.energyBuyPrice <= 0) Common.energyBuyPrice = 1;
            return Math.Min(Common.energyBuyPrice, MaxPriceMultiplier) * JEWEL;
        }
    }

    public int AdsLeft => Math.Max(0, AdsPerDay - Common.dailyBuyEnergyADCount);

    public bool IsAdAvailable => Common.dailyBuyEnergyADCount < AdsPerDay;

    /// <summary>The ad offer shows from the fourth day after the first start.</summary>
    public static bool ShowsAdsPanel(int daysSinceFirstAccess) => daysSinceFirstAccess > 2;

    /// <summary>Spends the price and books the energy at once; false (nothing spent) without enough jewels.</summary>
    public bool BuyWithJewels()
    {
        var manager = UserDataManager.Instance;
        var price = CalcJewel;
        if (!manager.EnoughJewel(price)) return false;
        Common.energyBuyPrice = Math.Min(Math.Clamp(Common.energyBuyPrice, 1, MaxPriceMultiplier) * 2, MaxPriceMultiplier);
        var count = Common.dailyBuyEnergyCount;
        Common.dailyBuyEnergyCount = count + 1;
        manager.UseJewel(price);
        AppEventManager.ReportJewelSpent(price, "Energy", count.ToString(System.Globalization.CultureInfo.InvariantCulture), "Energy");
        manager.AddEnergy(ENERGY, "shop", "Shop - Energy");
        return true;
    }

    /// <summary>Books a watched ad's energy; false once the day's ads are used up.</summary>
    public bool GrantAd()
    {
        if (!IsAdAvailable) return false;
        Common.dailyBuyEnergyADCount += 1;
        UserDataManager.Instance.AddEnergy(ENERGYAD, "shop", "Shop - EnergyAD");
        return true;
    }

    /// <summary>
    /// On a new local day: the daily reset the load runs (noting the day, so the next load does not run it again);
    /// true when it ran.
    /// </summary>
    public bool CheckDayChange() => _day.Check(out var ranReset) && ranReset;

    /// <summary>The game's day watch, which tells the view of a new day.</summary>
    public LocalDayWatch DayWatch => _day;
}
