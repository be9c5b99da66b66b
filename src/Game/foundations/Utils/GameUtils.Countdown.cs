using R3;
using Velto.Engine.Core;

namespace OutGameCore;

public static partial class GameUtils
{
    const string NegativeTimerMessage = "타이머에 0 이하 값이 들어감!";

    /// <summary>
    /// Emits <paramref name="time"/>, <paramref name="time"/> − 1 … 0: the first at once, then one per
    /// second of scaled game time (paused while the time scale is 0), and completes.
    /// </summary>
    public static Observable<float> createCountDownObservable(int time)
    {
        var start = CountdownStart(time);
        return ScaledTimer(0d, 1d, start + 1L).Select(i => (float)(start - i));
    }

    /// <summary>The same countdown on real seconds, ignoring the time scale.</summary>
    public static Observable<float> createCountDownObservable_Unscaled(int time)
    {
        var start = CountdownStart(time);
        if (start == 0) return Observable.Return(0f);
        var provider = Runtime.Current.LoopTime;
        return Observable.Defer(() =>
        {
            var remaining = start;
            return Observable.Interval(TimeSpan.FromSeconds(1), provider)
                .Select(_ => (float)--remaining)
                .Prepend((float)start)
                .Take(start + 1);
        });
    }

    /// <summary>
    /// After a first delay of <paramref name="duration"/> minus the step count, emits 0 … n − 1 (n =
    /// whole steps of <paramref name="time"/> in <paramref name="duration"/>), one every
    /// <paramref name="time"/> seconds of scaled game time. A step of 0 or less is logged and emits nothing.
    /// </summary>
    public static Observable<long> createCountDownObservable(float time, float duration)
    {
        if (time <= 0f || float.IsNaN(time))
        {
            Error(NegativeTimerMessage);
            return Observable.Empty<long>();
        }
        var steps = (long)(duration / time);
        if (steps <= 0) return Observable.Empty<long>();
        return ScaledTimer(Math.Max(0d, duration - steps), time, steps);
    }

    static int CountdownStart(int time)
    {
        if (time >= 0) return time;
        Error(NegativeTimerMessage);
        return 0;
    }

    /// <summary>
    /// 0 … <paramref name="count"/> − 1 at <paramref name="dueSeconds"/>, then every
    /// <paramref name="periodSeconds"/> of scaled game time, counted from the frames' scaled deltas, then
    /// completes; a due time of 0 emits at subscription.
    /// </summary>
    /// <remarks>
    /// The reactive library's timers run on real seconds, which would ignore the time scale, so the
    /// scaled timer counts frames instead; a long frame emits every step it covered, in order.
    /// </remarks>
    static Observable<long> ScaledTimer(double dueSeconds, double periodSeconds, long count)
    {
        // Float deltas summed over many frames drift below whole seconds; a microsecond of slack keeps steps on their frame.
        const double Slack = 1e-6;
        return Observable.Create<long>(observer =>
        {
            long next = 0;
            var elapsed = 0d;
            var nextDue = dueSeconds;
            if (nextDue <= 0d)
            {
                observer.OnNext(next++);
                nextDue += periodSeconds;
            }
            if (next >= count)
            {
                observer.OnCompleted();
                return Disposable.Empty;
            }
            var runtime = Runtime.Current;
            return Observable.EveryUpdate(runtime.Frames).Subscribe(_ =>
            {
                if (next >= count) return;
                elapsed += runtime.Time.DeltaTime;
                while (next < count && elapsed + Slack >= nextDue)
                {
                    observer.OnNext(next++);
                    nextDue += periodSeconds;
                }
                if (next >= count) observer.OnCompleted();
            });
        });
    }
}
