using R3;
using Velto.Engine.Core;

namespace Velto.Engine.Reactive;

/// <summary>
/// Timer streams measured in the loop's game time: scaled (stops while the time scale is 0) or, with
/// ignoreTimeScale, real seconds. They tick on the main thread in the loop's resume phase.
/// </summary>
public static class LoopObservable
{
    /// <summary>Emits the tick count every period seconds, the first one period after subscribing.</summary>
    public static Observable<long> Interval(float periodSeconds, bool ignoreTimeScale = false) =>
        Ticks(periodSeconds, periodSeconds, ignoreTimeScale, repeat: true);

    /// <summary>Emits once after the delay, then completes.</summary>
    public static Observable<long> Timer(float dueSeconds, bool ignoreTimeScale = false) =>
        Ticks(dueSeconds, 0, ignoreTimeScale, repeat: false);

    /// <summary>Emits after the first delay (at subscription for a delay of 0 or less), then every period.</summary>
    public static Observable<long> Timer(double dueSeconds, double periodSeconds, bool ignoreTimeScale = false) =>
        Ticks(dueSeconds, periodSeconds, ignoreTimeScale, repeat: true);

    /// <summary>Most ticks one frame may emit to catch up: a long frame emits every step it covered, a broken period cannot flood.</summary>
    const int MaxTicksPerFrame = 10_000;

    /// <summary>Float deltas summed over many frames drift below whole seconds; a microsecond of slack keeps steps on their frame.</summary>
    const double Slack = 1e-6;

    static Observable<long> Ticks(double due, double period, bool ignoreTimeScale, bool repeat)
    {
        return Observable.Create<long, (double Due, double Period, bool Unscaled, bool Repeat)>((due, period, ignoreTimeScale, repeat), static (observer, s) =>
        {
            long count = 0;
            var elapsed = 0d;
            var next = s.Due;
            var step = Math.Max(1e-4, s.Period);
            if (next <= 0)
            {
                observer.OnNext(count++);
                if (!s.Repeat)
                {
                    observer.OnCompleted();
                    return Disposable.Empty;
                }
                next += step;
            }
            var runtime = Runtime.Current;
            var done = false;
            return Observable.EveryUpdate(runtime.Frames).Subscribe(_ =>
            {
                if (done) return;
                elapsed += s.Unscaled ? runtime.Time.UnscaledDeltaTime : runtime.Time.FrameDeltaTime;
                for (var i = 0; i < MaxTicksPerFrame && elapsed + Slack >= next; i++)
                {
                    observer.OnNext(count++);
                    if (!s.Repeat)
                    {
                        done = true;
                        observer.OnCompleted();
                        return;
                    }
                    next += step;
                }
            });
        });
    }
}
