/*
 * Checks the tutorial's guide (tip, spotlight and finger) and the gate that lets touches through
 * to the board, in a game booted by ShellFixture. A test usually opens the screen a step belongs
 * to, starts the step with TutorialManager.ExecuteCheck, runs about 40 frames so that the guide
 * can appear, and then reads the manager's state. Steps are named by three numbers, main, sub and
 * third, and the saved record keeps the running and the completed ones. The restart tests save,
 * dispose the first fixture and boot a second one on the same data folder. Tests that play by
 * pointer tap the spot the finger shows.
 */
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
    /// <summary>
    /// Looked up on each use instead of being kept in a field, so that no instance from an earlier
    /// fixture is held here. The same goes for Record.
    /// </summary>
    static TutorialManager Manager => TutorialManager.Instance;

    static TutorialLocalData Record => UserData.Instance!.TutorialLocalData;

    /// <summary>
    /// Columns are sub, third, whether the board takes touches, and the name of the tip's box. The
    /// gate is open only for 4_1 to 4_3 and 5_1, the steps played on the board itself; the other
    /// rows must keep it closed even when their screen is the board.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, "Top")]
    [InlineData(2, 1, false, "Top")]
    [InlineData(3, 1, false, "Top")]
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
        // The screen is opened before the step starts, because a guide shows only on its step's
        // own screen. Starting the step also completes the one the boot left running.
        OpenScreen(f, step.Screen);
        TutorialManager.ExecuteCheck(1, sub, third);
        f.Rt.Steps(40);

        Assert.True(TutorialManager.IsProgress(1, sub, third));
        Assert.True(TutorialManager.IsGuideShown);
        Assert.Equal(boardTouch, TutorialManager.IsAvailableBoardTouch());
        // The same answer is asked for through the shell's port, so the port and the manager
        // cannot drift apart unnoticed.
        Assert.Equal(boardTouch, ShellPorts.Tutorial.IsAvailableBoardTouch());
        var tip = Manager._tutorialScriptDialogue!.ShownItem!;
        Assert.Equal(place, tip.Name);
        Assert.Equal(GameUtils.LocFormat(TutorialStep.TextKey(1, sub, third)), tip.Text);
        // The line above compares the tip with the same lookup, so it would pass on whatever text
        // both share. This one also rejects a tip that shows a raw "Tutorial_" key.
        Assert.DoesNotContain("Tutorial_", tip.Text);
        // Where a spotlight is on, the finger points inside its hole; the finger of 1_5_1 goes without one.
        if (Manager.Unmask is { SceneObject.ActiveSelf: true } unmask && Manager._tutorialFinger!.IsPointing)
        {
            // The hole is given in the overlay's local space, so the finger's point is converted
            // into that space before the two are compared.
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
        // False does not mean that the step was refused: 1_9_1 is in progress afterwards, only
        // without a guide. ExecuteCheck returns true for a step that is already completed, as the
        // test on starting one step over another shows.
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
        // Clears the step left by the boot, so that 1_6_1 starts with nothing running and the
        // later checks concern only 1_6_1 and 1_7_1.
        Record.SetCurrentExecuteToEmpty();
        TutorialManager.ExecuteCheck(1, 6, 1);

        // Starting 1_7_1 pushes 1_6_1 into the completed list, but the progress event for
        // finishing it must stay absent, because the player did not finish it.
        Assert.False(TutorialManager.ExecuteCheck(1, 7, 1));
        Assert.True(Record.IsCompleted(1, 6, 1));
        Assert.True(TutorialManager.IsProgress(1, 7, 1));
        Assert.False(UserData.Instance!.AppEventData.ContainsFirstProgress(FirstProgress_V2.Guide_Tutorial_08_Finished));

        // Copied with ToList so that the later comparisons are against the state at this moment
        // and not against the list as it then stands.
        var completed = Record.Completed.ToList();
        Assert.False(TutorialManager.ExecuteCheck(1, 7, 1));
        Assert.Equal(completed, Record.Completed);
        Assert.True(TutorialManager.IsGuideShown);

        // An already completed step answers true, is not added a second time and does not push out
        // the running 1_7_1.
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

        // Taking away one Wardrobe_01 breaks the pair that the drag guide shows. The 100 frames
        // that follow are about 1.67 s, enough to pass the 1.5 s of one move and wait.
        rules.RemoveItem(rules.GetBoardItem(QX.Constant.ItemType.Wardrobe_01)!);
        // The pair is looked up again at the next cycle: the rest of the 1 s move, then the 0.5 s wait.
        f.Rt.Steps(100);
        Assert.False(Manager._tutorialFinger.IsGuiding);
        Assert.False(Manager._tutorialFinger.IsPointing);
        Assert.False(Manager.Unmask!.SceneObject.ActiveSelf);
        Assert.NotNull(Manager._tutorialScriptDialogue!.ShownItem);
        // Losing the finger does not end step 1_4_1, so the board must still take touches or the
        // player could not go on.
        Assert.True(TutorialManager.IsAvailableBoardTouch());
    }

    [Fact]
    public void Steps_before_the_first_order_hide_the_order_list_and_later_steps_show_it()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Container.Instance.ShowIngame();
        var list = ((Pelmora.Game)Container.IngameScreen!).MainBoard!.InGameQuest!;

        // The list is hidden under 1_4_1 and comes back when 1_6_1 replaces it, with no screen
        // change in between.
        TutorialManager.ExecuteCheck(1, 4, 1);
        Assert.False(list.SceneObject.ActiveSelf);
        TutorialManager.ExecuteCheck(1, 6, 1);
        Assert.True(list.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_wardrobe_tap_shows_the_order_list_as_it_ends_with_the_next_merge_first()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Container.Instance.ShowIngame();
        var board = ((Pelmora.Game)Container.IngameScreen!).MainBoard!;
        TutorialManager.ExecuteCheck(1, 4, 1);
        // Three merges in a row: two of 01 give an 02, which pairs up for the next drag, and so on
        // until Wardrobe_04 stands on the board and 1_5_1 runs. The 40 frames before each drag let
        // the board and the guide settle, and the pair is looked up afresh because the last merge
        // changed the pieces.
        foreach (var item in new[] { QX.Constant.ItemType.Wardrobe_01, QX.Constant.ItemType.Wardrobe_02, QX.Constant.ItemType.Wardrobe_03 })
        {
            f.Rt.Steps(40);
            var (from, to) = board.GetBoardItems(item);
            VeltoManor.Game.Tests.board.BoardInput.Drag(f, VeltoManor.Game.Tests.board.BoardInput.Centre(from!.SceneObject), VeltoManor.Game.Tests.board.BoardInput.Centre(to!.SceneObject));
        }
        f.Rt.Steps(40);
        Assert.True(TutorialManager.IsProgress(1, 5, 1));
        Assert.False(board.InGameQuest!.SceneObject.ActiveSelf);

        // The centre is read once and both taps go to that same point.
        var at = board.GetBoardItem(QX.Constant.ItemType.Wardrobe_04)!.SceneObject.RectTransform!.WorldRect.Center;
        for (var i = 0; i < 2; i++) TapAt(f, at);
        f.Rt.Steps(40);

        Assert.True(UserData.Instance!.TutorialLocalData.IsCompleted(1, 5, 1));
        // Ending 1_5_1 starts no other step by itself, so the order list must already be visible
        // with nothing running.
        Assert.Null(TutorialManager.RunningStep);
        Assert.True(board.InGameQuest.SceneObject.ActiveSelf);
        Assert.Contains("Clothes_03", QuestOrvel.GetData(UserData.Instance.MainQuestLocal.Quests[0])!.NeedItem);
    }

    [Fact]
    public void A_step_in_progress_at_a_restart_shows_its_guide_again_once_the_lobby_shows()
    {
        // A fresh folder name for each run keeps its saves apart from those of other tests and
        // earlier runs.
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block form disposes the first game before the second boots on the same folder.
            // The save has to happen inside it, while the first game's user data is still the
            // current one.
            using (var first = new ShellFixture(dataDir: dir))
            {
                first.BootToLobby(tutorial: true);
                Assert.True(first.StepUntil(() => TutorialManager.IsGuideShown, 120));
                UserDataSaveManager.Save(UserData.Instance!);
                UserData.Instance!.SaveAllToLocal();
            }
            using var second = new ShellFixture(dataDir: dir);
            // keepDialogue leaves an opening dialogue running if one starts; without it the next
            // check could pass merely because the boot had skipped the dialogue.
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
            // Delete throws on a missing folder, which would hide the real failure if the test
            // broke before the folder was made. The second fixture is scoped to the try block, so
            // it is disposed before this runs.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_guide_layer_goes_dark_with_its_screen_so_the_spotlight_never_dims_an_unguided_screen()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Assert.True(f.StepUntil(() => TutorialManager.IsGuideShown && Manager.Unmask!.SceneObject.ActiveSelf, 120));

        // The lobby's step while the board shows: nothing of it is on screen, and the board waits for it.
        Container.Instance.ShowIngame();
        f.Rt.Steps(5);
        Assert.False(Manager.Unmask!.SceneObject.ActiveSelf);
        // Leaving the step's screen hides the guide but does not end the step: it counts as
        // pending, and the board gate stays closed for as long as it waits.
        Assert.False(TutorialManager.IsGuideShown);
        Assert.True(TutorialManager.IsGuidePending);
        Assert.False(TutorialManager.IsAvailableBoardTouch());

        // Going back to the lobby is enough to bring the guide up again; the step is not started a
        // second time.
        Container.Instance.ShowLobby();
        Assert.True(f.StepUntil(() => TutorialManager.IsGuideShown && Manager.Unmask!.SceneObject.ActiveSelf, 120));
    }

    // Every guided step of the first-play tutorial: (sub, third) of step 1_sub_third.
    public static TheoryData<int, int> GuidedSteps => new() { { 1, 1 }, { 2, 1 }, { 3, 1 }, { 4, 1 }, { 5, 1 }, { 6, 1 }, { 7, 1 }, { 7, 2 }, { 8, 1 }, { 8, 2 } };

    [Theory]
    [MemberData(nameof(GuidedSteps))]
    public void The_back_key_on_each_guided_step_leaves_its_view_its_guide_and_the_board_gate_as_they_were(int sub, int third)
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        OpenScreen(f, TutorialStep.Find(1, sub, third)!.Value.Screen);
        TutorialManager.ExecuteCheck(1, sub, third);
        f.Rt.Steps(40);
        // The name is null when no view is open, and the comparison after the key press then
        // requires that there still is none.
        var top = UIViewManager.Instance.GetLastOrDefault()?.ViewName;
        var touch = TutorialManager.IsAvailableBoardTouch();

        // The key goes through the runtime's input, as a real press would, and 60 frames give a
        // view that wrongly closes a full second to be gone.
        f.Rt.Runtime.Input.PressBack();
        f.Rt.Steps(60);

        Assert.True(TutorialManager.IsProgress(1, sub, third));
        Assert.True(TutorialManager.IsGuideShown);
        Assert.Equal(top, UIViewManager.Instance.GetLastOrDefault()?.ViewName);
        Assert.Equal(touch, TutorialManager.IsAvailableBoardTouch());
    }

    [Fact]
    public void A_new_save_never_reaches_a_playable_board_before_the_first_task_is_paid_and_a_pointer_leads_back_to_it()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        Assert.True(f.StepUntil(() => TutorialManager.IsGuideShown && Manager._tutorialFinger!.IsPointing, 120));
        TapFinger(f);
        Assert.True(f.StepUntil(() => TutorialManager.IsProgress(1, 2, 1) && Manager._tutorialFinger!.IsPointing, 120));

        f.Rt.Runtime.Input.PressBack();
        f.Rt.Steps(30);
        Assert.True(UIViewManager.CheckView(UIViewName.EpisodeTask));
        Assert.True(TutorialManager.IsGuideShown);

        // Were the board reached anyway (the task view taken away by a flow), it takes no merge and points the way back.
        UIViewManager.Instance.HideAll();
        Container.Instance.ShowIngame();
        f.Rt.Steps(5);
        // The gate is checked before the way-back pointer appears and again once it is up, so
        // there is no moment at which the board takes a merge.
        Assert.False(TutorialManager.IsAvailableBoardTouch());
        Assert.True(f.StepUntil(() => TutorialManager.WayShownOn == TutorialStep.ScreenKind.Board && Manager._tutorialFinger!.IsPointing, 120));
        Assert.False(TutorialManager.IsAvailableBoardTouch());
        TapFinger(f);

        // On the lobby the task button's pointer leads to the task view, where the step's own guide comes back.
        Assert.True(f.StepUntil(() => TutorialManager.WayShownOn == TutorialStep.ScreenKind.Lobby && Manager._tutorialFinger!.IsPointing, 180));
        Assert.True(LobbyUIManager.Instance!.TrEpisodeTask!.SceneObject.RectTransform!.WorldRect.Contains(Manager._tutorialFinger!.Point));
        TapFinger(f);
        Assert.True(f.StepUntil(() => UIViewManager.CheckView(UIViewName.EpisodeTask) && Manager._tutorialFinger!.IsPointing, 120));
        // WayShownOn names the screen on which the guide is only pointing the way. It is null once
        // the step's own guide is back, here with the finger on the task view's complete button.
        Assert.Null(TutorialManager.WayShownOn);
        var complete = UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false)!.BtnComplete!.SceneObject.RectTransform!.WorldRect;
        Assert.True(complete.Contains(Manager._tutorialFinger!.Point));
        Assert.True(TutorialManager.IsProgress(1, 2, 1));
    }

    [Fact]
    public void A_restart_during_a_board_step_points_the_lobby_at_the_board_where_the_step_goes_on()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ShellFixture(dataDir: dir))
            {
                first.BootToLobby(tutorial: true);
                Container.Instance.ShowIngame();
                TutorialManager.ExecuteCheck(1, 4, 1);
                first.Rt.Steps(40);
                UserDataSaveManager.Save(UserData.Instance!);
                UserData.Instance!.SaveAllToLocal();
            }
            using var second = new ShellFixture(dataDir: dir);
            second.BootToLobby(keepDialogue: true, tutorial: true);
            Assert.True(TutorialManager.IsProgress(1, 4, 1));
            Assert.True(second.StepUntil(() => TutorialManager.WayShownOn == TutorialStep.ScreenKind.Lobby && Manager._tutorialFinger!.IsPointing, 180));
            Assert.True(LobbyUIManager.Instance!.TrIngame!.SceneObject.RectTransform!.WorldRect.Contains(Manager._tutorialFinger!.Point));
            // While the lobby points the way to the board it borrows the tip text of 1_3_1,
            // although 1_4_1 is the running step. The step's own text returns with its guide on
            // the board.
            Assert.Equal(GameUtils.LocFormat(TutorialStep.TextKey(1, 3, 1)), Manager._tutorialScriptDialogue!.ShownItem!.Text);

            TapFinger(second);
            Assert.True(second.StepUntil(() => Container.Instance.IsShowIngame() && Manager._tutorialFinger!.IsGuiding && TutorialManager.IsGuideShown, 180));
            Assert.Null(TutorialManager.WayShownOn);
            Assert.True(TutorialManager.IsProgress(1, 4, 1));
            Assert.Equal(GameUtils.LocFormat(TutorialStep.TextKey(1, 4, 1)), Manager._tutorialScriptDialogue!.ShownItem!.Text);
            Assert.True(TutorialManager.IsAvailableBoardTouch());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Wait for IsPointing before calling this, because the tap goes to wherever the finger's point
    /// is at that moment.
    /// </summary>
    static void TapFinger(ShellFixture f) => TapAt(f, Manager._tutorialFinger!.Point);

    /// <summary>
    /// Takes design coordinates and converts them to screen pixels for the input. Press and release
    /// each get a frame of their own; without the step between them the game would see only the
    /// released pointer and no tap.
    /// </summary>
    static void TapAt(ShellFixture f, Vector2 design)
    {
        var pixel = f.Rt.Runtime.Screen.DesignToScreen(design);
        f.Rt.Runtime.Input.SetPointer(pixel, true);
        f.Rt.Step();
        f.Rt.Runtime.Input.SetPointer(pixel, false);
        f.Rt.Step();
    }

    [Theory]
    [MemberData(nameof(GuidedSteps))]
    public void A_steps_tip_leaves_the_finger_its_target_the_close_buttons_and_the_faces_in_sight(int sub, int third)
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        f.Rt.Steps(60 * 8);
        var step = TutorialStep.Find(1, sub, third)!.Value;
        OpenScreen(f, step.Screen);
        TutorialManager.ExecuteCheck(1, sub, third);
        f.Rt.Steps(40);

        // Collect fills this list with the areas the tip must leave free, taking the finger into
        // account. The tip's cover over each area is then checked on its own and must be zero to
        // one decimal place.
        var keep = new List<Velto.Engine.Core.Rect>();
        TutorialKeepVisible.Collect(Manager._tutorialFinger, keep);
        var tip = Manager._tutorialScriptDialogue!.ShownItem!.SceneObject.RectTransform!.WorldRect;
        foreach (var r in keep) Assert.Equal(0, TipPlacement.Covered(tip, [r]), 1);
    }

    [Fact]
    public void The_next_task_notice_stands_beside_the_order_strip_and_the_finger_on_it_leaves_its_text_in_sight()
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        OpenScreen(f, TutorialStep.ScreenKind.Board);
        TutorialManager.ExecuteCheck(1, 7, 1);
        f.Rt.Steps(40);

        var board = ((Pelmora.Game)Container.IngameScreen!).MainBoard!;
        var screen = ((Pelmora.Game)Container.IngameScreen!).SceneObject.RectTransform!.WorldRect;
        var notice = board._inGameInteriorNotify!.SceneObject.RectTransform!.WorldRect;
        var strip = board.InGameQuest!.SceneObject.RectTransform!.WorldRect;
        // Only an overlap with both width and height above zero counts, so rectangles that merely
        // share an edge pass.
        Assert.False(notice.Intersect(strip) is { Width: > 0, Height: > 0 }, $"the notice {notice} lies on the order strip {strip}");
        Assert.True(notice.X >= screen.X && notice.XMax <= screen.XMax && notice.YMax <= screen.YMax, $"the notice {notice} leaves the screen {screen}");
        var finger = Manager._tutorialFinger!;
        Assert.True(finger.IsPointing);
        var text = board._inGameInteriorNotify._txtCost!.RectTransform.WorldRect;
        var scale = Container.Instance.GetCanvasTransScale();
        // The text's rectangle is scaled from the board's canvas into the space of the hand's
        // rectangle before they are compared. Position and size both scale: at 0.5, a text at X
        // 400 and 200 wide would become X 200 and 100 wide.
        var mappedText = new Velto.Engine.Core.Rect(text.X * scale, text.Y * scale, text.Width * scale, text.Height * scale);
        Assert.False(finger.HandRect!.Value.Intersect(mappedText) is { Width: > 0, Height: > 0 }, $"the hand {finger.HandRect} lies on the notice's text {mappedText}");
    }

    [Theory]
    [InlineData(540, 1700, 200, 120)] // under the top box
    [InlineData(540, 820, 300, 140)] // under the centre box
    [InlineData(540, 420, 600, 120)] // under the bottom box
    [InlineData(100, 1650, 96, 96)] // a corner button beside the top box's edge
    [InlineData(540, 1200, 900, 200)] // between boxes
    public void Over_a_table_of_targets_the_tip_box_never_lies_on_its_target(float x, float y, float w, float h)
    {
        using var f = new ShellFixture();
        f.BootToLobby(tutorial: true);
        TutorialManager.ExecuteCheck(1, 1, 1);
        f.Rt.Steps(40);
        var dialogue = Manager._tutorialScriptDialogue!;
        // The table gives centres and the rectangle needs its corner: the first row, 540, 1700,
        // 200, 120, becomes X 440 to 640 and Y 1640 to 1760.
        var target = new Velto.Engine.Core.Rect(x - w / 2, y - h / 2, w, h);

        // Place is called directly with the row's target as the only one, and no frame runs before
        // the result is read, so the running step cannot place the tip again in between. The shown
        // item is read after the call, since it may be a different box by then.
        dialogue.Place([target]);

        var tip = dialogue.ShownItem!.SceneObject.RectTransform!.WorldRect;
        Assert.False(tip.Intersect(target) is { Width: > 0, Height: > 0 }, $"the tip {tip} lies on the target {target}");
        Assert.Equal(GameUtils.LocFormat(TutorialStep.TextKey(1, 1, 1)), dialogue.ShownItem.Text);
    }

    /// <summary>
    /// Expects the lobby to be showing already, which is why the lobby has no case of its own. The
    /// task view opens over several frames, so it is awaited for up to 60 of them before the common
    /// 40 that let the screen settle.
    /// </summary>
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
