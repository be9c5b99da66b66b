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

    /// <summary>0 … <paramref name="count"/> − 1: the first at the due time, then one every period of scaled game time.</summary>
    static Observable<long> ScaledTimer(double dueSeconds, double periodSeconds, long count) =>
        count <= 0 ? Observable.Empty<long>() : Velto.Engine.Reactive.LoopObservable.Timer(dueSeconds, periodSeconds).Take((int)Math.Min(count, int.MaxValue));
}
