using System.Globalization;
using System.Text;
using Pelmora;

namespace OutGameCore;

public static partial class GameUtils
{
    const string DaysKey = "DurationInfo_Days";
    const string HoursKey = "DurationInfo_Hours";
    const string MinutesKey = "DurationInfo_Minutes";
    const string SecondsKey = "DurationInfo_Seconds";

    /// <summary>Days, hours and minutes of a number of minutes; below an hour the minutes part alone, also for 0.</summary>
    public static string GetDuration_Min(float _min)
    {
        var (d, h, m) = SplitMinutes(_min);
        if (_min >= 1440f) return JoinParts((DaysKey, d), (HoursKey, h), (MinutesKey, m));
        if (_min >= 60f) return JoinParts((HoursKey, h), (MinutesKey, m));
        return LocFormat(MinutesKey, m);
    }

    /// <summary>The two largest parts of a number of minutes; below an hour the minutes part alone, also for 0.</summary>
    public static string GetTwoDuration_Min(float _min)
    {
        var (d, h, m) = SplitMinutes(_min);
        if (_min >= 1440f) return JoinParts((DaysKey, d), (HoursKey, h));
        if (_min >= 60f) return JoinParts((HoursKey, h), (MinutesKey, m));
        return LocFormat(MinutesKey, m);
    }

    public static string GetOneDuration_Min(double _min)
    {
        if (_min >= 1440d) return JoinParts((DaysKey, (int)(_min / 1440d)));
        if (_min >= 60d) return JoinParts((HoursKey, (int)(_min / 60d % 24d)));
        return LocFormat(MinutesKey, (int)(_min % 60d));
    }

    public static string GetTwoDuration_Sec(float _sec)
    {
        var minutes = _sec / 60f;
        var (d, h, m) = SplitMinutes(minutes);
        if (minutes >= 1440f) return JoinParts((DaysKey, d), (HoursKey, h));
        if (minutes >= 60f) return JoinParts((HoursKey, h), (MinutesKey, m));
        return JoinParts((MinutesKey, m), (SecondsKey, (int)(_sec % 60f)));
    }

    public static string GetDuration_Sec(float _sec) => LocFormat(SecondsKey, (int)(_sec % 60f));

    /// <summary>"h:mm:ss", "m:ss" or plain seconds; not localised.</summary>
    public static string GetSimpleDuration_Sec(float s)
    {
        var inv = CultureInfo.InvariantCulture;
        if (s >= 3600f) return string.Format(inv, "{0}:{1:D2}:{2:D2}", (int)(s / 3600f), (int)(s / 60f % 60f), (int)(s % 60f));
        if (s >= 60f) return string.Format(inv, "{0}:{1:D2}", (int)(s / 60f), (int)(s % 60f));
        return ((int)s).ToString(inv);
    }

    /// <summary>"2d 5h", "3h 0m", "5m 0s" (or "5m " without zero seconds), "0s": the two largest parts, not localised.</summary>
    public static string GetRemainDHMS(double remainSeconds, bool showZeroSec)
    {
        // Rounded to the millisecond, so 59.9996 s already counts as a whole minute.
        var span = SpanFromSeconds(Math.Round(remainSeconds * 1000d, MidpointRounding.AwayFromZero) / 1000d);
        var inv = CultureInfo.InvariantCulture;
        if (span.Days >= 1) return string.Format(inv, "{0}d {1}h", span.Days, span.Hours);
        if (span.Hours >= 1) return string.Format(inv, "{0}h {1}m", span.Hours, span.Minutes);
        if (span.Minutes >= 1)
        {
            var head = string.Format(inv, "{0}m ", span.Minutes);
            return span.Seconds == 0 && !showZeroSec ? head : head + string.Format(inv, "{0}s", span.Seconds);
        }
        return string.Format(inv, "{0}s", span.Seconds);
    }

    public static string GetRemainHHMMSS(double remainSeconds)
    {
        var span = SpanFromSeconds(remainSeconds);
        return Utility.UseStringBuilder("{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);
    }

    public static string GetRemainMMSS(double remainSeconds)
    {
        var span = SpanFromSeconds(remainSeconds);
        return Utility.UseStringBuilder("{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    /// <summary>A span of ticks as "HH:mm:ss" from one hour on (hours component 0 to 23), else "mm:ss".</summary>
    public static string GetTimeString(long time)
    {
        var span = new TimeSpan(time);
        var inv = CultureInfo.InvariantCulture;
        return span >= TimeSpan.FromHours(1)
            ? string.Format(inv, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds)
            : string.Format(inv, "{0:D2}:{1:D2}", span.Minutes, span.Seconds);
    }

    public static string GetTimeStringFromSecond(long sec) =>
        GetTimeString(sec > TimeSpan.MaxValue.Ticks / TimeSpan.TicksPerSecond ? TimeSpan.MaxValue.Ticks
            : sec < TimeSpan.MinValue.Ticks / TimeSpan.TicksPerSecond ? TimeSpan.MinValue.Ticks
            : sec * TimeSpan.TicksPerSecond);

    static (int Days, int Hours, int Minutes) SplitMinutes(float minutes) =>
        ((int)(minutes / 1440f), (int)(minutes / 60f % 24f), (int)(minutes % 60f));

    // Parts with a count above 0 and a non-empty text, joined by one blank.
    static string JoinParts(params (string Key, int Count)[] parts)
    {
        var sb = new StringBuilder();
        foreach (var (key, count) in parts)
        {
            if (count <= 0) continue;
            var text = LocFormat(key, count);
            if (text.Length == 0) continue;
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(text);
        }
        return sb.ToString();
    }

    // Seconds as a span; values beyond its range (or not a number) are logged and clamped.
    static TimeSpan SpanFromSeconds(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            Debug.LogError("Remaining time is not a number");
            return TimeSpan.Zero;
        }
        if (seconds >= TimeSpan.MaxValue.TotalSeconds) return TimeSpan.MaxValue;
        if (seconds <= TimeSpan.MinValue.TotalSeconds) return TimeSpan.MinValue;
        return TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }
}
