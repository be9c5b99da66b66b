/*
 * Drives the two ways of showing toasts on the fake clock, where 60 frames make a second.
 * ToastMessageManager shows pooled boards and limits how often a message appears, while ToastView
 * stacks several toasts and fades the oldest out. The tests step exact frame counts around each
 * time limit, so a change to a duration or to the interval also changes the numbers here.
 */
using System.Numerics;
using Pelmora;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.Toast;

public class ToastMessageManagerTests
{
    /// <summary>
    /// Finds boards on active objects, so those resting in the pool are not counted.
    /// </summary>
    static List<SimpleMessageBoard> ActiveBoards(ToastMessageManager m) =>
        m.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>().ToList();

    [Fact]
    public void At_most_one_message_a_second_is_shown_and_the_others_are_dropped()
    {
        using var t = new GameTestRuntime();
        var toasts = ToastMessageManager.Instance;
        toasts.ShowSimpleMessage("one", false);
        t.Steps(30);
        toasts.ShowSimpleMessage("dropped", false);
        // The second message came 30 frames after the first and was refused. These 31 make 61,
        // just past the second, and the first board is still up.
        t.Steps(31);
        toasts.ShowSimpleMessage("three", false);
        var shown = ActiveBoards(toasts).Select(b => b.tfMessage!.Text).ToList();
        // Sorted because the order of boards in the hierarchy is not under test.
        Assert.Equal(["one", "three"], shown.Order());
    }

    [Fact]
    public void A_board_lives_its_stay_then_returns_to_the_pool_and_steady_messages_need_two_boards()
    {
        using var t = new GameTestRuntime();
        t.UseTerms(("Error_Subtitle_Vote_2", "Thanks for the vote"));
        var toasts = ToastMessageManager.Instance;
        toasts.ShowSimpleMessage("short", false);
        var board = ActiveBoards(toasts).Single();
        // 0.5 s in, 1.0 s stay, 0.2 s out.
        t.Steps(100);
        // The three phases add up to 1.7 s, or 102 frames, so the board is up at 100 and gone at
        // 104.
        Assert.True(board.SceneObject.ActiveSelf);
        t.Steps(4);
        Assert.False(board.SceneObject.ActiveSelf);

        toasts.ShowSimpleMessage("Thanks for the vote", false);
        // This text equals the registered term and stays longer than a plain one: it is still up
        // after 104 frames and gone after 134.
        t.Steps(104);
        Assert.Single(ActiveBoards(toasts));
        t.Steps(30);
        Assert.Empty(ActiveBoards(toasts));

        for (var i = 0; i < 8; i++)
        {
            toasts.ShowSimpleMessage("again " + i, false);
            t.Steps(61);
        }
        // A message every 61 frames with a life of 102 overlaps just one other, so the third
        // reuses the first board.
        Assert.Equal(2, toasts.BoardCount);
    }

    [Fact]
    public void A_longer_text_makes_a_taller_board()
    {
        using var t = new GameTestRuntime();
        var toasts = ToastMessageManager.Instance;
        var board = toasts.GetBoard();
        board.SetMessage("Short");
        var one = board.rTrans.SizeDelta.Y;
        board.SetMessage(string.Join(' ', Enumerable.Repeat("The board is full, make room first.", 6)));
        Assert.True(board.rTrans.SizeDelta.Y > one);
        Assert.Equal(board.tfMessage!.PreferredSize.Y + SimpleMessageBoard.Padding, board.rTrans.SizeDelta.Y, 2);
    }

    [Fact]
    public void The_ad_service_shows_its_refusal_as_a_floating_message()
    {
        using var t = new GameTestRuntime();
        FeatureSeams.Install();
        t.UseTerms(("Toast_text_adnotready", "No ad is ready"));
        AdNetworkManager.Instance.ShowNotReadyReward();
        Assert.Equal(["No ad is ready"], ActiveBoards(ToastMessageManager.Instance).Select(b => b.tfMessage!.Text));
    }

    [Fact]
    public void The_stacking_list_fades_the_oldest_when_full_and_never_loses_a_toast_in_a_burst()
    {
        using var t = new GameTestRuntime();
        var canvas = Canvas.CreateRoot();
        var list = ToastView.Create(canvas.Transform, slots: 4);
        // With four slots the last live index is 2, so three toasts fit before the oldest has to
        // go.
        Assert.Equal(2, list.maxIdx);
        for (var i = 0; i < 3; i++)
        {
            list.Inc("toast " + i, Vector2.Zero);
            t.Step();
        }
        Assert.Equal(3, list.LiveToasts.Count);
        list.Inc("toast 3", Vector2.Zero);
        Assert.Equal(["toast 1", "toast 2", "toast 3"], list.LiveToasts.Select(i => i.Text));

        // A burst in one frame: every toast gets an item of its own, reusing ones still fading out.
        list.Inc("toast 4", Vector2.Zero);
        list.Inc("toast 5", Vector2.Zero);
        list.Inc("toast 6", Vector2.Zero);
        Assert.Equal(["toast 4", "toast 5", "toast 6"], list.LiveToasts.Select(i => i.Text));
        // Guards against one item being handed out twice within the burst.
        Assert.Equal(list.LiveToasts.Count, list.LiveToasts.Distinct().Count());
        t.Steps(200);
        Assert.Empty(list.LiveToasts);
    }
}
