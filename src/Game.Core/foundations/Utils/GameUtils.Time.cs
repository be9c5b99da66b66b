/*
 * Supplies the current time, floors times to day, week or month, measures the gap to or from now,
 * and parses dates held as numbers or text. Everything relative to now reads GetGameTime, except
 * the UTC offset, which comes from the runtime's clock. The gap methods usually pair a signed
 * whole part from a TimeSpan with a remainder read off TimeAt, which clamps negative gaps to zero.
 * Parsing failures are logged and become DateTime.MinValue, or "not in the period" for period
 * checks.
 */
using System.Globalization;
using Velto.Engine.Core;

namespace OutGameCore;

public static partial class GameUtils
{
    /// <summary>
    /// Eight digits, as in 20250131, for single dates; the period bounds use six, as in 250131.
    /// </summary>
    const string DatePattern = "yyyyMMdd";
    const string PeriodPattern = "yyMMdd";

    /// <summary>The device's local time, the only clock the game stores and compares.</summary>
    public static DateTime GetGameTime() => Runtime.Current.LocalNow;

    public static DateTime GetToday() => GetGameTime().Date;

    public static DateTime GetTomorrow() => GetToday().AddHours(24);

    /// <summary>
    /// Tick 0 is a midnight, so the remainder by a day's ticks is the time of day; Kind is carried
    /// over.
    /// </summary>
    public static DateTime GetFlooredTime_Day(DateTime time) => new(time.Ticks - time.Ticks % TimeSpan.TicksPerDay, time.Kind);

    public static DateTime GetFlooredGameTime_Day() => GetFlooredTime_Day(GetGameTime());

    /// <summary>Midnights between the target's day and today; positive for a past target.</summary>
    public static double GetFlooredDiffDays(DateTime targetDate) => (GetFlooredGameTime_Day() - GetFlooredTime_Day(targetDate)).TotalDays;

    public static DateTime GetFlooredGameTime_Day_LocalTime()
    {
        var clock = Runtime.Current.Clock;
        var local = clock.GetLocalNow().DateTime.Ticks;
        var universal = clock.GetUtcNow().UtcDateTime.Ticks;
        // Shifts today's midnight by the local-minus-UTC offset: at UTC+9 the result is about
        // 09:00 today.
        return GetFlooredGameTime_Day().AddTicks(local - universal);
    }

    /// <summary>The Monday 00:00 of the time's week (Monday to Saturday), the following Monday for a Sunday.</summary>
    public static DateTime GetFlooredTime_Week(DateTime time)
    {
        if (time == DateTime.MinValue) return DateTime.MinValue;
        // DayOfWeek counts Sunday as 0, so Wednesday (3) moves back 2 days while Sunday moves
        // forward 1.
        return time.Date.AddDays(1 - (int)time.DayOfWeek);
    }

    public static DateTime GetFlooredGameTime_Week() => GetFlooredTime_Week(GetGameTime());

    /// <summary>
    /// The result is in days, not weeks: a target in the previous week gives 7.
    /// </summary>
    public static double GetFlooredDiffWeeks(DateTime targetDate) => (GetFlooredGameTime_Week() - GetFlooredTime_Week(targetDate)).TotalDays;

    /// <summary>
    /// For the 17th at 15:30 this takes off 16 days, then 15:30, leaving the 1st at 00:00. Removing
    /// whole days leaves the time of day alone, so the remainder of the original ticks still fits.
    /// </summary>
    public static DateTime GetFlooredTime_Month(DateTime time) => time.AddDays(-(time.Day - 1)).AddTicks(-(time.Ticks % TimeSpan.TicksPerDay));

    public static DateTime GetFlooredGameTime_Month() => GetFlooredTime_Month(GetGameTime());

    public static int GetGameTimeOfWeek()
    {
        var now = GetGameTime();
        var calendar = CultureInfo.InvariantCulture.Calendar;
        // January 1 opens week 1 under the FirstDay rule and a new week starts on Sunday, so if
        // January 1 is a Saturday, January 2 is already in week 2.
        var first = new DateTime(now.Year, 1, 1);
        return calendar.GetWeekOfYear(now, CalendarWeekRule.FirstDay, DayOfWeek.Sunday)
            - calendar.GetWeekOfYear(first, CalendarWeekRule.FirstDay, DayOfWeek.Sunday) + 1;
    }

    /// <summary>
    /// Minutes since year 1 of the device's local time, not of a server; around 1.06 billion today,
    /// which fits an int, while the seconds and milliseconds need a long.
    /// </summary>
    public static int GetServerTimeMin() => (int)(GetGameTime().Ticks / TimeSpan.TicksPerMinute);

    public static long GetServerTimeSec() => GetGameTime().Ticks / TimeSpan.TicksPerSecond;

    public static long GetServerTimeMs() => GetGameTime().Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// Integer division drops the rest: 119 seconds give 1.
    /// </summary>
    public static int SecToMin(int sec) => sec / 60;

    public static bool IsBiggerThanGameTime(DateTime timeValue) => timeValue > GetGameTime();

    public static bool IsIncludeInDate(DateTime startDate, DateTime endDate, DateTime checkDate) => startDate <= checkDate && checkDate <= endDate;

    public static DateTime GetGameTimeAddedSecond(float secValue) => GetGameTime().AddSeconds(secValue);

    public static DateTime GetGameTimeAddedHourMinute((int, int) timeValue) => GetGameTime().AddHours(timeValue.Item1).AddMinutes(timeValue.Item2);

    public static DateTime GetGameTimeAddedDayHour((int, int) timeValue) => GetGameTime().AddDays(timeValue.Item1).AddHours(timeValue.Item2);

    /// <summary>(days, hours, minutes) until the time at <paramref name="timeValueTicks"/>; (0, 0, 0) for 0.</summary>
    public static (int, int, int) GetCompareTimeTuple(long timeValueTicks)
    {
        // Zero stands for "no time set" and skips the comparison.
        if (timeValueTicks == 0) return (0, 0, 0);
        var target = TimeAt(timeValueTicks);
        var now = GetGameTime();
        // The gap is laid out as a time counted from tick 0, so its Hour and Minute are the
        // remainders after whole days. A gap of 1 day 5:30 gives (1, 5, 30); a target 30 hours
        // past gives (-1, 0, 0), since only the day part keeps its sign.
        var clamped = TimeAt(target.Ticks - now.Ticks);
        return ((target - now).Days, clamped.Hour, clamped.Minute);
    }

    /// <remarks>A past time yields a zero remainder for the hour rather than failing.</remarks>
    public static (int, int) GetCompareTime(DateTime timeValue)
    {
        var now = GetGameTime();
        return ((timeValue - now).Days, TimeAt(timeValue.Ticks - now.Ticks).Hour);
    }

    public static (int, int) GetCompareTimeMinutes(DateTime timeValue)
    {
        var now = GetGameTime();
        // Hours are the total, not the remainder after days: 26 h 15 min ahead gives (26, 15).
        return ((int)(timeValue - now).TotalHours, TimeAt(timeValue.Ticks - now.Ticks).Minute);
    }

    /// <summary>
    /// Only the seconds part, 0 to 59: 90 seconds ahead gives 30, and a past time gives 0.
    /// </summary>
    public static int GetCompareTimeSeconds(DateTime timeValue) => TimeAt(timeValue.Ticks - GetGameTime().Ticks).Second;

    /// <summary>
    /// The full gap with its fraction, 0 once the time has passed.
    /// </summary>
    public static double GetCompareTimeTotalSeconds(DateTime timeValue) =>
        (double)TimeAt(timeValue.Ticks - GetGameTime().Ticks).Ticks / TimeSpan.TicksPerSecond;

    /// <remarks>A future time yields a zero remainder for the hour rather than failing.</remarks>
    public static (int, int) GetCompareBeforeTime(DateTime timeValue)
    {
        var now = GetGameTime();
        // Mirrors GetCompareTime with the operands swapped, so elapsed time is positive: 2 days 3
        // hours ago gives (2, 3).
        return ((now - timeValue).Days, TimeAt(now.Ticks - timeValue.Ticks).Hour);
    }

    public static (int, int) GetCompareBeforeTimeMinutes(DateTime timeValue)
    {
        var now = GetGameTime();
        return ((int)(now - timeValue).TotalHours, TimeAt(now.Ticks - timeValue.Ticks).Minute);
    }

    /// <summary>
    /// Only the seconds part of the elapsed time: 125 seconds ago gives 5.
    /// </summary>
    public static int GetCompareBeforeTimeSeconds(DateTime timeValue) => TimeAt(GetGameTime().Ticks - timeValue.Ticks).Second;

    /// <summary>
    /// Not clamped, unlike the method above: a future time gives a negative count, cut toward zero.
    /// </summary>
    public static long GetCompareBeforeTimeTotalSeconds(DateTime timeValue) => (long)(GetGameTime() - timeValue).TotalSeconds;

    // A tick count made into a time, clamped to the representable range.
    static DateTime TimeAt(long ticks) => new(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks));

    /// <summary>00:00 of a yyyymmdd date of design data; <see cref="DateTime.MinValue"/> (logged) when it is no such date.</summary>
    public static DateTime GetDateParse(int date) => GetDateParse(date.ToString(CultureInfo.InvariantCulture));

    public static DateTime GetDateParse(string? date) => ParseExact(date, DatePattern) ?? DateTime.MinValue;

    /// <summary>
    /// Only the first two entries are used, as start and end; a null or shorter list is simply not
    /// in a period, with nothing logged.
    /// </summary>
    public static bool CheckIsOnPeriod(List<int>? dates) => dates is { Count: >= 2 } && CheckIsOnPeriod(dates[0], dates[1]);

    public static bool CheckIsOnPeriod(int date0, int date1) => CheckIsOnPeriod(GetGameTime(), date0, date1);

    /// <summary>
    /// Whether the time lies from 00:00 of the yymmdd start day to 00:00 of the yymmdd end day, both
    /// included; a malformed bound (logged) counts as not in the period.
    /// </summary>
    public static bool CheckIsOnPeriod(DateTime date, int date0, int date1)
    {
        // Both bounds are parsed before either is checked, so two malformed ones are both logged.
        var start = ParseExact(date0.ToString(CultureInfo.InvariantCulture), PeriodPattern);
        var end = ParseExact(date1.ToString(CultureInfo.InvariantCulture), PeriodPattern);
        if (start is null || end is null) return false;
        // The end day counts only at its first instant: with an end of 250131, 00:00 on January 31
        // is inside and 00:01 is outside.
        return start.Value <= date && date <= end.Value;
    }

    /// <summary>"yyyy-M-d H:m" read part by part (seconds 0); <see cref="DateTime.MinValue"/> (logged) when malformed.</summary>
    public static DateTime GetDateTimeFromString(string? strDate)
    {
        // Checked ahead of the try, because Split on null would throw an exception that the catch
        // filter does not list.
        if (strDate is null)
        {
            Debug.LogError("GetDateTimeFromString: no text");
            return DateTime.MinValue;
        }
        try
        {
            // Dropping empty entries tolerates repeated spaces; a text without a time part fails
            // at parts[1] and lands in the catch.
            var parts = strDate.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var ymd = parts[0].Split('-');
            var hm = parts[1].Split(':');
            // Anything after a second colon is ignored, so "2025-3-7 9:05:59" gives 9:05:00. A
            // month of 13 is rejected by the constructor and caught below.
            return new DateTime(
                int.Parse(ymd[0], CultureInfo.InvariantCulture), int.Parse(ymd[1], CultureInfo.InvariantCulture),
                int.Parse(ymd[2], CultureInfo.InvariantCulture), int.Parse(hm[0], CultureInfo.InvariantCulture),
                int.Parse(hm[1], CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException
                                      or ArgumentOutOfRangeException)
        {
            Debug.LogError($"GetDateTimeFromString: '{strDate}' is no date and time ({e.Message})");
            return DateTime.MinValue;
        }
    }

    static DateTime? ParseExact(string? text, string pattern)
    {
        // The text must fit the pattern exactly, with no surrounding spaces; null fails here too,
        // so it is logged rather than thrown.
        if (DateTime.TryParseExact(text, pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)) return value;
        Debug.LogError($"Date '{text}' does not match {pattern}");
        return null;
    }
}
