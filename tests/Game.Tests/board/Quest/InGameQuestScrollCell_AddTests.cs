/*
 * Opens the board with an ad slot in the order list, presses its ad button with an ad that plays
 * or one whose display fails, and checks which kind of order the record then holds.
 */
using Pelmora;
using Velto.Engine.UI;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.board.Quest;

public class InGameQuestScrollCell_AddTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_slot_turns_into_an_ad_order_only_after_a_watched_ad(bool watched)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        Container.Instance.ShowIngame();
        f.Rt.Steps(5);
        var board = ((Pelmora.Game)Container.IngameScreen!).MainBoard!;
        var orders = UserData.Instance!.MainQuestLocal.Quests;
        orders.RemoveAll(q => q.isRandom);
        // A QuestInfo left at its defaults is what the list shows as the ad slot.
        orders.Add(new QuestInfo());
        board.RefreshQuestScroller();
        f.Rt.Steps(60);
        var slot = board.InGameQuest!.QuestScroller!.VisibleCells().Single(c => c.IsAdSlot);
        Assert.True(slot._cellAdd!.SceneObject.ActiveSelf);
        Assert.False(slot._goOrder!.ActiveSelf);
        if (AdNetworkManager.MediationSdk is DesktopAdMediation ad) ad.FailNextDisplay = !watched;

        slot._cellAdd._btnWatchAds!.Press();
        // Sixty steps for each second of the ad, plus ten for its result to reach the record.
        f.Rt.Steps((int)(DesktopAdMediation.AdSeconds * 60) + 10);

        Assert.Equal(!watched, orders.Exists(q => q.forAds));
        Assert.Equal(watched, orders.Exists(q => q.isAddForAds));
        Assert.Equal(0, f.Rt.ErrorCount);
    }
}
