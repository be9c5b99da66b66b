/*
 * Checks how animation entries on a skeleton's track play, loop, finish, queue, get replaced and
 * stop, and how skins are chosen. Each test opens its own WorldTestRuntime before it calls
 * Character to build a skeleton, since both the stepping of time and the log counts go through
 * that world. The animation tests then start something on track 0, hook counters or lists to the
 * entry or to the whole AnimationState, step time and compare. Step lengths are picked to land
 * just before or just after the ends of the animations that Character defines.
 */
using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using Velto.Engine.World;

namespace Velto.Engine.Tests.World.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// The lengths given here, 1 s, 0.5 s and 0.75 s, are what the step times in the tests are
    /// worked out from, so changing one means reworking those times. "dance" and "summer" must stay
    /// undefined, as tests use them as unknown names.
    /// </summary>
    static SkeletonAnimation Character()
    {
        var skeleton = new SceneObject("AICharacter").AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData.AddAnimation("idle", 1f);
        skeleton.SkeletonData.AddAnimation("walk", 0.5f);
        skeleton.SkeletonData.AddAnimation("wave", 0.75f);
        skeleton.SkeletonData.AddSkin("winter");
        return skeleton;
    }

    [Fact]
    public void A_looping_animation_completes_at_the_end_of_each_loop()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        var entry = skeleton.AnimationState.SetAnimation(0, "idle", true);
        var entryCompletions = 0;
        var stateCompletions = new List<string>();
        entry.Complete += _ => entryCompletions++;
        skeleton.AnimationState.Complete += e => stateCompletions.Add(e.AnimationName);

        // Stops 0.01 s short of the end of the 1 s loop, to show that nothing completes when a
        // loop starts.
        world.StepSeconds(0.99f);
        Assert.Equal(0, entryCompletions);
        // The total is now 3.04 s, past the loop ends at 1, 2 and 3 s, hence three completions on
        // the entry and on the state alike.
        world.StepSeconds(2.05f);
        Assert.Equal(3, entryCompletions);
        Assert.Equal(new[] { "idle", "idle", "idle" }, stateCompletions);
        // Looping keeps the same entry, so handlers hooked to it stay good for later loops.
        Assert.Same(entry, skeleton.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void A_one_shot_completes_once_and_holds()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        var entry = skeleton.AnimationState.SetAnimation(0, "wave", false);
        var completions = 0;
        entry.Complete += _ => completions++;

        // Four times the 0.75 s length, so an entry that looped by mistake would complete more
        // than once. The finished entry also stays current, which is why the name is still "wave".
        world.StepSeconds(3);
        Assert.Equal(1, completions);
        Assert.True(entry.IsComplete);
        Assert.Equal("wave", skeleton.AnimationName);
    }

    [Fact]
    public void An_unknown_animation_logs_once_and_completes_on_the_next_frame()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        skeleton.TimeScale = 0; // even a frozen skeleton lets it through
        Assert.False(skeleton.HasAnimation("dance"));
        // An unknown name still gives back an entry, marked as not known, and the error is logged
        // during this call, before any step.
        var entry = skeleton.AnimationState.SetAnimation(0, "dance", true);
        var completions = 0;
        skeleton.AnimationState.Complete += _ => completions++;

        Assert.False(entry.IsKnown);
        Assert.Equal(1, world.Logs.Count(LogLevel.Error, "dance"));
        // Completion waits for a step instead of firing inside SetAnimation, so a handler added
        // after the call still hears it. The loop flag is true, yet the next 2 s bring no second
        // completion.
        world.Step();
        Assert.Equal(1, completions);
        world.StepSeconds(2);
        Assert.Equal(1, completions);
        Assert.Equal(1, world.Errors);
    }

    [Fact]
    public void Handlers_added_for_two_plays_both_fire_at_the_first_completion()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        var calls = new List<string>();
        // The second Play replaces "walk" before any time passes. Both handlers hang on the state
        // and not on an entry, so the first one outlives its animation and fires when "wave" ends
        // at 0.75 s, in the order of subscription.
        Play("walk", "first");
        Play("wave", "second");

        world.StepSeconds(0.76f);
        Assert.Equal(new[] { "first", "second" }, calls);
        world.StepSeconds(2);
        Assert.Equal(2, calls.Count);

        // A one-shot end callback the way game code attaches it: fires once, then unhooks itself.
        void Play(string animation, string label)
        {
            skeleton.AnimationState.SetAnimation(0, animation, false);
            // Declared before the lambda is assigned, so that the lambda can capture the variable
            // and name itself when it unhooks.
            Action<TrackEntry>? handler = null;
            handler = _ =>
            {
                // Runs while the event is being raised, and the other handler must still be
                // reached in that same raise.
                skeleton.AnimationState.Complete -= handler;
                calls.Add(label);
            };
            skeleton.AnimationState.Complete += handler;
        }
    }

    [Fact]
    public void Time_scale_freezes_and_resumes_where_it_was()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        var entry = skeleton.AnimationState.SetAnimation(0, "walk", false);
        world.StepSeconds(0.25f);
        skeleton.TimeScale = 0;
        // Ten times the length of "walk", so any leak of time through the zero scale would
        // complete it. The range below leaves room for frame rounding around 0.25 s.
        world.StepSeconds(5);
        Assert.False(entry.IsComplete);
        Assert.InRange(entry.TrackTime, 0.24f, 0.26f);

        skeleton.TimeScale = 1;
        // 0.25 s before the freeze plus 0.26 s now passes the 0.5 s end. Had the entry started
        // over, it would stand at 0.26 s and not be complete.
        world.StepSeconds(0.26f);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void A_queued_animation_follows_when_the_current_one_ends()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        var walk = skeleton.AnimationState.SetAnimation(0, "walk", true);
        world.StepSeconds(0.2f);
        // With a delay of 0 the queued entry waits for the end of the cycle now running, although
        // "walk" loops and would not end by itself.
        var idle = skeleton.AnimationState.AddAnimation(0, "idle", true, 0);
        var ended = new List<string>();
        skeleton.AnimationState.End += e => ended.Add(e.AnimationName);

        // Reaches 0.45 s, still inside the first cycle; the next step reaches 0.55 s and crosses
        // its end.
        world.StepSeconds(0.25f);
        Assert.Same(walk, skeleton.AnimationState.GetCurrent(0));
        world.StepSeconds(0.1f); // the walk's cycle ends at 0.5 s
        Assert.Same(idle, skeleton.AnimationState.GetCurrent(0));
        Assert.Equal(new[] { "walk" }, ended);
    }

    [Fact]
    public void Replacing_an_entry_silences_its_own_completion()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        var replaced = skeleton.AnimationState.SetAnimation(0, "walk", false);
        var replacedCompletions = 0;
        var ends = 0;
        replaced.Complete += _ => replacedCompletions++;
        replaced.End += _ => ends++;
        world.StepSeconds(0.1f);
        skeleton.AnimationState.SetAnimation(0, "idle", false);

        // Long enough for the replaced 0.5 s entry to have completed had it gone on playing. Its
        // End still arrives, exactly once.
        world.StepSeconds(2);
        Assert.Equal(0, replacedCompletions);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Skins_are_chosen_by_name()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        Assert.Equal(new[] { Skeleton.DefaultSkin, "winter" }, skeleton.Skeleton.Skins);
        Assert.True(skeleton.Skeleton.SetSkin("winter"));
        // An unknown skin returns false, logs one error and leaves the skin worn before in place.
        Assert.False(skeleton.Skeleton.SetSkin("summer"));
        Assert.Equal("winter", skeleton.Skeleton.Skin);
        Assert.Equal(1, world.Logs.Count(LogLevel.Error, "summer"));
    }

    /// <summary>
    /// The rows show that unknown names are dropped, a repeated name is worn once, and a list with
    /// no known name leaves an empty skin name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "winter", "default" }, "winter+default")]
    [InlineData(new[] { "summer", "winter", "winter" }, "winter")]
    [InlineData(new[] { "summer" }, "")]
    public void Combined_skins_keep_the_known_names_in_order(string[] names, string worn)
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        skeleton.Skeleton.SetSkin(names);
        Assert.Equal(worn, skeleton.Skeleton.Skin);
        // Splitting an empty string gives an array holding one empty string, so the case with no
        // worn skins needs its own empty array.
        Assert.Equal(worn.Length == 0 ? [] : worn.Split('+'), skeleton.Skeleton.WornSkins);
    }

    [Fact]
    public void A_destroyed_skeleton_never_calls_back()
    {
        using var world = new WorldTestRuntime();
        var skeleton = Character();
        var entry = skeleton.AnimationState.SetAnimation(0, "walk", true);
        var calls = 0;
        entry.Complete += _ => calls++;
        entry.End += _ => calls++;
        skeleton.AnimationState.Complete += _ => calls++;
        // The counter is not reset afterwards, so these five frames have to stay within the first
        // 0.5 s loop.
        world.Step(5);

        EngineObject.Destroy(skeleton.SceneObject);
        // Covers four loops of "walk", so a skeleton that lived on would be counted. End is hooked
        // as well, so the destruction itself must not raise it.
        world.StepSeconds(2);
        Assert.Equal(0, calls);
    }
}
