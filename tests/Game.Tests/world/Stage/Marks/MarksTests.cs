/*
 * Checks the timing of the marks, bubbles and floating texts shown over the map, and the drag
 * limit of the event mark. The nested Pool supplies a runtime and a pool filled with the marks'
 * templates, and its Seconds method moves time on while sampling a transform's scale. A test
 * spawns or builds an object, gives it a text, then steps to just before and just after each
 * expected moment. Callbacks are counted or listed, so one that fires twice, or fires after being
 * replaced, shows up.
 */
using System.Numerics;
using Orvel;
using OutGameCore;
using OutGameCore.Mark;
using OutGameCore.SpeechBubble;
using Velto.Engine.Input;
using Velto.Engine.Scenes;

namespace VeltoManor.Game.Tests.world.Stage.Marks;

public class MarksTests
{
    /// <summary>A runtime on the fake clock with the map's pool holding the marks' templates.</summary>
    sealed class Pool : IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the runtime already exists when
        /// the constructor creates its first scene object.
        /// </summary>
        public readonly TestRuntime T = new();
        public readonly GamePools Pools;

        public Pool()
        {
            Pools = new SceneObject("Pools").AddComponent<GamePools>();
            MarkTemplates.Register(T.Runtime);
        }

        public T Spawn<T>(string name) where T : class => Pools.Spawn<T>(name, true, null)!;

        /// <summary>Steps to <paramref name="seconds"/> after now, recording the largest x scale of <paramref name="watched"/>.</summary>
        public float Seconds(float seconds, Transform? watched = null)
        {
            // Sampling happens after each step, so the scale before the first frame is not
            // counted, and the result is 0 when nothing is watched.
            var max = 0f;
            for (var i = 0; i < (int)MathF.Round(seconds * 60); i++)
            {
                T.Step();
                // A mark may be destroyed while it is being watched; the pattern skips a destroyed
                // or null transform instead of reading its scale.
                if (watched is { IsDestroyed: false }) max = Math.Max(max, watched.LocalScale.X);
            }
            return max;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_shown_bubble_mark_pops_in_past_full_size_and_is_back_in_the_pool_after_its_time()
    {
        using var p = new Pool();
        var mark = p.Spawn<SpeechBubbleMark>(SpeechBubbleMark.TemplateName);
        var calls = 0;
        mark.SetText_Force("Placeable 3 on", 3, null);
        Assert.Equal("Placeable 3 on", mark.Text_Speech!.Text);
        // The peak has to exceed 1, which proves the overshoot; a plain growth to full size would
        // return 1 and fail.
        Assert.InRange(p.Seconds(0.5f, mark.Transform), 1.01f, 1.2f);
        // The 3 seconds count from the call and include the pop: 0.5 + 2.4 = 2.9 seconds is still
        // inside, and 0.15 more makes 3.05, which is past the end.
        p.Seconds(2.4f);
        Assert.True(mark.SceneObject.ActiveSelf);
        p.Seconds(0.15f);
        Assert.False(mark.SceneObject.ActiveSelf);

        // Typed: the time starts once the line is out, and the callback runs once.
        mark = p.Spawn<SpeechBubbleMark>(SpeechBubbleMark.TemplateName);
        mark.SetText("Hello", 1, () => calls++);
        // Had the one second started with the call, it would be over about now; the typing pushes
        // it back, and 2.5 seconds cover both.
        p.Seconds(1f);
        Assert.Equal(0, calls);
        p.Seconds(1.5f);
        Assert.Equal(1, calls);
        Assert.False(mark.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mark_or_bubble_destroyed_before_its_time_fires_nothing()
    {
        using var p = new Pool();
        var calls = 0;
        var mark = p.Spawn<SpeechBubbleMark>(SpeechBubbleMark.TemplateName);
        mark.SetText_Force("Gone", 1, () => calls++);
        var bubble = new SceneObject("Bubble").AddComponent<CharacterSpeechBubble>();
        bubble.SetText("Gone", 1, TYPE_BUBBLE.IDLE, () => calls++);
        // Both objects are destroyed halfway through their one second, and the 2 seconds that
        // follow run well past both deadlines.
        p.Seconds(0.5f);
        EngineObject.Destroy(mark.SceneObject);
        EngineObject.Destroy(bubble.SceneObject);
        p.Seconds(2f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_second_line_on_a_character_bubble_replaces_the_first_ones_timer_and_look()
    {
        using var p = new Pool();
        var bubble = new SceneObject("Bubble").AddComponent<CharacterSpeechBubble>();
        bubble.obIdle = new SceneObject("Idle", bubble.Transform);
        bubble.obGood = new SceneObject("Good", bubble.Transform);
        bubble.obBad = new SceneObject("Bad", bubble.Transform);
        var done = new List<string>();
        bubble.SetText("first", 1, TYPE_BUBBLE.IDLE, () => done.Add("first"));
        p.Seconds(0.5f);
        bubble.SetText("second", 1, TYPE_BUBBLE.GOOD, () => done.Add("second"));
        Assert.Equal([false, true, false], new[] { bubble.obIdle.ActiveSelf, bubble.obGood.ActiveSelf, bubble.obBad.ActiveSelf });
        // The clock now reaches 1.7 seconds. The first line would have ended at 1.0 and the second
        // ends at 1.5, so a timer left running would put "first" in the list as well.
        p.Seconds(1.2f);
        Assert.Equal(["second"], done);
        // It stays open until closed.
        Assert.True(bubble.SceneObject.ActiveSelf);
        bubble.CloseSpeech();
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The starting scale is a fifth of the final one: 0.5 / 5 = 0.1 for Makeup and 3 / 5 = 0.6 for
    /// Garden. The SURPRISE row shows that a face other than BAD can fall back to the idle look.
    /// </summary>
    [Theory]
    [InlineData("Makeup", "BAD", 0.1f, 0.5f)]
    [InlineData("Garden", "SURPRISE", 0.6f, 3f)]
    public void A_dialogue_row_grows_its_bubble_from_a_fifth_to_its_screens_size_with_its_look(string scene, string face, float from, float to)
    {
        using var p = new Pool();
        var bubble = new SceneObject("Bubble").AddComponent<CharacterSpeechBubble>();
        bubble.obIdle = new SceneObject("Idle", bubble.Transform);
        bubble.obBad = new SceneObject("Bad", bubble.Transform);
        bubble.SetText(new OrvelEpisodeScriptData { Scene = scene, CharFace = face, DescriptionKey = "Talk_1_0" }, null);
        // No frame has run yet, so SetText itself must set the small starting scale; otherwise the
        // bubble would flash at another size first.
        Assert.Equal(from, bubble.Transform.LocalScale.X, 3);
        var peak = p.Seconds(0.6f, bubble.Transform);
        Assert.True(peak > to, "a slight overshoot");
        Assert.Equal(to, bubble.Transform.LocalScale.X, 3);
        Assert.Equal(face == "BAD", bubble.obBad.ActiveSelf);
        Assert.Equal(face != "BAD", bubble.obIdle.ActiveSelf);
    }

    [Fact]
    public void A_floating_text_goes_up_and_down_holds_then_pops_out_into_the_pool()
    {
        using var p = new Pool();
        var view = p.Spawn<TextView>(TextView.TemplateName);
        var run = view.SetText("+25", 2);
        Assert.Equal("+25", view.Text!.Text);
        // The 2 seconds split into 0.25 up to 1.2, 0.25 back to 1, a hold of 1, 0.25 up again and
        // 0.25 out. The checks fall at 0.25, 0.5, 1.5, 1.75 and 2.05 seconds.
        p.Seconds(0.25f);
        Assert.Equal(1.2f, view.Transform.LocalScale.X, 2);
        Assert.Equal(1f, view.Text.Color.A, 2);
        p.Seconds(0.25f);
        Assert.Equal(1f, view.Transform.LocalScale.X, 2);
        p.Seconds(1f);
        Assert.Equal(1f, view.Transform.LocalScale.X, 2);
        Assert.True(view.SceneObject.ActiveSelf);
        p.Seconds(0.25f);
        Assert.Equal(1.2f, view.Transform.LocalScale.X, 2);
        p.Seconds(0.3f);
        // The task returned by SetText finishes only with the whole show, so a caller can await it
        // to know when the text is gone.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_event_mark_dragged_past_ten_units_is_no_longer_pressed_and_refuses_the_click()
    {
        using var p = new Pool();
        var mark = new SceneObject("Event").AddComponent<EventEnterMark>();
        var clicks = 0;
        mark.Init("Event_1", () => true, () => clicks++);
        mark.OnPress(new PointerEventData { Position = new Vector2(100, 100) });
        // The distance is measured from the press at x = 100: 9 units still count as a press, 11
        // do not.
        mark.OnPressDrag(new Vector2(109, 100));
        Assert.False(mark.CheckCantClick());
        mark.OnPressDrag(new Vector2(111, 100));
        Assert.True(mark.CheckCantClick());

        // OnClicked runs the callback even after the long drag, so the drag limit takes effect
        // only where CheckCantClick is asked first.
        mark.OnClicked();
        Assert.Equal(1, clicks);
        mark.StartTimer(TimeSpan.FromSeconds(5));
        Assert.True(mark.HasTimer);
        // Despawning stops the timer and makes later clicks do nothing, both at once and without a
        // frame in between.
        mark.StartDespawn();
        Assert.False(mark.HasTimer);
        mark.OnClicked();
        Assert.Equal(1, clicks);
    }
}
