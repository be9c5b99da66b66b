/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and drive them from a
 * single playhead. The helpers A and B build linear tweens on two fields and Mark builds callbacks
 * that add a name to a list, so a test reads positions from the fields and order from the list. A
 * TweenRuntime moves time in chosen steps, often landing in the middle of a child or beyond the
 * end.
 */
using Velto.Engine.Logging;
using Velto.Engine.Tweens;

namespace Velto.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Both start at 0 in each test, because xUnit makes a new instance of the class for each one.
    /// </summary>
    float _a, _b;
    readonly List<string> _events = new();

    /// <summary>
    /// The getter supplies the start value when the tween begins, not when it is built, so the same
    /// field can be used by several children in a row.
    /// </summary>
    ValueTween<float> A(float end, float duration) => Tween.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);

    ValueTween<float> B(float end, float duration) => Tween.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    Action Mark(string name) => () => _events.Add(name);

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_times()
    {
        using var rt = new TweenRuntime();
        var seq = Tween.Sequence()
            .AppendCallback(Mark("begin"))
            .Append(A(1f, 1f))              // 0 .. 1
            .Join(B(1f, 0.5f))              // 0 .. 0.5
            .AppendInterval(0.5f)           // 1 .. 1.5
            .AppendCallback(Mark("after interval"))
            .Append(A(2f, 1f))              // 1.5 .. 2.5
            .InsertCallback(0.75f, Mark("at 0.75"))
            .Insert(2f, B(3f, 0.5f));       // 2 .. 2.5
        // 1 + 0.5 + 1 from the appended parts. The inserted tween ends at 2 + 0.5, exactly there,
        // so it adds nothing.
        Assert.Equal(2.5f, seq.Duration, 5);

        rt.Step(0.5f);
        Assert.Equal(["begin"], _events);
        Assert.Equal(0.5f, _a, 4);
        Assert.Equal(1f, _b, 4);
        rt.Step(0.5f);
        Assert.Equal(["begin", "at 0.75"], _events);
        Assert.Equal(1f, _a, 4);
        rt.Step(0.5f);
        Assert.Equal(["begin", "at 0.75", "after interval"], _events);
        Assert.Equal(1f, _a, 4);
        rt.Step(0.75f); // 2.25
        // The second A tween began at 1.5, so 0.75 of its way from 1 to 2 is done.
        Assert.Equal(1.75f, _a, 4);
        Assert.Equal(2f, _b, 4); // started at 2 from 1, halfway to 3
        // The playhead would reach 2.75, beyond the end, so the children stop at their end values
        // and the sequence finishes.
        rt.Step(0.5f);
        Assert.Equal(2f, _a, 4);
        Assert.Equal(3f, _b, 4);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Child_start_values_are_read_when_the_playhead_reaches_them()
    {
        using var rt = new TweenRuntime();
        Tween.Sequence().Append(A(1f, 0.2f)).Append(A(0f, 0.2f)).Append(A(5f, 0.2f));
        rt.Step(0.3f);
        // Had the start been read while building, this tween would run from 0 to 0 and the field
        // would be 0 here.
        Assert.Equal(0.5f, _a, 4); // second tween runs from 1 back towards 0
        rt.Step(0.3f);
        Assert.Equal(5f, _a, 4);
    }

    [Fact]
    public void A_long_step_jumps_over_whole_children_and_still_runs_their_callbacks_in_order()
    {
        using var rt = new TweenRuntime();
        Tween.Sequence()
            .Append(A(1f, 0.2f).OnComplete(Mark("a done")))
            .AppendCallback(Mark("callback"))
            .Append(B(1f, 0.2f).OnStart(Mark("b start")).OnComplete(Mark("b done")))
            .OnComplete(Mark("sequence done"));
        // The step is far longer than the 0.4 s timeline, so B starts and finishes within one
        // update and must still report both.
        rt.Step(5f);
        Assert.Equal(["a done", "callback", "b start", "b done", "sequence done"], _events);
        Assert.Equal(1f, _a);
        Assert.Equal(1f, _b);
    }

    [Fact]
    public void Prepend_moves_everything_later()
    {
        using var rt = new TweenRuntime();
        var seq = Tween.Sequence().Append(A(1f, 1f)).Prepend(B(1f, 0.5f)).PrependInterval(0.5f);
        // The last prepend goes to the front: pause 0 to 0.5, B 0.5 to 1, A 1 to 2. The steps
        // below stop at 0.75 and 1.5, halfway through B and then A.
        Assert.Equal(2f, seq.Duration, 5);
        rt.Step(0.75f);
        Assert.Equal(0.5f, _b, 4);
        Assert.Equal(0f, _a);
        rt.Step(0.75f);
        Assert.Equal(0.5f, _a, 4);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_fire_callbacks_each_loop()
    {
        using var rt = new TweenRuntime();
        var seq = Tween.Sequence()
            .Append(A(1f, 1f))
            .AppendCallback(Mark("end of pass"))
            .SetLoops(3);
        // The stops are at 1.5, 2.5 and 3.5 s. The first two fall halfway through passes two and
        // three, where A has gone back to 0 and run to 0.5 again; the last lies beyond the 3 s
        // total.
        rt.Step(1.5f);
        Assert.Equal(0.5f, _a, 4);
        Assert.Equal(["end of pass"], _events);
        rt.Step(1f);
        Assert.Equal(0.5f, _a, 4);
        Assert.Equal(2, _events.Count);
        rt.Step(1f);
        Assert.Equal(1f, _a, 4);
        Assert.Equal(3, _events.Count);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_through_its_children()
    {
        using var rt = new TweenRuntime();
        Tween.Sequence().Append(A(1f, 1f)).Append(B(1f, 1f)).SetLoops(2, LoopType.Yoyo);
        // One pass lasts 2 s and the way back another 2, so the stops at 1.5 and 2.5 lie equally
        // far from the turn and give the same values.
        rt.Step(1.5f);
        Assert.Equal((1f, 0.5f), (_a, _b));
        rt.Step(1f); // 0.5 s into the way back
        Assert.Equal((1f, 0.5f), (_a, _b));
        rt.Step(1f); // b is back at its start, a half way back
        Assert.Equal((0.5f, 0f), (_a, _b));
        rt.Step(1f);
        Assert.Equal((0f, 0f), (_a, _b));
    }

    [Fact]
    public void Sequence_ease_reshapes_its_whole_timeline()
    {
        using var rt = new TweenRuntime();
        Tween.Sequence().Append(A(1f, 1f)).SetEase(Ease.InQuad);
        rt.Step(0.5f);
        // The ease bends the playhead, not the child: 0.5² puts it at 0.25 s, where the linear
        // child is at 0.25.
        Assert.Equal(0.25f, _a, 4);
    }

    [Fact]
    public void Children_are_driven_by_the_sequence_only()
    {
        using var rt = new TweenRuntime();
        var child = A(1f, 1f).SetDelay(0.5f);
        var seq = Tween.Sequence().AppendInterval(1f).Append(child);
        Assert.Equal(2.5f, seq.Duration, 5); // the child's delay counts inside its slot
        // The child's slot opened at 1, but its delay lasts until 1.5, so it has not started yet.
        rt.Step(1.2f);
        Assert.False(child.HasStarted);
        // Only the sequence counts as active; if the manager also ran the child, it would be
        // advanced twice.
        Assert.Equal(1, TweenManager.Current.ActiveCount);
        Assert.False(Tween.IsTweening(child));
    }

    [Fact]
    public void Kill_and_complete_reach_the_children()
    {
        using var rt = new TweenRuntime();
        var first = A(1f, 1f).OnKill(Mark("a killed"));
        var seq = Tween.Sequence().Append(first).Append(B(1f, 1f).OnComplete(Mark("b done")));
        rt.Step(0.5f);
        // Without complete the fields stay where they are: A keeps 0.5 and "b done" is not
        // recorded.
        seq.Kill();
        Assert.False(first.IsActive);
        Assert.Equal(["a killed"], _events);
        rt.Step(1f);
        Assert.Equal(0.5f, _a, 4);

        _events.Clear();
        // The first half left A at 0.5, and the second sequence needs to begin from 0 again.
        _a = _b = 0;
        var second = Tween.Sequence().Append(A(1f, 1f)).Append(B(2f, 1f).OnComplete(Mark("b done"))).SetLoops(-1);
        rt.Step(0.5f);
        // Completing goes to the end of a pass, even with SetLoops(-1), and B still runs its
        // OnComplete although it had not begun.
        second.Kill(complete: true);
        Assert.Equal((1f, 2f), (_a, _b));
        Assert.Equal(["b done"], _events);
    }

    [Fact]
    public void Changes_after_start_and_invalid_children_are_refused_with_a_log_line()
    {
        using var rt = new TweenRuntime();
        var running = A(1f, 1f);
        var seq = Tween.Sequence().Append(B(1f, 1f));
        rt.Step(0.1f);
        // The step has started the sequence, so its timeline is fixed and the duration stays 1.
        seq.Append(A(2f, 1f));
        Assert.Equal(1f, seq.Duration);

        var other = Tween.Sequence();
        other.Append(running);  // already started
        other.Append(other);    // itself
        Assert.Equal(0, other.ChildCount);
        // One error for each of the three refused calls.
        Assert.Equal(3, rt.Errors);
        // Being refused must not disturb the tween, which goes on playing by itself.
        Assert.True(running.IsPlaying);
        Assert.Equal(0, rt.Logs.Count(LogLevel.Warning, "endless"));
    }
}
