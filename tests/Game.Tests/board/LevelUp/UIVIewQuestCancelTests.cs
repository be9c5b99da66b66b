/*
 * Checks the view that swaps the order earned by watching an ad, either for jewels or for another
 * ad. Open boots the shell, fixes level and jewels, creates the ad order and shows the view; the
 * tests then press its buttons and look at the saved orders, the jewels and the view. The last
 * test also opens the view anew to prove that a closed one is released.
 */
using Pelmora;
using QX.UI;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.board.LevelUp;

public class UIVIewQuestCancelTests
{
    /// <summary>
    /// The fixture is returned alive, so the caller has to dispose it. Single throws unless exactly
    /// one order is flagged for ads, which gives the tests one known order to follow.
    /// </summary>
    static (ShellFixture F, UIVIewQuestCancel View, QuestInfo AdOrder) Open(int jewels)
    {
        var f = new ShellFixture();
        f.BootToLobby();
        var record = UserData.Instance!;
        record.Level.Value = 5;
        record.Jewel.Value = jewels;
        var quests = record.MainQuestLocal;
        quests.Quests.Add(new QuestInfo());
        quests.SpawnQuestForWatchAds();
        var view = UIViewManager.ShowView<UIVIewQuestCancel>(UIViewName.QuestCancel)!;
        f.Rt.Steps(30);
        return (f, view, quests.Quests.Single(q => q.isAddForAds));
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void A_change_costs_exactly_twenty_jewels_and_short_jewels_change_nothing(int jewels, bool changed)
    {
        var (f, view, adOrder) = Open(jewels);
        // A deconstructed tuple cannot be declared with using, so this second variable takes over
        // the disposal.
        using var _ = f;
        view.btnQuestChange!.Press();
        f.Rt.Steps(30);

        var quests = UserData.Instance!.MainQuestLocal.Quests;
        Assert.Equal(changed ? 0 : 19, UserData.Instance.Jewel.Value);
        Assert.Equal(!changed, quests.Contains(adOrder));
        // A paid change swaps the order: the old instance is gone, yet one ad order is still
        // there.
        Assert.Single(quests, q => q.isAddForAds);
        Assert.Equal(!changed, view.IsShown);
    }

    [Fact]
    public void An_ad_not_watched_leaves_the_order_and_the_view_and_the_view_is_released_when_it_goes()
    {
        var (f, view, adOrder) = Open(0);
        using var _ = f;
        view.btnQuestCancelAD!.Press();
        f.Rt.Steps(30);
        Assert.Contains(adOrder, UserData.Instance!.MainQuestLocal.Quests);
        Assert.True(view.IsShown);
        // The helper's view has to be gone before the leak check opens its own. With 0 jewels the
        // press inside that check changes nothing, so the view is still open when close runs.
        view.Hide(false);
        view.View.CompleteAnimation();
        EngineObject.Destroy(view.SceneObject);
        f.Rt.Steps(2);

        LeakCheck.AssertReleased(f.Rt,
            open: () => UIViewManager.ShowView<UIVIewQuestCancel>(UIViewName.QuestCancel)!,
            use: v => v.btnQuestChange!.Press(),
            close: v =>
            {
                v.Hide(false);
                v.View.CompleteAnimation();
                EngineObject.Destroy(v.SceneObject);
            },
            watch: v => [v.btnQuestChange!, v.btnQuestCancelAD!]);
    }
}
