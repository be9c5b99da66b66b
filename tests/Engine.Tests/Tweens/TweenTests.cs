/*
 * Checks the behaviour of single tweens: easing, delay, loops, callbacks, time scale, pausing,
 * restarting, completing early and failing callbacks. Most tests tween the _value field through
 * ValueTo, step a TweenRuntime and compare the field with a value worked out by hand. Linear
 * easing is set where the number should follow directly from elapsed time, since the default curve
 * would bend it.
 */
using Velto.Engine.Logging;
using Velto.Engine.Tweens;

namespace Velto.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this starts at 0 every time.
    /// </summary>
    float _value;

    /// <summary>
    /// The start value comes from the getter, not from an argument, so a test can choose it by
    /// setting _value first.
    /// </summary>
    ValueTween<float> ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Value_follows_its_easing_over_time(Ease ease, float atHalf)
    {
        using var rt = new TweenRuntime();
        ValueTo(10f, 1f).SetEase(ease);

        // A step of no length starts the tween without moving it, so the five steps below land
        // exactly on half time.
        rt.Step(0f);
        Assert.Equal(0f, _value, 4);
        rt.Steps(5);
        // OutBack overshoots: 1.0876975 * 10 is past the end value of 10 at half time.
        Assert.Equal(atHalf * 10f, _value, 3);
        rt.Steps(5);
        Assert.Equal(10f, _value, 4);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_is_reset_with_the_runtime()
    {
        using (var rt = new TweenRuntime())
        {
            var tween = ValueTo(1f, 1f);
            Assert.Equal(Ease.OutQuad, tween.Ease);
            rt.Steps(5);
            // Out-quad at half time: 1 - 0.5 * 0.5 = 0.75.
            Assert.Equal(0.75f, _value, 4);
            Tween.DefaultEase = Ease.Linear;
            Assert.Equal(Ease.Linear, ValueTo(1f, 1f).Ease);
        }
        // Built after the block above has disposed the first runtime; the changed default must not
        // carry over.
        using var next = new TweenRuntime();
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }

    [Fact]
    public void Delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        using var rt = new TweenRuntime();
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        rt.Steps(3);
        Assert.False(tween.HasStarted);
        _value = 4f; // changed during the delay: the tween starts from here
        // The delay of 0.5 s ends exactly here, with no time left over to move the value.
        rt.Steps(2);
        Assert.True(tween.HasStarted);
        Assert.Equal(4f, _value, 3);
        rt.Steps(5);
        // Halfway from 4 to 10, not from 0 to 10.
        Assert.Equal(7f, _value, 3);
        rt.Steps(5);
        Assert.Equal(10f, _value, 4);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The value runs 0 to 10 in 1 s loops. At 1.2 s a yoyo is 0.2 s into its way back, giving 8;
    /// at 2.2 s an incremental tween has added two full loops, giving 20 + 2 = 22. Past the end the
    /// value holds: a yoyo of two loops rests at 0, one of three at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 2.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 2, 1.2f, 8f)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, -1, 3.2f, 8f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 2.2f, 22f)]
    [InlineData(LoopType.Incremental, 3, 9f, 30f)]
    [InlineData(LoopType.Restart, -1, 7.3f, 3f)]
    public void Loops_play_by_their_type(LoopType type, int loops, float seconds, float expected)
    {
        using var rt = new TweenRuntime();
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        // One long step, so several loops may pass within a single update.
        rt.Step(seconds);
        Assert.Equal(expected, _value, 3);
        // A loop count of -1 is endless and does not complete, however long it runs.
        Assert.Equal(loops > 0 && seconds >= loops, tween.IsComplete);
        Assert.Equal(!tween.IsComplete, tween.IsActive);
    }

    [Fact]
    public void Yoyo_runs_the_easing_backwards_on_the_way_back()
    {
        using var rt = new TweenRuntime();
        ValueTo(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        rt.Step(1.25f);
        // A quarter into the way back the curve is read at 0.75, giving 0.5625. Easing afresh from
        // 1 down to 0 would give 1 - 0.0625 = 0.9375.
        Assert.Equal(EaseFunctions.Evaluate(Ease.InQuad, 0.75f), _value, 4);
    }

    [Fact]
    public void Callbacks_run_in_order_and_once()
    {
        using var rt = new TweenRuntime();
        var calls = new List<string>();
        var updates = 0;
        ValueTo(1f, 0.3f).SetDelay(0.1f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => updates++)
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        // Delay and duration take four steps; the other four would expose repeated callbacks.
        rt.Steps(8);
        Assert.Equal(["start", "complete", "kill"], calls);
        Assert.Equal(4, updates); // the start step (at 0), two steps, the final step
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var rt = new TweenRuntime();
        float scaled = 0, unscaled = 0;
        Tween.Float(0, 1, 1f, v => scaled = v).SetEase(Ease.Linear);
        Tween.Float(0, 1, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        rt.Runtime.Time.TimeScale = 0f;
        rt.Steps(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        rt.Runtime.Time.TimeScale = 2f;
        rt.Steps(2);
        // Two steps of 0.1 s at double speed make 0.4, counted from 0 because the frozen steps
        // added nothing. The unscaled tween gains just 0.2.
        Assert.Equal(0.4f, scaled, 4);
        Assert.Equal(0.7f, unscaled, 4);
    }

    [Fact]
    public void Relative_and_from_tweens()
    {
        using var rt = new TweenRuntime();
        _value = 3f;
        // Relative makes the end value an offset: 3 + 2 = 5.
        ValueTo(2f, 1f).SetEase(Ease.Linear).SetRelative();
        rt.Steps(10);
        Assert.Equal(5f, _value, 4);

        // From reverses the roles: the given 0 becomes the start and the current 5 the end.
        var from = ValueTo(0f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(0f, _value); // jumps at once
        rt.Steps(5);
        Assert.Equal(2.5f, _value, 3);
        rt.Steps(5);
        Assert.Equal(5f, _value, 4);
        Assert.True(from.IsComplete);
    }

    [Fact]
    public void Float_and_delayed_call()
    {
        using var rt = new TweenRuntime();
        var seen = new List<float>();
        var called = 0;
        Tween.Float(2f, 4f, 0.2f, seen.Add).SetEase(Ease.Linear);
        // 0.25 s falls between two steps, so the call comes with the third step, at 0.3 s.
        var call = Tween.DelayedCall(0.25f, () => called++);
        rt.Steps(2);
        // The setter first sees the value after one step, 3; the start value 2 is not reported.
        // Rounding hides float error.
        Assert.Equal([3f, 4f], seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0, called);
        rt.Step();
        Assert.Equal(1, called);
        Assert.False(call.IsActive);
        rt.Steps(3);
        Assert.Equal(1, called);
    }

    [Fact]
    public void Paused_tween_holds_and_plays_on_from_where_it_was()
    {
        using var rt = new TweenRuntime();
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear);
        rt.Steps(3);
        tween.Pause();
        rt.Steps(5);
        Assert.Equal(0.3f, _value, 4);
        tween.Play();
        rt.Steps(2);
        // The five paused steps do not count: 0.3 + 2 * 0.1 = 0.5.
        Assert.Equal(0.5f, _value, 4);
    }

    [Fact]
    public void Without_auto_kill_a_complete_tween_stays_and_can_restart()
    {
        using var rt = new TweenRuntime();
        var completions = 0;
        var tween = ValueTo(1f, 0.2f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completions++);
        rt.Steps(3);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsDone);
        tween.Restart();
        // Restart writes the start value at once, before any step.
        Assert.Equal(0f, _value);
        rt.Step();
        Assert.Equal(0.5f, _value, 4);
        rt.Steps(2);
        // One completion from the first run and one from the restarted run, although a further
        // step was made after the second end.
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var rt = new TweenRuntime();
        var completed = false;
        ValueTo(1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completed = true);
        rt.Steps(3);
        Assert.True(completed);
        Assert.Equal(1f, _value);
        // One error for each of the two updates in 0.2 s: a throwing callback stays attached and
        // is called again.
        Assert.Equal(2, rt.Logs.Count(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_throwing_setter_kills_its_tween_once_and_spares_the_others()
    {
        using var rt = new TweenRuntime();
        var broken = Tween.Float(0, 1, 1f, _ => throw new InvalidOperationException("bad setter"));
        var healthy = ValueTo(1f, 1f);
        rt.Steps(4);
        Assert.False(broken.IsActive);
        // Four steps but one error, so the tween was killed at its first failure, unlike one whose
        // callback throws.
        Assert.Equal(1, rt.Logs.Count(LogLevel.Error, "bad setter"));
        Assert.True(healthy.IsPlaying);
        Assert.True(_value > 0f);
    }

    [Fact]
    public void Complete_jumps_to_the_end_even_before_the_delay()
    {
        using var rt = new TweenRuntime();
        var calls = new List<string>();
        var tween = ValueTo(10f, 1f).SetDelay(5f).SetLoops(3, LoopType.Incremental)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        tween.Complete();
        // Three incremental loops of 10 each, reached without a single step.
        Assert.Equal(30f, _value);
        Assert.Equal(["start", "complete"], calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_of_an_endless_tween_ends_its_current_loop()
    {
        using var rt = new TweenRuntime();
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Half of the second loop, on the way back from 10 to 0, so completing must land on 0.
        rt.Step(1.5f);
        tween.Complete();
        Assert.Equal(0f, _value, 4);
        Assert.False(tween.IsActive);
    }
}
