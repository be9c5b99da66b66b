/*
 * Checks what the tween manager does with many tweens at once: killing by target or altogether,
 * dropping tweens whose object is destroyed, counting, and running without steady allocations.
 * Tweens made through Tween or the transform helpers are advanced by stepping a TweenRuntime, and
 * TweenManager.Current gives the count. Steps are 0.1 s except in the allocation test, which runs
 * at 60 frames a second and compares windows measured by FewestBytesPerWindow.
 */
using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;

namespace Velto.Engine.Tests.Tweens;

public class TweenManagerTests
{
    sealed class StartsTweenInUpdate : Component
    {
        public float Value;
        public Tween? Created;

        protected override void Update()
        {
            // Update runs every frame, so ??= keeps it to a single tween, made in the middle of
            // the first frame.
            Created ??= Tween.Float(0, 1, 1f, v => Value = v).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void Kill_by_target_without_completing_leaves_values_where_they_are()
    {
        using var rt = new TweenRuntime();
        var obj = new SceneObject("icon");
        var completed = 0;
        var killed = 0;
        obj.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        obj.Transform.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        var other = new SceneObject("other");
        other.Transform.MoveTo(new Vector3(0, 10, 0), 1f);
        // Half of the 1 s duration: the move stands at 5 of 10 and the scale at 1 + 0.5 * (2 - 1)
        // = 1.5.
        rt.Steps(5);

        Assert.True(Tween.IsTweening(obj.Transform));
        Assert.Equal(2, obj.Transform.KillTweens());
        Assert.Equal(5f, obj.Transform.Position.X, 3);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 3);
        Assert.Equal((0, 1), (completed, killed));
        Assert.False(Tween.IsTweening(obj.Transform));
        Assert.True(Tween.IsTweening(other.Transform));
        // One more second, enough for a surviving move to reach 10.
        rt.Steps(10);
        Assert.Equal(5f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void Kill_by_target_with_completing_jumps_to_the_end_and_completes()
    {
        using var rt = new TweenRuntime();
        var target = new object();
        float value = 0;
        var calls = new List<string>();
        Tween.To(() => value, v => value = v, 8f, 1f).SetTarget(target).SetDelay(3f)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Only 0.1 s of the 3 s delay has passed, so the kill below must complete a tween that has
        // not begun to move.
        rt.Step();

        Assert.Equal(1, Tween.KillTarget(target, complete: true));
        Assert.Equal(8f, value);
        Assert.Equal(["complete", "kill"], calls);
        Assert.Equal(0, Tween.KillTarget(target, complete: true));
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void A_kill_callback_may_start_a_new_tween_on_the_same_target()
    {
        using var rt = new TweenRuntime();
        var target = new object();
        // The callback adds a tween while KillTarget is still at work on that target. The count of
        // 1 and the live tween afterwards show that the newcomer is not swept up in the same kill.
        Tween.Float(0, 1, 1f, _ => { }).SetTarget(target)
            .OnKill(() => Tween.Float(0, 1, 1f, _ => { }).SetTarget(target));
        Assert.Equal(1, Tween.KillTarget(target));
        Assert.True(Tween.IsTweening(target));
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_silently()
    {
        using var rt = new TweenRuntime();
        var parent = new SceneObject("parent");
        // A child of the parent, so destroying the parent takes this object and its tween's target
        // with it.
        var child = new SceneObject("child", parent.Transform);
        var killed = false;
        var tween = child.Transform.LocalMoveTo(new Vector3(100, 0, 0), 1f).OnKill(() => killed = true);
        var inSequence = Tween.Sequence().Append(parent.Transform.ScaleTo(3f, 1f));
        rt.Steps(2);

        EngineObject.Destroy(parent);
        rt.Steps(2);
        Assert.False(tween.IsActive);
        Assert.True(killed);
        Assert.True(inSequence.IsActive); // untargeted sequence goes on without its dropped child
        Assert.Equal(0, rt.Errors);
        // Fourteen steps in total, well past the sequence's 1 s length.
        rt.Steps(10);
        Assert.False(inSequence.IsActive);
        Assert.Equal(0, rt.Errors);
    }

    [Fact]
    public void A_tween_created_during_a_frame_first_moves_in_the_next_frame()
    {
        using var rt = new TweenRuntime();
        var host = new SceneObject("host").AddComponent<StartsTweenInUpdate>();
        rt.Step();
        Assert.NotNull(host.Created);
        Assert.False(host.Created!.HasStarted);
        rt.Step();
        // The creating frame added no time: after two frames the linear tween has advanced by one
        // step, 0.1.
        Assert.Equal(0.1f, host.Value, 4);
    }

    [Fact]
    public void Kill_all_and_active_count()
    {
        using var rt = new TweenRuntime();
        for (var i = 0; i < 4; i++) Tween.Float(0, 1, 1f, _ => { });
        Tween.Sequence().Append(Tween.Float(0, 1, 1f, _ => { }));
        // Four loose tweens plus the sequence; the tween inside the sequence is not counted on its
        // own.
        Assert.Equal(5, TweenManager.Current.ActiveCount);
        rt.Step();
        Assert.Equal(5, Tween.KillAll());
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void A_steady_set_of_running_tweens_allocates_nothing_per_frame()
    {
        using var rt = new TweenRuntime();
        var values = new float[64];
        rt.Steps(30, 1f / 60); // warm the loop up before measuring
        // The cost of frames without tweens, subtracted below so that the loop's own allocations
        // do not count.
        var baseline = FewestBytesPerWindow(rt);

        for (var i = 0; i < values.Length; i++)
        {
            // A copy per pass: the lambdas would otherwise share i, which ends at 64, outside the
            // array.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic);
        }
        var seq = Tween.Sequence();
        // Eight parts of 0.5 s make a 4 s loop. Measuring runs from about 0.5 s to 5.5 s, so
        // callbacks and a loop restart fall inside it.
        for (var i = 0; i < 8; i++) seq.Append(Tween.Float(0, 1, 0.5f, _ => { })).AppendCallback(() => { });
        seq.SetLoops(-1);
        rt.Steps(30, 1f / 60);
        var withTweens = FewestBytesPerWindow(rt);

        // The limit leaves room for stray bytes but not for a steady leak: a single 24-byte object
        // per frame would make 60 * 24 = 1440.
        Assert.True(withTweens - baseline < 1024, $"{withTweens - baseline} bytes over {WindowFrames} frames");
        // Guards against passing because the tweens did not run at all.
        Assert.NotEqual(0f, values[0]);
    }

    const int WindowFrames = 60;

    /// <summary>
    /// The least allocated over several windows of frames. A one-off (the runtime compiling hot code
    /// anew, loading a type) lands in one window; an allocation made every frame shows in all of them.
    /// </summary>
    static long FewestBytesPerWindow(TweenRuntime rt)
    {
        var fewest = long.MaxValue;
        for (var window = 0; window < 5; window++)
        {
            // Counts this thread's allocations, so it covers work that Step does on the calling
            // thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            rt.Steps(WindowFrames, 1f / 60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
