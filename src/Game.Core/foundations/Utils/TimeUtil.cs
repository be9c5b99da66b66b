using System.Globalization;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;

namespace QX.Util;

/// <summary>
/// The device clock and the time helpers around it: shared once-a-second streams, midnights, a
/// countdown, time texts, interval tests and yyyymmdd dates. All times are the device's local clock.
/// </summary>
public static partial class TimeUtil
{
    static Observable<DateTime>? _intervalDay;
    static Observable<Unit>? _intervalRemainTime;

    static TimeUtil()
    {
        Runtime.RegisterStaticReset(ClearStreams);
    }

    /// <summary>The device's current local date and time.</summary>
    public static DateTime Now => Runtime.Current.LocalNow;

    /// <summary>Forgets the shared streams; done when the application starts.</summary>
    public static void ClearStreams()
    {
        _intervalDay = null;
        _intervalRemainTime = null;
    }

    /// <summary>
    /// Signals each change of the local calendar date (the new date), polling once a second. The date at the
    /// stream's first request is its start value; every new connection starts from it again.
    /// </summary>
    /// <remarks>Calendar dates are compared, not weekdays: a week-long pause must still signal.</remarks>
    public static Observable<DateTime> IntervalDay()
    {
        if (_intervalDay is not null) return _intervalDay;
        var start = Now.Date;
        _intervalDay = Observable.Create<DateTime>(observer =>
        {
            var last = start;
            return Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ =>
            {
                var today = Now.Date;
                if (today == last) return;
                last = today;
                observer.OnNext(today);
            });
        }).Share();
        return _intervalDay;
    }

    /// <summary>A shared once-a-second tick that also ticks at once for every new subscriber.</summary>
    public static Observable<Unit> IntervalRemainTime()
    {
        _intervalRemainTime ??= Observable.Interval(TimeSpan.FromSeconds(1)).Prepend(Unit.Default).Share();
        return _intervalRemainTime.Prepend(Unit.Default);
    }

    public static DateTime MidnightFromToday(int addDays = 0) => Now.Date.AddDays(addDays);

    public static DateTime Midnight(DateTime date, int addDays = 0) => date.Date.AddDays(addDays);

    /// <summary>Emits CountTime at once, then one less each second, and completes before 0.</summary>
    public static Observable<int> CountDown(int CountTime, bool ignoreTimeScale = false)
    {
        if (CountTime <= 0) return Observable.Empty<int>();
        return Observable.Create<int>(observer =>
        {
            var remaining = CountTime;
            observer.OnNext(remaining);
            return LoopObservable.Interval(1f, ignoreTimeScale).Subscribe(_ =>
            {
                remaining--;
                if (remaining <= 0)
                {
                    observer.OnCompleted();
                    return;
                }
                observer.OnNext(remaining);
            });
        });
    }

    /// <summary>"00s" for nothing left; otherwise hours, minutes and seconds, two digits each, leaving out zero tails.</summary>
    public static string ToTimeString(TimeSpan span)
    {
        if (span.TotalSeconds <= 0 || span.TotalSeconds < 1) return "00s";
        var ic = CultureInfo.InvariantCulture;
        if (span.TotalDays >= 1)
            return string.Format(ic, "{0:D2}h {1:mm}m {1:ss}s", (int)span.TotalHours, span);
        if (span.TotalHours >= 1)
        {
            if (span.Seconds != 0) return span.ToString("hh'h 'mm'm 'ss's'", ic);
            if (span.Minutes != 0) return span.ToString("hh'h 'mm'm'", ic);
            return span.ToString("hh'h'", ic);
        }
        if (span.TotalMinutes >= 1) return span.ToString(span.Seconds != 0 ? "mm'm 'ss's'" : "mm'm'", ic);
        return span.ToString("ss's'", ic);
    }

    public static bool IsInside(DateTime date, DateTime min, DateTime max) => min <= date && date <= max;

    public static bool IsCollapsed(DateTime aStart, DateTime aEnd, DateTime bStart, DateTime bEnd) =>
        IsInside(bStart, aStart, aEnd) || IsInside(bEnd, aStart, aEnd) || IsInside(aStart, bStart, bEnd) || IsInside(aEnd, bStart, bEnd);

    public static bool IsCollapsedAny(DateTime start, DateTime end, IReadOnlyList<DateTime> startList, IReadOnlyList<DateTime> endList)
    {
        var n = Math.Min(startList.Count, endList.Count);
        for (var i = 0; i < n; i++)
            if (IsCollapsed(start, end, startList[i], endList[i])) return true;
        return false;
    }

    /// <summary>An eight-digit yyyyMMdd integer as midnight of that day; anything else gives the minimum date.</summary>
    public static DateTime ParseIntToDateTime(int date) =>
        DateTime.TryParseExact(date.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d
            : DateTime.MinValue;
}
