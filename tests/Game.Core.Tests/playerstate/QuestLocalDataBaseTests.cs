/*
 * Checks how the quest list is filled, cleared and topped up. Boot loads small quest tables and
 * returns the fixture, the user record and its main quest list; tests then set level, clock or
 * entries and call the list's methods. Fixed orders come in groups tracked by HighestOrder and
 * HighestClearedId. Random orders are drawn from groups through the QuestGroup cursor in the user
 * record, and the ad slot has its own hourly and daily limits.
 */
using Orvel;
using Pelmora;
using QX.Data;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class QuestLocalDataBaseTests
{
    static readonly DateTime Now = new(2026, 3, 14, 9, 0, 0);

    // Levels 1..5 with quotas 3,4,5,5,6; fixed groups 1 (two rows), 2, 3; random rows by group.
    static (PlayerStateFixture F, UserData Record, MainQuestLocalData Quests) Boot(params (int Id, int Group)[] randomRows)
    {
        // The order matters: the fixture comes first, then the tables, then Boot, so the record
        // starts with these rows. Boot may already fill the list, which is why several tests clear
        // it.
        var f = new PlayerStateFixture(Now);
        var doc = PlayerStateFixture.Document()
            .Add("Quest_Order", "g1a", ("id", 1), ("Order", 1), ("NeedItem", new[] { "Wardrobe_01" }), ("NeedItemCount", new[] { 1 }), ("RewardCoin", new[] { 10 }))
            .Add("Quest_Order", "g1b", ("id", 1), ("Order", 2), ("NeedItem", new[] { "Wardrobe_02" }), ("NeedItemCount", new[] { 2 }), ("RewardCoin", new[] { 20 }))
            .Add("Quest_Order", "g2a", ("id", 2), ("Order", 1), ("NeedItem", new[] { "Wardrobe_02" }), ("RewardCoin", new[] { 30 }))
            .Add("Quest_Order", "g3a", ("id", 3), ("Order", 1), ("NeedItem", new[] { "Wardrobe_01" }));
        foreach (var (id, group) in randomRows)
            doc.Add("Quest_Random", id.ToString(System.Globalization.CultureInfo.InvariantCulture), ("id", id), ("MinLevel", 1), ("MaxLevel", 30), ("Group", group),
                ("NeedItem", new[] { "Wardrobe_01" }), ("NeedItemCount", new[] { 1 }), ("RewardCoin", new[] { 5 }));
        Assert.True(OrvelDataManager.InitFromText(doc.ToString()));
        var record = f.Boot();
        // The ad slot depends on the days since first access, so day zero is pinned to the test's
        // clock.
        record.FirstAccessDate = Now;
        return (f, record, record.MainQuestLocal);
    }

    /// <summary>
    /// forAds has to be turned off, because a new QuestInfo is an ad slot by default.
    /// </summary>
    static QuestInfo Random(int id) => new() { key = "Quest_Random_" + id, id = id, isRandom = true, forAds = false };

    [Theory]
    [InlineData(0, 5, 1, 2)]
    [InlineData(1, 5, 1, 2)]
    [InlineData(2, 5, 0, 2)]
    [InlineData(3, 5, 0, 1)]
    [InlineData(5, 6, 0, 1)]
    [InlineData(4, 4, 0, 0)]
    [InlineData(6, 7, 0, 0)]
    public void The_add_count_follows_the_list_size_and_the_quota(int entries, int quota, int least, int most)
    {
        // The function passed in picks from a range whose upper end is exclusive, as the b - 1
        // below shows. Returning a gives the smallest possible count and b - 1 the largest. With a
        // quota of 5, one entry gives 1 to 2 and three give 0 to 1; six entries give none even
        // under a quota of 7.
        Assert.Equal(least, QuestLocalDataBase.AbleAddCount(entries, quota, (a, _) => a));
        Assert.Equal(most, QuestLocalDataBase.AbleAddCount(entries, quota, (_, b) => b - 1));
    }

    [Fact]
    public void Handing_in_an_order_of_the_newest_group_brings_the_whole_next_group_and_the_cleared_group_waits_for_the_last()
    {
        var (f, _, quests) = Boot();
        using var _f = f;
        quests.CheckOrderQuest();
        Assert.Equal([(1, 1), (1, 2)], quests.Quests.Select(q => (q.id, q.order)));
        Assert.All(quests.Quests, q => Assert.False(q.forAds));

        // Group 1 is the newest, so its first hand-in already brings group 2. Order (1, 2) is
        // still open, so the cleared id stays 0.
        quests.CompleteQuest(quests.Quests[0]);
        Assert.Equal([(1, 2), (2, 1)], quests.Quests.Select(q => (q.id, q.order)));
        Assert.Equal((2, 0), (quests.HighestOrder, quests.HighestClearedId));

        // Closes group 1, which becomes the cleared one. Group 2 is now the newest, so no further
        // group arrives.
        quests.CompleteQuest(quests.Quests[0]);
        Assert.Equal(1, quests.HighestClearedId);
        // A refresh re-adds only missing orders of the newest group.
        quests.CheckOrderQuest();
        Assert.Equal([(2, 1)], quests.Quests.Select(q => (q.id, q.order)));
    }

    [Fact]
    public void Random_and_ad_entries_never_move_the_fixed_groups_and_the_ad_slot_does_not_hold_the_cleared_group_back()
    {
        var (f, _, quests) = Boot((2, 1));
        using var _f = f;
        quests.CheckOrderQuest();
        quests.HighestOrder = 2;
        quests.Quests.Clear();
        // A random row whose id equals the newest group's number, and the ad slot with its id 0.
        var random = Random(2);
        quests.Quests.Add(random);
        quests.Quests.Add(new QuestInfo());

        quests.CompleteQuest(random);

        Assert.Equal(2, quests.HighestOrder);
        // Group 1 counts as cleared although the ad slot's id 0 is lower than 1. Had the random
        // row's id been taken for group 2, group 3 would have been added.
        Assert.Equal(1, quests.HighestClearedId);
        Assert.DoesNotContain(quests.Quests, q => q.id == 3);
    }

    [Theory]
    // Groups 1, 2 and 4: the walk goes up through consecutive numbers and wraps to 1, so group 4 is never drawn from.
    [InlineData(new[] { 1, 2, 4 }, new[] { 1, 2, 1, 2 })]
    // No group 1: the walk wraps to the lowest known group instead of looping for ever.
    [InlineData(new[] { 2, 3 }, new[] { 2, 3, 2, 3 })]
    public void The_group_cursor_walks_consecutive_groups_and_ends_when_a_cycle_finds_nothing(int[] groups, int[] drawnGroups)
    {
        // Ids are the group times 100 plus 1 or 2, so dividing an id by 100 gives its group back.
        // Each group has two rows and can be drawn from twice.
        var (f, record, quests) = Boot(groups.SelectMany(g => new[] { (g * 100 + 1, g), (g * 100 + 2, g) }).ToArray());
        using var _f = f;
        quests.Quests.Clear();
        // Two calls more than there are rows to draw: they must end and add nothing.
        for (var i = 0; i < drawnGroups.Length + 2; i++) quests.SpawnQuestForWatchAds();

        Assert.Equal(drawnGroups, quests.Quests.Select(q => q.id / 100));
        Assert.Equal(drawnGroups[^1], record.QuestGroup.Value);
    }

    [Fact]
    public void A_group_whose_rows_are_all_in_use_is_passed_over_and_a_cycle_without_rows_adds_nothing()
    {
        var (f, record, quests) = Boot((1001, 1), (1002, 2));
        using var _f = f;
        record.Level.Value = 5;
        quests.Quests.Clear();
        // Uses up the only row of group 1. Starting from cursor 0, the walk passes that group and
        // draws 1002 from group 2.
        quests.Quests.Add(Random(1001));
        record.QuestGroup.Value = 0;

        quests.SpawnQuestForWatchAds();
        Assert.Equal([1001, 1002], quests.Quests.Select(q => q.id));
        Assert.Equal(2, record.QuestGroup.Value);

        // Every row in use: the pass ends with nothing added and the cursor kept.
        quests.SpawnQuestForWatchAds();
        quests.CheckRandomQuest();
        Assert.Equal(2, quests.Quests.Count);
        Assert.Equal(2, record.QuestGroup.Value);
    }

    [Fact]
    public void Below_the_quota_a_top_up_stamps_the_hourly_recheck_and_at_the_quota_it_clears_it()
    {
        var (f, record, quests) = Boot((1001, 1), (1002, 1), (1003, 1), (1004, 1));
        using var _f = f;
        quests.Quests.Clear();
        quests.CheckRandomQuest();
        // The quota is 3 at this level and the list is empty, so one or two orders are added. The
        // quota is still not reached, so the time of the check is stamped for the next one.
        Assert.InRange(quests.Quests.Count, 1, 2);
        Assert.Equal(Now, QuestLocalDataBase.LastQuestLoadTime);
        while (quests.Quests.Count < 3) quests.Quests.Add(new QuestInfo { id = 50 + quests.Quests.Count, forAds = false });
        quests.CheckRandomQuest();
        Assert.Equal(3, quests.Quests.Count);
        // MinValue means that no recheck is waiting. The stamp is static, so it is shared by all
        // quest lists and not held in the record.
        Assert.Equal(DateTime.MinValue, QuestLocalDataBase.LastQuestLoadTime);
        _ = record;
    }

    [Theory]
    // level, days since the first access, hours between the checks, checks made, slots offered, offers used
    [InlineData(4, 0, 2, 1, 0, 0)]
    [InlineData(5, 5, 2, 1, 0, 0)]
    [InlineData(5, 4, 2, 1, 1, 1)]
    [InlineData(5, 0, 0.5, 2, 1, 1)]
    [InlineData(5, 0, 1, 7, 1, 5)]
    public void The_ad_slot_is_offered_hourly_five_times_a_day_on_the_first_days_from_level_five(int level, int days, double hours, int checks, int slots, int used)
    {
        var (f, record, quests) = Boot();
        using var _f = f;
        record.Level.Value = level;
        record.FirstAccessDate = Now.AddDays(-days);
        // Check i runs i times the interval after Now. Half an hour is too soon for a second
        // offer. Seven hourly checks run from 9:00 to 15:00 on one day and use five offers, while
        // the list still holds one slot.
        for (var i = 0; i < checks; i++)
        {
            quests.CheckAddForAdsQuest();
            f.Rt.SetNow(Now.AddHours(hours * (i + 1)));
        }
        Assert.Equal(slots, quests.Quests.Count(q => q.forAds));
        Assert.Equal(used, record.CommonLocalData.dailyAddQuestForAdsCnt);
    }

    [Fact]
    public void The_ad_order_is_removed_after_an_ad_or_exchanged_and_an_exchange_without_candidates_leaves_none()
    {
        var (f, record, quests) = Boot((1001, 1));
        using var _f = f;
        record.Level.Value = 5;
        quests.Quests.Add(new QuestInfo());
        // Puts the drawn order in the place of the ad slot, so the list still has one entry.
        quests.SpawnQuestForWatchAds();
        var ad = Assert.Single(quests.Quests);
        Assert.True(ad is { isRandom: true, isAddForAds: true, forAds: false, id: 1001 });

        // The only row is drawn again, so the order being exchanged does not block its own row.
        quests.ChangeQuestForJewel();
        Assert.Equal(1001, Assert.Single(quests.Quests).id);

        // The player is at level 5, so a top level of 1 takes the last candidate away. The old
        // order is removed all the same.
        OrvelDataManager.Get<OrvelQuest_RandomData>(1001)!.MaxLevel = 1;
        quests.ChangeQuestForJewel();
        Assert.Empty(quests.Quests);
    }

    [Fact]
    public void Portraits_of_new_entries_avoid_those_in_use_and_fall_back_to_zero()
    {
        var (f, _, quests) = Boot();
        using var _f = f;
        quests.Quests.Clear();
        // With 1 to 5 taken, only 0 is free. Once 0 is taken as well, it is still the answer.
        for (var i = 0; i < 5; i++) quests.Quests.Add(new QuestInfo { character = i + 1 });
        Assert.Equal(0, quests.GetRandomChar());
        quests.Quests.Add(new QuestInfo { character = 0 });
        Assert.Equal(0, quests.GetRandomChar());
    }

    [Fact]
    public void Missing_need_and_reward_lists_read_as_empty()
    {
        var (f, _, _) = Boot();
        using var _f = f;
        // The row of group 3 has neither item counts nor coins. The lists read as empty, a missing
        // count as 1 and the coins as 0.
        var data = QuestOrvel.GetData(new QuestInfo { id = 3, order = 1, forAds = false })!;
        Assert.Equal(["Wardrobe_01"], data.NeedItem);
        Assert.Empty(data.RewardCoin);
        Assert.Equal((0, 1), (data.Coin, data.CountAt(0)));
        // An ad slot has no table row behind it, so callers must expect null.
        Assert.Null(QuestOrvel.GetData(new QuestInfo()));
    }
}
