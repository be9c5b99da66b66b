/*
 * Checks the frame loop's order of phases, its fixed-step timing, its handling of exceptions and
 * its end-of-frame queue. Small components write each lifecycle call into one shared static list,
 * and the tests step the runtime by chosen times and compare that list. Because the list outlives
 * a test, each test that uses it puts in a new one before it creates components.
 */
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.Tests.Core;

public class FrameLoopTests
{
    sealed class Recorder : Component
    {
        public static List<string> Events = new();
        public string Tag = "";

        protected override void Awake() => Events.Add($"{Tag}awake");
        protected override void OnEnable() => Events.Add($"{Tag}enable");
        protected override void Start() => Events.Add($"{Tag}start");
        protected override void FixedUpdate() => Events.Add($"{Tag}fixed");
        protected override void Update() => Events.Add($"{Tag}update");
        protected override void LateUpdate() => Events.Add($"{Tag}late");
        protected override void OnDisable() => Events.Add($"{Tag}disable");
        protected override void OnDestroy() => Events.Add($"{Tag}destroy");
    }

    /// <summary>
    /// Adds a recorder from inside its own update, once, to show when a component born in mid-frame
    /// joins the loop.
    /// </summary>
    sealed class Spawner : Component
    {
        public bool Spawned;

        protected override void Update()
        {
            if (Spawned) return;
            Spawned = true;
            // The tag is set only after the component has been added, so awake and enable are
            // recorded without "b:" and all later calls with it.
            new SceneObject("late").AddComponent<Recorder>().Tag = "b:";
        }
    }

    [Fact]
    public void Phases_run_in_order_and_fixed_steps_carry_the_remainder()
    {
        using var t = new TestRuntime();
        Recorder.Events = new();
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        // Queued work runs once: "end" appears in the first frame and is gone from the second.
        t.Runtime.Loop.AtEndOfFrame(() => Recorder.Events.Add("end"));

        // 0.05 s holds two fixed steps of 0.02 s and leaves 0.01 s for the next frame.
        t.Runtime.Step(0.05f);
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "fixed", "update", "late", "end" }, Recorder.Events);

        // 0.01 s carried over plus 0.01 s makes one more fixed step.
        Recorder.Events.Clear();
        t.Runtime.Step(0.01f);
        Assert.Equal(new[] { "fixed", "update", "late" }, Recorder.Events);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        using var t = new TestRuntime();
        Recorder.Events = new();
        new SceneObject("spawner").AddComponent<Spawner>();

        t.Runtime.Step(0.016f);
        // Awake and enable run inside add-component, before the tag is set.
        Assert.Equal(new[] { "awake", "enable" }, Recorder.Events);

        Recorder.Events.Clear();
        // The two frames add up to 0.032 s, enough for the first fixed step of 0.02 s; the first
        // frame alone was too short for one.
        t.Runtime.Step(0.016f);
        Assert.Equal(new[] { "b:start", "b:fixed", "b:update", "b:late" }, Recorder.Events);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_fixed_steps_but_not_real_time()
    {
        using var t = new TestRuntime();
        Recorder.Events = new();
        new SceneObject("a").AddComponent<Recorder>();
        t.Runtime.Time.TimeScale = 0;
        // Half a second would be ample for fixed steps, so their absence comes from the time scale
        // alone.
        t.Runtime.Step(0.5f);
        Assert.Equal(0, t.Runtime.Time.Time);
        Assert.Equal(0.5f, t.Runtime.Time.UnscaledTime, 5);
        Assert.DoesNotContain("fixed", Recorder.Events);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        using var t = new TestRuntime();
        Recorder.Events = new();
        // The failing component is created before the good one, so its exception comes up while
        // the other still waits for its update.
        new SceneObject("bad").AddComponent<Thrower>();
        new SceneObject("good").AddComponent<Recorder>();
        t.Runtime.Step(0.016f);
        t.Runtime.Step(0.016f);
        Assert.Equal(2, Recorder.Events.Count(e => e == "update"));
        // Two errors for two frames: a component that throws is not switched off but called again
        // in the next frame.
        Assert.Equal(2, t.Logs.Count(Logging.LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_throwing_loop_event_subscriber_is_logged_and_the_later_ones_still_run()
    {
        using var t = new TestRuntime();
        var heard = new List<string>();
        var loop = t.Runtime.Loop;
        // In each pair the throwing handler subscribes first. A plain multicast call would stop at
        // its exception, so the loop has to call and guard the handlers one by one.
        loop.EarlyUpdate += () => throw new InvalidOperationException("early boom");
        loop.EarlyUpdate += () => heard.Add("early");
        loop.AfterUpdate += () => throw new InvalidOperationException("after boom");
        loop.AfterUpdate += () => heard.Add("after");
        loop.BeforeEndOfFrame += () => throw new InvalidOperationException("end boom");
        loop.BeforeEndOfFrame += () => heard.Add("end");

        t.Runtime.Step(0.016f);
        Assert.Equal(new[] { "early", "after", "end" }, heard);
        Assert.Equal(3, t.ErrorCount);
    }

    [Fact]
    public void End_of_frame_work_that_keeps_queueing_stops_at_the_round_limit_with_a_warning_and_goes_on_next_frame()
    {
        using var t = new TestRuntime();
        var runs = 0;
        // Queues itself again on each run, so the queue never becomes empty.
        void Again()
        {
            runs++;
            t.Runtime.Loop.AtEndOfFrame(Again);
        }
        t.Runtime.Loop.AtEndOfFrame(Again);

        t.Runtime.Step(0.016f);
        Assert.Equal(FrameLoop.MaxEndOfFrameRounds, runs);
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Warning, "still queued"));
        t.Runtime.Step(0.016f);
        // The job left over from the first frame starts the second one's rounds, and the limit
        // counts afresh, which doubles the total.
        Assert.Equal(2 * FrameLoop.MaxEndOfFrameRounds, runs);
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
