/*
 * Checks what a load of the player record does to its day-bound counters. A fixture boots a record
 * at a fixed time, a test marks and saves it, moves the fixture's clock, and loads it again
 * through UserDataSaveManager. The day is remembered in the preferences as a month-and-day key, so
 * the outcome depends on that key and not on elapsed time.
 */
using Pelmora;
using QX.Util;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class CheckTodayTests
{
    static readonly DateTime Day1 = new(2026, 3, 14, 9, 0, 0);

    static CommonLocalData Counters(UserData r) => r.CommonLocalData;

    /// <summary>
    /// Gives the fields values that differ from their reset values, then saves, because the later
    /// load reads the stored record and not this object.
    /// </summary>
    static void MarkDailyState(UserData r)
    {
        var c = Counters(r);
        c.isGetShopDaily = true;
        c.isGetBuyFree = true;
        c.energyBuyPrice = 4;
        c.dailyBuyEnergyCount = 2;
        c.dailyAddQuestForAdsCnt = 3;
        c.payCount = 1;
        c.totalPlayTime = 50;
        r.SaveAllToLocal();
    }

    /// <summary>
    /// Day1 is 9:00 on 14 March: 0.6 days later is 23:24 the same day, and 365 days later is 14
    /// March again, so the key "0314" matches and nothing resets. Day 366 gives "0315".
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0.6, false)]
    [InlineData(1, true)]
    [InlineData(365, false)]
    [InlineData(366, true)]
    public void The_daily_counters_reset_only_when_the_month_and_day_key_changes(double daysLater, bool reset)
    {
        using var f = new PlayerStateFixture(Day1);
        MarkDailyState(f.Boot());
        f.Rt.SetNow(Day1.AddDays(daysLater));

        var again = UserDataSaveManager.Load(false)!;
        var c = Counters(again);

        Assert.Equal(reset, !c.isGetShopDaily);
        Assert.Equal(reset ? 1 : 4, c.energyBuyPrice);
        Assert.Equal(reset ? 0 : 2, c.dailyBuyEnergyCount);
        Assert.Equal(reset ? 0 : 3, c.dailyAddQuestForAdsCnt);
        // Boot counted the first visit. The second load makes it 2, or starts again at 1 when the
        // key has changed, while the session total reaches 2 either way.
        Assert.Equal(reset ? 1 : 2, c.dailyVisitCount);
        Assert.Equal(2, c.totalSessionCount);
        Assert.True(c.isGetBuyFree);
        Assert.Equal((1, 50), (c.payCount, c.totalPlayTime));
        Assert.Equal(UserData.GetTodayKey(), PlayerPrefsManager.GetString(UserData.TodayKey));
        Assert.Equal(f.Rt.Runtime.Preferences.GetString("_td"), PlayerPrefsManager.GetString(UserData.TodayKey));
    }

    [Fact]
    public void The_day_key_is_month_and_day_and_is_not_flushed_by_the_check()
    {
        using var f = new PlayerStateFixture(new DateTime(2026, 1, 5, 23, 59, 0));
        f.Boot();
        Assert.Equal("0105", f.Rt.Runtime.Preferences.GetString("_td"));
        Assert.True(f.Rt.Runtime.Preferences.IsDirty);
    }

    [Fact]
    public void The_merge_and_generate_totals_are_reported_and_cleared_at_every_load()
    {
        using var f = new PlayerStateFixture(Day1);
        var r = f.Boot();
        var c = Counters(r);
        c.DailyMergeItem(QX.Constant.ItemType.Cap_01);
        c.DailyMergeItem(QX.Constant.ItemType.Cap_01);
        c.DailyMergeItem(QX.Constant.ItemType.Wardrobe_01);
        c.DailyGenerateItem(QX.Constant.ItemType.Cap_01, QX.Constant.ItemType.Wardrobe_02);
        c.GetDailyMergeItemInfo(out var id, out var count);
        c.GetDailyGenerateItemInfo(out _, out var generators, out _);
        // Every entry ends with "; ", the last one included, and ids and counts share one order.
        Assert.Equal(("Cap_01; Wardrobe_01; ", "2; 1; ", "Wardrobe_02; "), (id, count, generators));
        r.SaveAllToLocal();

        var again = UserDataSaveManager.Load(false)!;
        Assert.Empty(Counters(again).dailyMergeItem!);
        Assert.Empty(Counters(again).dailyGenerateItem!);
    }

    [Fact]
    public void A_login_reply_record_leaves_the_day_key_for_the_next_load()
    {
        using var f = new PlayerStateFixture(Day1);
        f.Boot();
        f.Rt.SetNow(Day1.AddDays(1));
        // Deserializing a record does not run the day check, so the key stays at the 14th although
        // the clock shows the 15th.
        JsonUtil.DeserializeObject<UserData>("{\"uid\":9}");
        Assert.Equal("0314", PlayerPrefsManager.GetString(UserData.TodayKey));
    }
}
