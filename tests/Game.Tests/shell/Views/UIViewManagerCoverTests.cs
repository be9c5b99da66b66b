/*
 * Opens a view that closes by itself, covers it with a top bar view, waits until the covered one
 * has closed, then closes the cover with the back key. The covered view must not be shown again
 * and the stack must end empty. Open starts the timed view, and Press or OpenFromCode brings up
 * the cover. CoverName tells which view name to wait for.
 */
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.Views;

/// <summary>The top bar's views opened over the views that close themselves after a while, in the booted game.</summary>
public class UIViewManagerCoverTests
{
    public enum Cover { BuyEnergy, Settings, Shop, Jewel }

    public enum Timed { TaskReward, LevelUp }

    /// <summary>
    /// Crosses both timed views with the four covers, which gives eight cases.
    /// </summary>
    public static TheoryData<Timed, Cover> Pairs()
    {
        var data = new TheoryData<Timed, Cover>();
        foreach (var timed in Enum.GetValues<Timed>())
            foreach (var cover in Enum.GetValues<Cover>()) data.Add(timed, cover);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_timed_view_that_closed_under_a_cover_does_not_come_back_when_the_cover_closes(Timed timed, Cover cover)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var rewarded = 0;
        var name = Open(timed, () => rewarded++, f);
        Assert.True(f.StepUntil(() => UIViewManager.CheckView(name), 30));

        // The level-up keeps the top bar's buttons away, so there the cover opens from code, as a flow would open it.
        if (timed == Timed.LevelUp) OpenFromCode(cover);
        else Press(cover);
        var coverName = CoverName(cover);
        Assert.True(f.StepUntil(() => UIViewManager.CheckView(coverName), 30), coverName + " did not open");
        // Covering only hides the timed view; its own close is still to come.
        Assert.False(UIViewManager.CheckView(name));
        // The timed view's own close comes while it is covered.
        f.Rt.Steps(60 * 4);
        Assert.True(UIViewManager.CheckView(coverName));

        UIViewManager.Instance.PopLastByBackButton();
        f.Rt.Steps(60);

        Assert.False(UIViewManager.CheckView(name), name + " came back");
        // An empty stack shows that the timed view left it while covered. Had it stayed, closing
        // the cover would have uncovered it.
        Assert.Equal(0, UIViewManager.Instance.GetStackCount());
        Assert.Empty(UIView.VisibleViews);
        // Only the task reward is given the callback. It must run once even though the view closed
        // out of sight.
        if (timed == Timed.TaskReward) Assert.Equal(1, rewarded);
        // Input works: the settings open from the top bar again.
        Press(Cover.Settings);
        Assert.True(f.StepUntil(() => UIViewManager.CheckView(UIViewName.Settings), 30));
    }

    /// <summary>
    /// Returns the name of the view to wait for, which may not be showing yet. The callback is used
    /// by the task reward alone.
    /// </summary>
    static string Open(Timed timed, Action callback, ShellFixture f)
    {
        switch (timed)
        {
            case Timed.TaskReward:
                // The shop opens from level 2.
                UserDataManager.Instance.AddExp(20);
                // The experience brings up the level-up view here as well. It has to appear and go
                // before the reward opens, or it would still be on the stack and blur the final
                // checks.
                Assert.True(f.StepUntil(() => UIViewManager.CheckView(UIViewName.LevelUP), 30));
                Assert.True(f.StepUntil(() => UIViewManager.Instance.IsEmpty, 600));
                UIViewManager.GetView<UIVIewEpisodeTaskClam>(UIViewName.EpisodeTaskClam, true)!.Show(10, [], callback);
                return UIViewName.EpisodeTaskClam;
            default:
                // Level 2, as a claim's experience reaches it.
                UserDataManager.Instance.AddExp(20);
                return UIViewName.LevelUP;
        }
    }

    /// <summary>
    /// Opens the cover without touching the top bar. Shop and Jewel both take the default branch,
    /// as CoverName maps both to the shop.
    /// </summary>
    static void OpenFromCode(Cover cover)
    {
        switch (cover)
        {
            case Cover.BuyEnergy:
                EnergyManager.OpenBuyEnergy!.Invoke();
                break;
            case Cover.Settings:
                UIViewManager.GetView<UIVIewSettings>(UIViewName.Settings, true)!.Show(false);
                break;
            default:
                ShopButtonGate.OpenShop();
                break;
        }
    }

    static string CoverName(Cover cover) => cover switch
    {
        Cover.BuyEnergy => UIViewName.BuyEnergy,
        Cover.Settings => UIViewName.Settings,
        _ => UIViewName.Shop,
    };

    /// <summary>
    /// Presses the real top bar button, so the button's own checks run too. A missing top bar or
    /// button throws, which keeps a setup error from looking like a cover that did not open.
    /// </summary>
    static void Press(Cover cover)
    {
        var canvas = TopUIManager.Instance?.SceneObject ?? throw new InvalidOperationException("no top bar");
        // The declared base type gives the four differently typed arms a common type.
        Velto.Engine.Scenes.Component? part = cover switch
        {
            Cover.BuyEnergy => canvas.GetComponentInChildren<ButtonBuyEnergy>(true),
            Cover.Settings => canvas.GetComponentInChildren<ButtonSettings>(true),
            Cover.Shop => canvas.GetComponentInChildren<ButtonShop>(true),
            _ => canvas.GetComponentInChildren<ButtonJewel>(true),
        };
        (part?.GetComponent<Button>() ?? throw new InvalidOperationException("no button for " + cover)).Press();
    }
}
