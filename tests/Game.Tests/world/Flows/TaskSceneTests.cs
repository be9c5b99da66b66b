/*
 * Plays the scene that follows a finished episode task on the virtual clock and checks which steps
 * it reports, in what order and how far apart. The nested Scene starts the game through
 * StoryFixture, records what OutGame.SceneStep raises and counts the task hook and the final
 * callback. A test steps frames with Until up to the choice view, confirms the choice, since the
 * scene goes no further without it, and then steps on to the callback before it compares the log.
 * The preview, replay and camera tests need no choice, so they call OutGame directly over a plain
 * StoryFixture.
 */
using Orvel;
using Pelmora;
using OutGameCore;
using OutGameCore.Manager;
using QX.Data;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace VeltoManor.Game.Tests.world.Flows;

/// <summary>
/// The completion scene as an ordered log of its steps on the virtual clock: camera moves, dialogue starts,
/// views and placeable changes, through to the caller's callback.
/// </summary>
public class TaskSceneTests
{
    /// <summary>
    /// Holds one running scene and its log. Disposing it disposes the fixture, so the log and the
    /// counters have to be read before the using scope ends.
    /// </summary>
    sealed class Scene : IDisposable
    {
        public readonly StoryFixture F;
        public readonly List<(double At, string Step)> Log = new();
        public int Tasks, Callbacks;
        readonly double _start;

        /// <summary>
        /// The order matters: the fixture comes before Root and the clock are read, and the log
        /// subscribes before the scene starts, because steps raised during the starting call would
        /// otherwise be lost. A task passed in replaces the counting hook, so Tasks then stays 0.
        /// </summary>
        public Scene(int[] completed, int id, Action? task = null)
        {
            F = new StoryFixture(completed, [id]);
            Data = DataEpisodeTask.GetData(id)!;
            Root.SceneStep += s => Log.Add((Runtime.Current.Time.Time - _start, s));
            _start = Runtime.Current.Time.Time;
            Opening = Root.DoEpisodeTaskEventAsync(Data, task ?? (() => Tasks++), () => Callbacks++, false);
        }

        public OrvelEpisodeTaskData Data { get; }

        /// <summary>
        /// Covers the scene only up to the choice view: it is already complete when that view is
        /// logged, before the confirm. The end of the whole scene is seen through Callbacks or the
        /// "callback" step.
        /// </summary>
        public Task<Velto.Engine.Scenes.Transform?> Opening { get; }

        public static OutGame Root => OutGame.Instance!;

        public List<string> Steps => Log.Select(l => l.Step).ToList();

        /// <summary>
        /// Seconds from the scene's start to the first entry of that name. First throws when the
        /// step was not logged, so wait for it with Until beforehand.
        /// </summary>
        public double At(string step) => Log.First(l => l.Step == step).At;

        /// <summary>Steps until the step is logged, playing dialogues out; false when it never comes.</summary>
        public bool Until(string step, float seconds = 20)
        {
            // The limit is counted in loop turns of 1/60 s, so the default 20 allows about 1200
            // turns. A step that is already logged ends the loop before a frame is run.
            for (var t = 0f; t < seconds && !Steps.Contains(step); t += 1 / 60f)
            {
                // A dialogue can be in progress before its view is shown; until then the loop only
                // steps frames, and it plays the dialogue once the view is up.
                if (DialogueManager.IsProgress && StoryFixture.View is { IsShown: true }) F.PlayDialogue();
                F.Rt.Step();
            }
            return Steps.Contains(step);
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Tolerance for the timing checks: 1/30 s, which is two steps of the 60 per second that Until
    /// counts with.
    /// </summary>
    const double Frame = 1 / 30.0;

    [Fact]
    public void A_task_without_choices_waits_for_the_camera_opens_the_confirm_then_changes_its_pieces_in_order_under_the_task_view()
    {
        using var s = new Scene([1000], 1010);
        Assert.True(s.Until("view:SelectTaskItem"));
        Assert.InRange(s.At("view:SelectTaskItem"), OutGame.CameraMoveSeconds - Frame, OutGame.CameraMoveSeconds + Frame);
        Assert.True(s.Opening.IsCompletedSuccessfully);
        s.F.ConfirmChoice();

        Assert.True(s.Until("callback"));
        var after = "dialogue:" + s.Data.AfterScript;
        Assert.Equal(["camera:none", "view:SelectTaskItem", "effect", "view:Task", "change:2:off:0:3", "change:3:on:0:3", "change:4:on:0:3", after, "callback"], s.Steps);
        // The task view is due 1 s after the choice view, accepted from about 0.97 s to 1.1 s. The
        // upper side is wider because the confirm happens between the two stamps and its frames
        // count as well.
        Assert.InRange(s.At("view:Task"), s.At("view:SelectTaskItem") + 1 - Frame, s.At("view:SelectTaskItem") + 1 + 3 * Frame);
        Assert.InRange(s.At("change:2:off:0:3") - s.At("view:Task"), 1 - Frame, 1 + Frame);
        Assert.InRange(s.At(after) - s.At("change:4:on:0:3"), 2 - Frame, 2 + Frame);
        Assert.Equal((1, 1), (s.Tasks, s.Callbacks));
        Assert.False(CanvasTouchBlock.Instance!.IsActive());
    }

    [Fact]
    public void A_previewed_choice_changes_its_pieces_at_once_and_the_scene_then_skips_its_own_changes_and_the_task_hook()
    {
        using var s = new Scene([1000, 1010, 1020], 1030);
        var before = "dialogue:" + s.Data.BeforeScript;
        // The before-dialogue keeps the scene's least lead of a second.
        Assert.True(s.Until(before));
        Assert.InRange(s.At(before), OutGame.MinDialogueQuestDuration - Frame, OutGame.MinDialogueQuestDuration + Frame);
        Assert.True(s.Until("view:SelectTaskItem"));
        var choice = StoryFixture.Choice!;
        Assert.True(choice.goDeco!.ActiveSelf);
        Assert.False(choice.btnApply!.SceneObject.ActiveSelf);

        // Choosing cell 2 applies the piece at once, so "change:2:on:2:1" is logged ahead of
        // "effect" and no change follows "view:Task". The chosen index 2 is reported as "3" in the
        // STAGE_CHANGE event.
        s.F.ConfirmChoice(cell: 2);
        Assert.Equal(2, choice.SelectIndex);
        Assert.True(s.Until("callback"));
        List<string> expected = ["camera:none", before, "view:SelectTaskItem", "change:2:on:2:1", "effect", "view:Task"];
        if (s.Data.AfterScript != 0) expected.Add("dialogue:" + s.Data.AfterScript);
        Assert.Equal([.. expected, "callback"], s.Steps);
        Assert.Equal((0, 1), (s.Tasks, s.Callbacks));
        // The report names the chosen variant, counted from 1.
        Assert.Equal(1, s.F.CountEvents("STAGE_CHANGE", "type", "3"));
    }

    [Fact]
    public void A_before_dialogue_whose_choice_jumps_to_another_group_still_leads_on_to_the_choice_and_the_reward()
    {
        // The range yields 1000, 1010 and so on up to 1110, the twelve tasks before 1120.
        using var s = new Scene([.. Enumerable.Range(0, 12).Select(i => 1000 + 10 * i)], 1120);
        Assert.True(s.Until("view:SelectTaskItem"));
        s.F.ConfirmChoice();
        Assert.True(s.Until("callback"));
        // Camera steps are filtered out, so this pins only the order of dialogues, choice view and
        // callback.
        Assert.Equal(["dialogue:" + s.Data.BeforeScript, "view:SelectTaskItem", "dialogue:" + s.Data.AfterScript, "callback"], s.Steps.Where(x => !x.StartsWith("camera:", StringComparison.Ordinal)));
        Assert.Equal(1, s.Callbacks);
    }

    [Fact]
    public void A_failing_link_is_logged_lifts_the_touch_block_and_still_reaches_the_after_dialogue_and_the_callback()
    {
        // The hook throws instead of counting. The piece changes, the after-dialogue and the
        // single callback must still come, and the touch block must not stay on, or the lobby
        // would take no more input.
        using var s = new Scene([1000], 1010, () => throw new InvalidOperationException("the character hook broke"));
        Assert.True(s.Until("view:SelectTaskItem"));
        s.F.ConfirmChoice();
        Assert.True(s.Until("change:4:on:0:3"), string.Join(",", s.Steps));
        s.F.Rt.Steps(2);
        Assert.Equal(1, s.F.Errors("the character hook broke"));
        Assert.False(CanvasTouchBlock.Instance!.IsActive());
        Assert.True(s.Until("callback"));
        Assert.Contains("dialogue:" + s.Data.AfterScript, s.Steps);
        Assert.Equal(1, s.Callbacks);
        Assert.False(UIViewManager.CheckView(UIViewName.Task));
    }

    [Fact]
    public void The_back_key_leaves_the_choice_view_standing_so_its_scene_goes_on()
    {
        using var s = new Scene([1000], 1010);
        Assert.True(s.Until("view:SelectTaskItem"));
        s.F.Wait(0.5f);
        UIViewManager.Instance.PopLastByBackButton();
        s.F.Wait(0.5f);
        Assert.NotNull(StoryFixture.Choice);
        s.F.ConfirmChoice();
        Assert.True(s.Until("callback"));
    }

    /// <summary>
    /// The expected changes are flattened into pairs: [8, 1, 10, 1] means piece 8 on, then piece 10
    /// on.
    /// </summary>
    public static TheoryData<string, int[], int[]> Previews => new()
    {
        // case, completed tasks, the changes previewed for task 1090 (index, then on as 1/0)
        { "alone it changes its own pieces", [], [8, 1] },
        { "after the later task the later task's pieces follow", [1110], [8, 1, 10, 1] },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void Previewing_the_trunks_task_merges_with_the_carpet_task_once_that_is_done(string @case, int[] completed, int[] expected)
    {
        using var f = new StoryFixture(completed, [1090]);
        var changes = OutGame.PreviewChanges(DataEpisodeTask.GetData(1090)!);
        Assert.True(expected.SequenceEqual(changes.SelectMany(c => new[] { c.Index, c.On ? 1 : 0 })), @case);
    }

    [Fact]
    public async Task A_replay_shows_the_saved_variant_and_a_replay_without_an_area_completes_at_once()
    {
        using var f = new StoryFixture([1000, 1010, 1020, 1030], [1040]);
        // The variant is written into the saved map record, not chosen in a view, so the 2 after
        // "on" in the logged step can only come from the save.
        f.Record.MapData.GetChangeable("00_Episode", 2).ImageIndex = 2;
        var steps = new List<string>();
        Scene.Root.SceneStep += steps.Add;
        StoryFixture.Manager.ShowCompleteEpisodeTask(1030);
        f.Rt.Steps(2);
        Assert.Contains("change:2:on:2:1", steps);

        // With an empty area name the call returns an already completed task with a null result
        // and leaves DoingQuest false.
        var empty = Scene.Root.ShowDoEpisodeTaskEventAsync("", [1], [true], 0);
        Assert.True(empty.IsCompletedSuccessfully);
        Assert.Null(await empty);
        Assert.False(Scene.Root.DoingQuest);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void The_camera_move_to_an_area_holds_touches_for_its_real_time_glide_and_an_empty_area_moves_nothing(float timeScale)
    {
        using var f = new StoryFixture([1000], [1010]);
        var block = CanvasTouchBlock.Instance!;
        Assert.True(Scene.Root.CameraMoveTo("").IsCompletedSuccessfully);
        Assert.False(block.IsActive());

        // At a scale of 0.25 a glide on scaled time would last four times as long. The same frame
        // counts serve both cases, which shows that the glide runs on real time.
        Runtime.Current.Time.TimeScale = timeScale;
        var move = Scene.Root.CameraMoveTo("00_Episode");
        Assert.True(block.IsActive());
        // Stops 6 frames short of the glide's end, where touches must still be held; the 8 frames
        // after it end 2 frames past the glide, where they must be free.
        f.Rt.Steps((int)(OutGame.CameraMoveToSeconds * 60) - 6);
        Assert.False(move.IsCompleted);
        Assert.True(block.IsActive());
        f.Rt.Steps(8);
        Assert.True(move.IsCompletedSuccessfully);
        Assert.False(block.IsActive());
    }
}
