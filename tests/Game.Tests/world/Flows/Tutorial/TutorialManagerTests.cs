using System.Numerics;
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View.EpisodeTask;
using VeltoManor.Game.Tests.shell;
using static Pelmora.AppEventManager;

namespace VeltoManor.Game.Tests.world.Flows.Tutorial;

/// <summary>The tutorial's steps in the booted game: the gate and guide of each, a step over another, a restart mid-step.</summary>
public class TutorialManagerTests
{
    static TutorialManager Manager => TutorialManager.Instance;

    static TutorialLocalData Record => UserData.Instance!.TutorialLocalData;

    [Theory]
    [InlineData(1, 1, false, "Center")]
    [InlineData(2, 1, false, "Top")]
    [InlineData(3, 1, false, "Center")]
    [InlineData(4, 1, true, "Top")]
    [InlineData(4, 2, true, "Top")]
    [InlineData(4, 3, true, "Top")]
    [InlineData(5, 1, true, "Bottom")]
    [InlineData(6, 1, false, "Bottom")]
    [InlineData(7, 1, false, "Bottom")]
    [InlineData(7, 2, false, "Top")]
    [InlineData(8, 1, false, "Top")]
    [InlineData(8, 2, false, "Bottom")]
    public void Each_step_shows_its_tip_in_its_place_lights_where_the_finger_points_and_holds_the_board_unless_played_on_it(
        int sub, int third, bool boardTouch, string place)
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        var step = TutorialStep.Find(1, sub, third)!.Value;
        OpenScreen(f, step.Screen);
        TutorialManager.ExecuteCheck(1, sub, third);
        f.Rt.Steps(40);

        Assert.True(TutorialManager.IsProgress(1, sub, third));
        Assert.True(TutorialManager.IsGuideShown);
        Assert.Equal(boardTouch, TutorialManager.IsAvailableBoardTouch());
        Assert.Equal(boardTouch, ShellPorts.Tutorial.IsAvailableBoardTouch());
        var tip = Manager._tutorialScriptDialogue!.ShownItem!;
        Assert.Equal(place, tip.Name);
        Assert.Equal(GameUtils.LocFormat(TutorialStep.TextKey(1, sub, third)), tip.Text);
        Assert.DoesNotContain("Tutorial_", tip.Text);
        // Where a spotlight is on, the finger points inside its hole; the finger of 1_5_1 goes without one.
        if (Manager.Unmask is { SceneObject.ActiveSelf: true } unmask && Manager._tutorialFinger!.IsPointing)
        {
            var overlay = unmask.SceneObject.RectTransform!;
            Assert.True(step.Spotlight);
            Assert.True(unmask.unmask!.HoleRect!.Value.Contains(overlay.InverseTransformPoint(Manager._tutorialFinger.Point)));
        }
    }

    [Fact]
    public void With_no_step_or_an_unguided_one_the_board_and_the_buttons_stay_free()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        Assert.Null(TutorialManager.RunningStep);
        Assert.True(TutorialManager.IsAvailableBoardTouch());

        Container.Instance.ShowIngame();
        Assert.False(TutorialManager.ExecuteCheck(1, 9, 1));
        f.Rt.Steps(40);
        Assert.True(TutorialManager.IsProgress(1, 9, 1));
        Assert.False(TutorialManager.IsGuideShown);
        Assert.True(TutorialManager.IsAvailableBoardTouch());
        Assert.False(Manager.Unmask!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_step_started_over_another_completes_it_unreported_while_the_same_step_or_a_completed_one_changes_nothing()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Container.Instance.ShowIngame();
        Record.SetCurrentExecuteToEmpty();
        TutorialManager.ExecuteCheck(1, 6, 1);

        Assert.False(TutorialManager.ExecuteCheck(1, 7, 1));
        Assert.True(Record.IsCompleted(1, 6, 1));
        Assert.True(TutorialManager.IsProgress(1, 7, 1));
        Assert.False(UserData.Instance!.AppEventData.ContainsFirstProgress(FirstProgress_V2.Guide_Tutorial_08_Finished));

        var completed = Record.Completed.ToList();
        Assert.False(TutorialManager.ExecuteCheck(1, 7, 1));
        Assert.Equal(completed, Record.Completed);
        Assert.True(TutorialManager.IsGuideShown);

        Assert.True(TutorialManager.ExecuteCheck(1, 6, 1));
        Assert.Equal(completed, Record.Completed);
        Assert.True(TutorialManager.IsProgress(1, 7, 1));
    }

    [Fact]
    public void A_merge_drag_with_no_pair_left_hides_the_finger_and_the_spotlight_but_keeps_the_tip()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Container.Instance.ShowIngame();
        var rules = ((Pelmora.Game)Container.IngameScreen!).CurrentBoard!.Rules!;
        TutorialManager.ExecuteCheck(1, 4, 1);
        f.Rt.Steps(40);
        Assert.True(Manager._tutorialFinger!.IsGuiding);

        rules.RemoveItem(rules.GetBoardItem(QX.Constant.ItemType.Wardrobe_01)!);
        // The pair is looked up again at the next cycle: the rest of the 1 s move, then the 0.5 s wait.
        f.Rt.Steps(100);
        Assert.False(Manager._tutorialFinger.IsGuiding);
        Assert.False(Manager._tutorialFinger.IsPointing);
        Assert.False(Manager.Unmask!.SceneObject.ActiveSelf);
        Assert.NotNull(Manager._tutorialScriptDialogue!.ShownItem);
        Assert.True(TutorialManager.IsAvailableBoardTouch());
    }

    [Fact]
    public void Steps_before_the_first_order_hide_the_order_list_and_later_steps_show_it()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Container.Instance.ShowIngame();
        var list = ((Pelmora.Game)Container.IngameScreen!).MainBoard!.InGameQuest!;

        TutorialManager.ExecuteCheck(1, 4, 1);
        Assert.False(list.SceneObject.ActiveSelf);
        TutorialManager.ExecuteCheck(1, 6, 1);
        Assert.True(list.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_step_in_progress_at_a_restart_shows_its_guide_again_once_the_lobby_shows()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ShellFixture(dataDir: dir))
            {
                first.BootToLobby(tutorial: true);
                Assert.True(first.StepUntil(() => TutorialManager.IsGuideShown, 120));
                UserDataSaveManager.Save(UserData.Instance!);
                UserData.Instance!.SaveAllToLocal();
            }
            using var second = new ShellFixture(dataDir: dir);
            second.BootToLobby(keepDialogue: true, tutorial: true);
            // Task 1000 is open already: no opening dialogue plays, so no start hook brings 1_1_1 back.
            Assert.False(OutGameCore.Manager.DialogueManager.IsProgress);
            Assert.True(TutorialManager.IsProgress(1, 1, 1));
            Assert.True(second.StepUntil(() => TutorialManager.IsGuideShown && Manager._tutorialFinger!.IsPointing, 180));
            var button = LobbyUIManager.Instance!.TrEpisodeTask!.SceneObject.RectTransform!.WorldRect;
            Assert.True(button.Contains(Manager._tutorialFinger!.Point));
            Assert.False(TutorialManager.IsAvailableBoardTouch());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_guide_layer_goes_dark_with_its_screen_so_the_spotlight_never_dims_an_unguided_screen()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Assert.True(f.StepUntil(() => TutorialManager.IsGuideShown && Manager.Unmask!.SceneObject.ActiveSelf, 120));

        // The lobby's step while the board shows: nothing of it is on screen, and it holds nothing.
        Container.Instance.ShowIngame();
        f.Rt.Steps(5);
        Assert.False(Manager.Unmask!.SceneObject.ActiveSelf);
        Assert.False(TutorialManager.IsGuideShown);
        Assert.True(TutorialManager.IsAvailableBoardTouch());

        Container.Instance.ShowLobby();
        Assert.True(f.StepUntil(() => TutorialManager.IsGuideShown && Manager.Unmask!.SceneObject.ActiveSelf, 120));
    }

    static void OpenScreen(ShellFixture f, TutorialStep.ScreenKind screen)
    {
        switch (screen)
        {
            case TutorialStep.ScreenKind.Board:
                Container.Instance.ShowIngame();
                break;
            case TutorialStep.ScreenKind.TaskView:
                EpisodeTaskManager.Instance.OpenCurrentEpisodeTask();
                Assert.True(f.StepUntil(() => UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false) is { IsShown: true }, 60));
                break;
        }
        f.Rt.Steps(40);
    }
}
