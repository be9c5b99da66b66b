/*
 * Exercises the order list on the board screen of the booted shell: ticks, hand-ins, reloads, the
 * notice for an empty list and the card layout. Each test starts with OpenBoard, which gives it
 * the live board and scroller, then changes the record, the board or the list and reads what is
 * shown. Presses go in as pointer input through Tap or as direct calls on a button or cell. The
 * record can change at once while cards and labels follow frames later, so the number of steps
 * between an action and its check matters.
 */
using System.Globalization;
using System.Numerics;
using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.board.Quest;

public class InGameQuestTests
{
    /// <summary>
    /// Needs a fresh fixture, since it boots it. The five steps let the board screen come up before
    /// its board and scroller are read.
    /// </summary>
    static (MainBoard Board, InGameQuestScroller List) OpenBoard(ShellFixture f, bool tutorial = false)
    {
        f.BootToLobby(tutorial: tutorial);
        Container.Instance.ShowIngame();
        f.Rt.Steps(5);
        var board = ((Pelmora.Game)Container.IngameScreen!).MainBoard!;
        return (board, board.InGameQuest!.QuestScroller!);
    }

    [Fact]
    public void The_first_order_gets_its_tick_and_button_when_its_item_appears_and_hands_in_on_the_virtual_clock()
    {
        using var f = new ShellFixture();
        var (board, list) = OpenBoard(f);
        // Errors logged up to here are the baseline, so only those raised by the hand-in fail the
        // test.
        var bootErrors = f.Rt.ErrorCount;
        var rules = board.Rules!;
        // The first show reloads the list: group 1's order and random orders beside it.
        var cell = list.VisibleCells().Single(c => !c.QuestInfo!.isRandom);
        Assert.Equal(1, cell.QuestInfo!.id);
        Assert.False(cell.IsCompleteShown);
        Assert.False(cell._cellItems[0].IsCollected);
        Assert.Equal("", cell._cellItems[0].AmountText);

        rules.CreateBoardItem(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Clothes_03);
        f.Rt.Step();
        // Looked up again, since the refresh may have put the order on another cell.
        cell = list.VisibleCells().Single(c => !c.QuestInfo!.isRandom);
        Assert.True(cell.IsCompleteShown);
        var counted = rules.Items.Single(i => i.ItemType == ItemType.Clothes_03);
        Assert.True(counted.IsQuestCompleteState);
        Assert.True(cell._cellItems[0].IsCollected);

        var coins = UserData.Instance!.Coin.Value;
        // One booking and one landing per hand-in: the counters pair them oldest first.
        var (booked, landed) = (0, 0);
        using var bookings = Invalidate.DelayedReceive(Invalidate.TargetType.Coin, false).Subscribe(_ => booked++);
        using var landings = Invalidate.DelayedReceive(Invalidate.TargetType.Coin, true).Subscribe(_ => landed++);
        Tap(f, cell._btnComplete!.SceneObject);

        // The hand-in is done at once; the cell stays while the coin flies, and the list reloads 0.45 s after it lands.
        Assert.DoesNotContain(rules.Items, i => i.ItemType == ItemType.Clothes_03);
        // The order pays 15 coins, and by the time Tap returns the record already holds order 2 in
        // place of order 1, though the screen still shows the old state.
        Assert.Equal(coins + 15, UserData.Instance.Coin.Value);
        Assert.Equal([2], UserData.Instance.MainQuestLocal.Quests.Where(q => !q.isRandom).Select(q => q.id));
        // The coin counter keeps the old amount until the coins land, 0.75 s after the hand-in.
        var label = TopUIManager.Instance!._topUIView[TopUIManager.TopUIType.Coin].SceneObject.GetComponentInChildren<TextCounter>(true)!.text!;
        // At 60 steps a second the landing at 0.75 s is step 45: after 40 steps the label still
        // has the old amount, after 48 the new one.
        f.Rt.Steps(40);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), label.Text);
        f.Rt.Steps(8);
        Assert.Equal((coins + 15).ToString(CultureInfo.InvariantCulture), label.Text);
        f.Rt.Steps(2);
        // The reload is due at 0.75 + 0.45 = 1.2 s, or step 72. At step 50 the list therefore
        // still shows order 1, and at step 80 it shows order 2.
        Assert.Equal(1, list.Datas.Single(q => !q.isRandom).id);
        f.Rt.Steps(30);
        Assert.Contains(list.Datas, q => q.id == 2 && !q.isRandom);
        Assert.DoesNotContain(list.Datas, q => q.id == 1 && !q.isRandom);
        Assert.Equal((1, 1), (booked, landed));
        Assert.Equal(bootErrors, f.Rt.ErrorCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_hourly_order_reload_runs_only_while_the_board_is_shown(bool shown, bool reloads)
    {
        using var f = new ShellFixture();
        OpenBoard(f);
        if (!shown) Container.Instance.ShowLobby();
        var quests = UserData.Instance!.MainQuestLocal;
        // Emptied so that a reload shows as any order at all in the list.
        quests.Quests.Clear();

        // The loop's clock passes the hour; the device's clock stands, so only the board's own booking can reload.
        for (var i = 0; i < 62; i++) f.Rt.Runtime.Step(60f);

        Assert.Equal(reloads, quests.Quests.Count > 0);
    }

    [Fact]
    public void The_order_step_of_the_first_play_guide_ends_with_its_hand_in_and_frees_the_board()
    {
        using var f = new ShellFixture();
        var (board, list) = OpenBoard(f, tutorial: true);
        var rules = board.Rules!;
        // Clears the step in progress, so that the one requested next can run.
        UserData.Instance!.TutorialLocalData.SetCurrentExecuteToEmpty();
        // A merge into the first order's item starts the step; with its guide on screen it holds the board still until the hand-in.
        TutorialManager.ExecuteCheck(1, 6, 1);
        Assert.False(TutorialManager.IsAvailableBoardTouch());
        rules.CreateBoardItem(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Clothes_03);
        f.Rt.Step();

        // The tap goes through real pointer input, so it also proves that the order's button takes
        // presses while the board itself is held.
        Tap(f, list.VisibleCells().Single(c => !c.QuestInfo!.isRandom)._btnComplete!.SceneObject);
        Assert.True(TutorialManager.IsAvailableBoardTouch());
        Assert.True(UserData.Instance.TutorialLocalData.IsCompleted(1, 6, 1));
    }

    [Fact]
    public void A_need_of_two_shows_its_count_and_a_button_tapped_after_the_items_left_only_hides()
    {
        using var f = new ShellFixture();
        var (board, list) = OpenBoard(f);
        var rules = board.Rules!;
        var quests = UserData.Instance!.MainQuestLocal;
        // Group 3's first order needs two Clothes_02.
        quests.Quests.Clear();
        // With the list empty, CheckOrderQuest fills in the orders of the group named by
        // HighestOrder.
        quests.HighestOrder = 3;
        quests.CheckOrderQuest();
        // Three items for a need of two: the card must read 2/2, not 3/2. ToList matters, because
        // a lazy sequence would create three more items when the removal loop walks it.
        var items = Enumerable.Range(0, 3).Select(_ => rules.CreateBoardItem(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Clothes_02)!).ToList();
        board.RefreshQuestScroller();
        var cell = list.VisibleCells().First(c => c.QuestInfo!.order == 1);
        Assert.Equal("2/2", cell._cellItems[0].AmountText);
        Assert.True(cell.IsCompleteShown);

        foreach (var item in items) rules.RemoveItem(item);
        // No frame has run since the items left, so the button is still up. The click has to check
        // the board again, hide the button and leave the order open.
        cell.OnClickComplete();
        Assert.False(cell.IsCompleteShown);
        Assert.Contains(quests.Quests, q => q.id == 3 && q.order == 1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Tapping_a_need_opens_its_item_info_except_while_a_tutorial_guide_shows(bool guide, bool opens)
    {
        using var f = new ShellFixture();
        var (_, list) = OpenBoard(f, tutorial: true);
        // A step runs either way; only a guide on screen holds the button, and the road has none for main 2.
        UserData.Instance!.TutorialLocalData.SetCurrentExecuteToEmpty();
        TutorialManager.ExecuteCheck(guide ? 1 : 2, 6, 1);
        f.Rt.Steps(5);
        var need = list.VisibleCells().First(c => !c.QuestInfo!.isRandom)._cellItems[0];

        need.btnClick!.Press();
        f.Rt.Steps(30);

        var view = QX.UI.UIViewManager.CheckView<UIViewItemInfo>(QX.UI.UIViewName.ItemInfo, false);
        // A view that was never opened may be null, which counts as not shown.
        Assert.Equal(opens, view?.IsShown ?? false);
        Assert.Equal(ItemType.Clothes_03, need.ItemType);
    }

    [Fact]
    public void With_no_order_the_notice_stands_in_for_the_list_and_its_task_button_only_records_the_way_to_the_manor()
    {
        using var f = new ShellFixture();
        var (board, list) = OpenBoard(f);
        var quests = UserData.Instance!.MainQuestLocal;
        // The fixed orders are used up: the newest group has no rows.
        quests.Quests.Clear();
        quests.HighestOrder = 999;
        board.RefreshQuestScroller();
        Assert.False(list.SceneObject.ActiveInHierarchy);
        var notify = board._inGameQuestNotify!;
        Assert.True(notify.SceneObject.ActiveInHierarchy);
        f.Rt.Step();

        notify._btnsApply[(int)InGameQuestNotify.EnumReason.TASK]!.Press();
        Assert.Equal(SceneChangeManager.EnumScene.LOBBY_INTERIOR, SceneChangeManager.Instance.EnumSceneTo);
        Assert.True(Container.Instance.IsShowIngame());

        // One order put straight into the record is enough for the refresh to swap the notice back
        // for the list.
        quests.Quests.Add(new QuestInfo("Quest_Random_1001", 1001, 0, true, false));
        board.RefreshQuestScroller();
        Assert.False(notify.SceneObject.ActiveInHierarchy);
        Assert.Equal(1001, Assert.Single(list.Datas).id);
    }

    /// <summary>
    /// The cards total 1040 or 960 units before any spacing, with the wide one tried at either end.
    /// </summary>
    [Theory]
    [InlineData(400f, 320f, 320f)]
    [InlineData(320f, 320f, 320f)]
    [InlineData(320f, 320f, 400f)]
    public void Three_order_cards_show_whole_inside_the_strip_on_the_board_screen(float first, float second, float third)
    {
        using var f = new ShellFixture();
        var (board, scroller) = OpenBoard(f);
        var list = scroller._scroller!;
        float[] sizes = [first, second, third];
        // Set before Initialize, so that the cards are laid out with these sizes. The empty bind
        // callback leaves them without an order, as only their geometry is tested.
        list.CellSizeOf = i => sizes[i];
        list.Initialize(parent => InGameQuestBuilder.Cell(parent).SceneObject, static (_, _) => { }, sizes.Length);
        f.Rt.Steps(2);

        var strip = board.InGameQuest!.SceneObject.RectTransform!.WorldRect;
        var screen = ((Pelmora.Game)Container.IngameScreen!).SceneObject.RectTransform!.WorldRect;
        // Without this count, a card the list left out would go unnoticed, because the loop looks
        // only at those present.
        Assert.Equal(sizes.Length, list.VisibleCells.Count);
        foreach (var cell in list.VisibleCells.Values)
        {
            var rect = cell.RectTransform!.WorldRect;
            // The strip check allows 0.01 for rounding; the screen check allows nothing.
            Assert.True(rect.X >= strip.X - 0.01f && rect.X + rect.Width <= strip.X + strip.Width + 0.01f, $"card {rect} leaves the strip {strip}");
            Assert.True(rect.X >= screen.X && rect.X + rect.Width <= screen.X + screen.Width, $"card {rect} leaves the screen {screen}");
        }
    }

    /// <summary>
    /// Converts the target's centre from design units to screen pixels once, then presses and
    /// releases there in separate steps, so that the input sees both the down and the up. The
    /// target needs a RectTransform.
    /// </summary>
    static void Tap(ShellFixture f, SceneObject target)
    {
        var pixel = f.Rt.Runtime.Screen.DesignToScreen(target.RectTransform!.WorldRect.Center);
        f.Rt.Runtime.Input.SetPointer(pixel, true);
        f.Rt.Step();
        f.Rt.Runtime.Input.SetPointer(pixel, false);
        f.Rt.Step();
    }
}
