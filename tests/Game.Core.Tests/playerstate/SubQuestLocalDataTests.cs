/*
 * Exercises the progress record of a sub board in two ways: a round trip through its own file, and
 * the change of state from starting a period to finishing it. Both tests boot a fixture first and
 * then work on a record they build and initialize themselves.
 */
using Pelmora;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class SubQuestLocalDataTests
{
    [Fact]
    public void A_sub_board_order_record_keeps_its_own_fields_through_its_file()
    {
        using var f = new PlayerStateFixture();
        f.Boot();
        var record = new SubQuestLocalData { HighestOrder = 4, HighestClearedId = 2 };
        record.Initialize();
        // Starting comes before the reward and the quest are added, because StartBoard empties the
        // quest list; the other test shows that.
        record.StartBoard(3, 7, new DateTime(2026, 4, 1));
        record.AddMainBoardUnpaidReward("Wardrobe_02");
        record.QuestBonus.CurrentBonusId = 5;
        record.QuestBonus.AddQuestDoneCount();
        record.Quests.Add(new QuestInfo("Quest_Random_1001", 1001, 0, true, false));
        record.CompleteQuest(record.Quests[0]);

        ((ILocalData)record).Save("SubQuestLocalData");
        Assert.True(LocalDataManager.Instance.Open<SubQuestLocalData>(out var back, "SubQuestLocalData"));

        Assert.NotNull(back);
        // The highest cleared id began at 2 and ends at 3, the id of the board played, while the
        // highest order stays at 4.
        Assert.Equal((3, 7, true, 1, 4, 3), (back.CurrentId, back.PeriodCount, back.IsStartBoard, back.ClearCount, back.HighestOrder, back.HighestClearedId));
        Assert.Equal(new DateTime(2026, 4, 1), back.EndDate);
        Assert.Equal(["Wardrobe_02"], back.UnpaidReward);
        Assert.Equal((5, 1), (back.QuestBonus.CurrentBonusId, back.QuestBonus.QuestDoneCount));
    }

    [Fact]
    public void Finishing_a_period_remembers_it_and_starts_the_groups_over_while_a_start_keeps_them()
    {
        using var f = new PlayerStateFixture();
        f.Boot();
        var record = new SubQuestLocalData { HighestOrder = 3, HighestClearedId = 2 };
        record.Initialize();
        record.Quests.Add(new QuestInfo());
        record.StartBoard(2, 1, new DateTime(2026, 4, 1));
        Assert.Empty(record.Quests);
        Assert.Equal((3, 2, true), (record.HighestOrder, record.HighestClearedId, record.IsProgress));

        record.DoneCurrentBoard();

        Assert.False(record.IsProgress);
        // A finished period is remembered by board id and period count together: (2, 1) is known,
        // (2, 2) is still open.
        Assert.True(record.ContainsPeriodCount(2, 1));
        Assert.False(record.ContainsPeriodCount(2, 2));
        // The order falls from 3 to 0 here, whereas StartBoard above left it at 3.
        Assert.Equal(0, record.HighestOrder);
        Assert.Empty(record.UnpaidReward);
    }
}
