/*
 * Checks that R3's time and frame operators run on the stepped runtime loop, not on the wall
 * clock, and that disposing a timer removes it from the loop.
 */
using R3;

namespace Velto.Engine.Tests.Reactive;

public class LoopBindingTests
{
    [Fact]
    public void Intervals_and_frame_operators_follow_the_stepped_loop()
    {
        using var t = new TestRuntime();
        var ticks = 0;
        var frames = 0;
        using var interval = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
        using var everyFrame = Observable.EveryUpdate().Subscribe(_ => frames++);

        t.Steps(25, 0.1f);
        // 25 steps of 0.1 s make 2.5 s, so the one-second interval fires at 1 s and 2 s.
        Assert.Equal(2, ticks);
        Assert.Equal(25, frames);
    }

    [Fact]
    public void Timers_are_gone_when_disposed()
    {
        using var t = new TestRuntime();
        var fired = 0;
        var sub = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => fired++);
        sub.Dispose();
        t.Steps(10, 0.1f);
        Assert.Equal(0, fired);
        Assert.Equal(0, t.Runtime.LoopTime.ActiveTimers);
    }
}
