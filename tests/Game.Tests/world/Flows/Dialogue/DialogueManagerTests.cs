/*
 * Plays dialogue groups through the dialogue manager and its full-screen view: queueing, choices,
 * skipping, waiting for the map, and being covered by another view. A test builds a StoryFixture
 * with a given task state, calls StartDialogue, and then either lets PlayDialogue run the lines
 * out or clicks the view itself. Manager and view are reached through static members of
 * StoryFixture, so the fixture has to exist first. What ended or was passed is read from
 * DialogueFinish and DialoguePassed messages, whose subscriptions are held in a DisposableBag that
 * the test disposes.
 */
using OutGameCore;
using OutGameCore.Manager;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;

namespace VeltoManor.Game.Tests.world.Flows.Dialogue;

public class DialogueManagerTests
{
    /// <summary>
    /// The returned list goes on filling as messages arrive, so call this before the dialogue can
    /// end. The bag is a struct and therefore passed by reference: a copy would hold the
    /// subscription, and the caller's Dispose would miss it.
    /// </summary>
    static List<int> Finishes(StoryFixture f, ref DisposableBag bag)
    {
        var finished = new List<int>();
        MessageBroker.Default.Receive<DialogueFinish>().Subscribe(m => finished.Add(m.Group)).AddTo(ref bag);
        return finished;
    }

    [Fact]
    public void A_group_asked_for_twice_while_another_runs_is_queued_once_and_runs_in_the_same_showing()
    {
        using var f = new StoryFixture(opened: [1000]);
        var bag = new DisposableBag();
        var finished = Finishes(f, ref bag);
        var run = StoryFixture.Dialogue.StartDialogue(2, false, false);
        StoryFixture.Dialogue.StartDialogue(3, false, false).Forget();
        StoryFixture.Dialogue.StartDialogue(3, false, false).Forget();
        Assert.Equal([3], StoryFixture.Dialogue.WaitingGroups);
        // The result is a task within a task. The outer one is done once the group is running; the
        // inner one, reached through Unwrap below, completes when the dialogue has ended.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Contains(DialogueManager.ViewKey, f.Stage.Lobby.Keys);

        f.PlayDialogue();
        // Group 2 ran out into the queued group 3: only the last group's end is announced.
        Assert.Equal([3], finished);
        Assert.True(run.Unwrap().IsCompletedSuccessfully);
        Assert.DoesNotContain(DialogueManager.ViewKey, f.Stage.Lobby.Keys);
        Assert.False(DialogueManager.IsProgress);
        bag.Dispose();
    }

    [Fact]
    public void A_before_dialogue_that_ends_by_choice_completes_its_run_with_the_chosen_group()
    {
        using var f = new StoryFixture(completed: [1000, 1010, 1020, 1030, 1040, 1050], opened: [1060]);
        var bag = new DisposableBag();
        var finished = Finishes(f, ref bag);
        var run = StoryFixture.Dialogue.StartDialogue(12, false, false);
        f.PlayDialogue();
        // Playing out group 12 runs on into group 13 through its choice, and the finish names the
        // group that ended last, not the one asked for.
        Assert.Equal([13], finished);
        Assert.True(run.Unwrap().IsCompletedSuccessfully);
        bag.Dispose();
    }

    [Fact]
    public void A_choice_offers_one_button_per_row_and_its_pick_plays_the_option_then_its_group()
    {
        using var f = new StoryFixture(completed: [1000, 1010, 1020, 1030, 1040, 1050], opened: [1060]);
        StoryFixture.Dialogue.StartDialogue(12, false, false).Forget();
        var view = StoryFixture.View!;
        // A click may only complete the typing, so the number of clicks up to the choice is not
        // fixed. Two current rows mean the choice is reached, and the limit of ten makes a stuck
        // dialogue fail the assertion instead of hanging.
        for (var i = 0; i < 10 && view.Datas.Count < 2; i++)
        {
            view.OnClickDialogue();
            f.Rt.Steps(2);
        }
        Assert.Equal(2, view.Datas.Count);
        Assert.Equal(2, view.Items.Count(i => i.SceneObject.ActiveSelf));
        Assert.False(view.Btn_Skip!.SceneObject.ActiveSelf);
        // A plain click must not get past a choice: both rows stay until an option is picked.
        view.OnClickDialogue();
        Assert.Equal(2, view.Datas.Count);

        view.OnClickSelectable(1);
        Assert.Single(view.Datas);
        Assert.Equal(14, view.NextGroup);
        // Ending the typing first lets the single click below move on to group 14; otherwise it
        // would only complete the option's text.
        view.CurrentContent!.Writer.Skip();
        view.OnClickDialogue();
        f.Rt.Steps(2);
        Assert.Equal(14, StoryFixture.Dialogue.GetDatas[0].ScriptID);
    }

    [Fact]
    public void A_group_asked_for_by_a_finish_subscriber_starts_instead_of_waiting_for_ever()
    {
        using var f = new StoryFixture(opened: [1000]);
        var bag = new DisposableBag();
        // The filter on 999 matters, since without it the end of group 3 would ask for group 3
        // again.
        MessageBroker.Default.Receive<DialogueFinish>().Where(m => m.Group == 999).Subscribe(_ => StoryFixture.Dialogue.StartDialogue(3, false, false).Forget()).AddTo(ref bag);
        // A group without lines ends at once, before any view shows, so nothing is hiding when the subscriber asks.
        StoryFixture.Dialogue.StartDialogue(999, false, false).Forget();
        f.Rt.Steps(2);
        Assert.True(DialogueManager.IsProgress);
        Assert.Equal(3, StoryFixture.Dialogue.GetDatas[0].ScriptID);
        // Were the manager still busy while announcing the end of 999, group 3 would land in this
        // queue with no running dialogue left to take it out.
        Assert.Empty(StoryFixture.Dialogue.WaitingGroups);
        bag.Dispose();
    }

    [Fact]
    public void A_dialogue_asked_for_while_the_board_shows_waits_for_the_map_world_and_then_runs()
    {
        using var f = new StoryFixture(opened: [1000]);
        var root = OutGame.Instance!;
        // Switching the root off stands for the board being shown: the request is kept, but
        // neither progress nor a view begins.
        root.SceneObject.SetActive(false);
        var run = StoryFixture.Dialogue.StartDialogue(3, false, false);
        Assert.False(DialogueManager.IsProgress);
        Assert.Null(StoryFixture.View);

        root.SceneObject.SetActive(true);
        root.Reset();
        Assert.True(DialogueManager.IsProgress);
        f.PlayDialogue();
        f.Rt.Steps(2);
        Assert.True(run.Unwrap().IsCompletedSuccessfully);
    }

    [Fact]
    public void The_back_key_leaves_a_running_dialogue_alone()
    {
        using var f = new StoryFixture(opened: [1000]);
        StoryFixture.Dialogue.StartDialogue(2, false, false).Forget();
        f.Rt.Steps(30);
        // True means the key was taken, so it goes no further, yet the dialogue stays shown and in
        // progress.
        Assert.True(UIViewManager.Instance.PopLastByBackButton());
        f.Rt.Steps(30);
        Assert.True(StoryFixture.View!.IsShown);
        Assert.True(DialogueManager.IsProgress);
    }

    [Fact]
    public void A_view_opened_over_a_running_line_and_closed_again_leaves_the_line_to_click_on()
    {
        using var f = new StoryFixture(opened: [1000]);
        StoryFixture.Dialogue.StartDialogue(2, false, false).Forget();
        f.Rt.Steps(30);
        var line = StoryFixture.View!.Datas[0];

        // Showing this view hides the dialogue view, and the back key below closes it and brings
        // the dialogue back.
        UIViewManager.GetView<UIViewBase>(UIViewName.StarterPack, true)!.Show(false);
        f.Rt.Steps(30);
        Assert.False(StoryFixture.View.IsShown);
        Assert.True(UIViewManager.Instance.PopLastByBackButton());
        f.Rt.Steps(30);

        Assert.True(StoryFixture.View.IsShown);
        Assert.Equal((line.ScriptID, line.Order), (StoryFixture.View.Datas[0].ScriptID, StoryFixture.View.Datas[0].Order));
        // Running the lines out shows that the restored line still takes clicks, not just that it
        // is visible.
        f.PlayDialogue();
    }

    [Fact]
    public void A_skip_lands_past_the_skippable_lines_and_a_typed_line_completes_on_the_first_click()
    {
        using var f = new StoryFixture(opened: [1000]);
        var passed = new List<DialoguePassed>();
        var bag = new DisposableBag();
        MessageBroker.Default.Receive<DialoguePassed>().Subscribe(passed.Add).AddTo(ref bag);
        StoryFixture.Dialogue.StartDialogue(1, false, false).Forget();
        var view = StoryFixture.View!;
        // The last value is true while the line is being shown and false once it has been left, as
        // the check after the skip shows.
        Assert.Equal(new DialoguePassed(1, 1, true), passed[^1]);
        Assert.True(view.CurrentContent!.Writer.CanSkip);
        // The first click only completes the typing: the next button appears and the current line
        // is still the one with order 1.
        view.OnClickDialogue();
        Assert.False(view.CurrentContent.Writer.CanSkip);
        Assert.True(view.Go_BtnNext!.ActiveSelf);
        Assert.Equal(1, StoryFixture.Dialogue.GetDatas[0].Order);

        var finished = Finishes(f, ref bag);
        view.OnSkipButtonClicked();
        // Every line of the opening may be skipped: the skip ends the group, announcing only the line it left.
        Assert.Equal([1], finished);
        Assert.Equal(new DialoguePassed(1, 1, false), passed[^1]);
        bag.Dispose();
    }

    /// <summary>
    /// A face must match a name exactly, case included. The "7" guards against plain enum parsing,
    /// which accepts any number as a value.
    /// </summary>
    [Theory]
    [InlineData("SURPRISE", OutGameCore.DialogueExpressionType.SURPRISE)]
    [InlineData("Surprise", OutGameCore.DialogueExpressionType.IDLE)]
    [InlineData("WINK", OutGameCore.DialogueExpressionType.IDLE)]
    [InlineData("", OutGameCore.DialogueExpressionType.IDLE)]
    [InlineData("7", OutGameCore.DialogueExpressionType.IDLE)]
    public void A_face_the_data_does_not_name_shows_the_idle_face(string face, OutGameCore.DialogueExpressionType expected) =>
        Assert.Equal(expected, OutGameCore.Diaglogue.UIViewFullDialogue.ParseFace(face));
}
