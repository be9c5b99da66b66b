/*
 * Moves the fixture's clock around the one-hour mark and watches whether the emptied order list is
 * filled again.
 */
using OutGameCore;
using Pelmora;

namespace VeltoManor.Game.Tests.board.Quest;

public class QuestManagerTests
{
    [Fact]
    public void An_hour_after_a_top_up_below_the_quota_the_list_is_topped_up_again_once()
    {
        using var f = new BoardFixture();
        var quests = f.Record.MainQuestLocal;
        quests.Quests.Clear();
        quests.CheckRandomQuest();
        Assert.NotEmpty(quests.Quests);
        quests.Quests.Clear();
        _ = QuestManager.Instance;

        f.Rt.SetNow(GameUtils.GetGameTime().AddMinutes(59));
        f.Rt.Step();
        Assert.Empty(quests.Quests);

        // GetGameTime already includes the 59 minutes, so this lands 61 minutes after the top-up,
        // past the hour.
        f.Rt.SetNow(GameUtils.GetGameTime().AddMinutes(2));
        f.Rt.Step();
        Assert.InRange(quests.Quests.Count, 1, 2);
        // The top-up stamped the clock again: nothing more until the next hour.
        quests.Quests.Clear();
        f.Rt.Steps(3);
        Assert.Empty(quests.Quests);
    }
}
