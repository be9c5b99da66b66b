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

    /// <summary>Emits after the first delay, then every period.</summary>
    public static Observable<long> Timer(float dueSeconds, float periodSeconds, bool ignoreTimeScale = false) =>
        Ticks(dueSeconds, periodSeconds, ignoreTimeScale, repeat: true);

    static Observable<long> Ticks(float due, float period, bool ignoreTimeScale, bool repeat)
    {
        return Observable.Create<long, (float Due, float Period, bool Unscaled, bool Repeat)>((due, period, ignoreTimeScale, repeat), static (observer, s) =>
        {
            var time = Runtime.Current.Time;
            double Clock() => s.Unscaled ? time.UnscaledTimeAsDouble : time.TimeAsDouble;
            var next = Clock() + Math.Max(0, s.Due);
            long count = 0;
            var step = Math.Max(1e-4, s.Period);
            return Observable.EveryUpdate().Subscribe(_ =>
            {
                // At most a few catch-up ticks per frame: a long stall must not flood subscribers.
                for (var i = 0; i < 8 && Clock() + 1e-6 >= next; i++)
                {
                    observer.OnNext(count++);
                    if (!s.Repeat)
                    {
                        observer.OnCompleted();
                        return;
                    }
                    next += step;
                }
            });
        });
    }
}
