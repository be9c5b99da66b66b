/*
 * Checks the time helpers of GameUtils: duration and clock texts, day, week and month boundaries,
 * comparisons with the current time, date parsing, periods and countdowns. Duration texts need the
 * terms set by WithDurationTerms, and helpers that read the current time get it from the clock of
 * a GameTestRuntime. Countdown tests subscribe first and then step frames, 60 to a second at
 * normal scale, collecting values to check when each one arrives. Bad input is expected to give a
 * fallback and a log entry rather than an exception.
 */
using OutGameCore;
using R3;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.foundations;

public class GameUtilsTimeTests
{
    /// <summary>
    /// Short suffixes keep the expected texts readable. The runtime is handed over to the caller,
    /// which has to dispose it.
    /// </summary>
    static GameTestRuntime WithDurationTerms()
    {
        var rt = new GameTestRuntime();
        rt.UseTerms(("DurationInfo_Days", "{0}d"), ("DurationInfo_Hours", "{0}h"), ("DurationInfo_Minutes", "{0}m"), ("DurationInfo_Seconds", "{0}s"));
        return rt;
    }

    /// <summary>
    /// 1500 minutes are 1440 + 60, one day and one hour. A zero second part is left out, as in 1440
    /// and 120, while less than a minute still gives 0m.
    /// </summary>
    [Theory]
    [InlineData(1500f, "1d 1h")]
    [InlineData(1440f, "1d")]
    [InlineData(125f, "2h 5m")]
    [InlineData(120f, "2h")]
    [InlineData(0.5f, "0m")]
    public void GetTwoDuration_Min_shows_the_two_largest_parts(float minutes, string expected)
    {
        using var rt = WithDurationTerms();
        Assert.Equal(expected, GameUtils.GetTwoDuration_Min(minutes));
    }

    [Fact]
    public void Duration_texts_of_the_other_members()
    {
        using var rt = WithDurationTerms();
        // This form shows just the seconds left over after full minutes, so 60 gives 0 and 61
        // gives 1.
        Assert.Equal("0s", GameUtils.GetDuration_Sec(60f));
        Assert.Equal("1s", GameUtils.GetDuration_Sec(61f));
        Assert.Equal("45s", GameUtils.GetTwoDuration_Sec(45f));
        // Zero seconds give an empty text here, unlike the 0m of the minute form.
        Assert.Equal("", GameUtils.GetTwoDuration_Sec(0f));
        // 3725 is 3600 + 120 + 5; the 5 seconds are dropped as the third part, whereas
        // GetDuration_Min below keeps all three.
        Assert.Equal("1h 2m", GameUtils.GetTwoDuration_Sec(3725f));
        Assert.Equal("1d 1h 5m", GameUtils.GetDuration_Min(1505f));
        Assert.Equal("1h", GameUtils.GetOneDuration_Min(65d));
        // The leading part is not padded and the later ones take two digits. Fractions are cut, so
        // 59.9 gives 59.
        Assert.Equal("1:02:05", GameUtils.GetSimpleDuration_Sec(3725f));
        Assert.Equal("2:05", GameUtils.GetSimpleDuration_Sec(125f));
        Assert.Equal("59", GameUtils.GetSimpleDuration_Sec(59.9f));
    }

    /// <summary>
    /// The flag decides whether a zero second part is written; without it the text ends in a space,
    /// which callers will see. 90061 is 86400 + 3600 + 60 + 1, and everything after the hours is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(90061d, false, "1d 1h")]
    [InlineData(172800d, true, "2d 0h")]
    [InlineData(3600d, true, "1h 0m")]
    [InlineData(300d, false, "5m ")]
    [InlineData(300d, true, "5m 0s")]
    [InlineData(59.9996d, false, "1m ")]   // rounded to the millisecond first
    [InlineData(59.9996d, true, "1m 0s")]
    [InlineData(0.4d, true, "0s")]
    [InlineData(-3d, true, "-3s")]
    public void GetRemainDHMS_writes_the_two_largest_parts(double seconds, bool showZeroSec, string expected)
    {
        Assert.Equal(expected, GameUtils.GetRemainDHMS(seconds, showZeroSec));
    }

    /// <summary>
    /// Whole days are lost: 25 hours show as 01:00:00. The tick form and the second form must agree
    /// on each row.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, "02:05:03")]
    [InlineData(0, 5, 3, "05:03")]
    [InlineData(25, 0, 0, "01:00:00")]
    public void GetTimeString_writes_hours_only_from_one_hour(int h, int m, int s, string expected)
    {
        Assert.Equal(expected, GameUtils.GetTimeString(new TimeSpan(h, m, s).Ticks));
        Assert.Equal(expected, GameUtils.GetTimeStringFromSecond((long)new TimeSpan(h, m, s).TotalSeconds));
    }

    [Fact]
    public void Remaining_clock_texts_go_through_the_shared_builder()
    {
        using var rt = new GameTestRuntime();
        // 90065 is one day, 1 h, 1 min and 5 s, and the day is dropped. The minute form likewise
        // drops the hour of 3665. Calling them in a row also shows that no text is left over from
        // the first call.
        Assert.Equal("01:01:05", GameUtils.GetRemainHHMMSS(90065));
        Assert.Equal("01:05", GameUtils.GetRemainMMSS(3665));
    }

    [Fact]
    public void Day_boundaries_follow_the_device_clock()
    {
        using var rt = new GameTestRuntime(new DateTime(2026, 3, 14, 9, 30, 0));
        Assert.Equal(new DateTime(2026, 3, 14, 9, 30, 0), GameUtils.GetGameTime());
        Assert.Equal(new DateTime(2026, 3, 14), GameUtils.GetToday());
        Assert.Equal(new DateTime(2026, 3, 15), GameUtils.GetTomorrow());
        // Less than ten hours lie between the two times, but they fall on different dates: whole
        // days are counted between midnights, not in spans of 24 hours.
        Assert.Equal(1d, GameUtils.GetFlooredDiffDays(new DateTime(2026, 3, 13, 23, 59, 0)));
        Assert.Equal(0d, GameUtils.GetFlooredDiffDays(new DateTime(2026, 3, 14)));
        Assert.Equal(-1d, GameUtils.GetFlooredDiffDays(new DateTime(2026, 3, 15, 0, 0, 1)));
        Assert.Equal(new DateTime(2026, 3, 1), GameUtils.GetFlooredTime_Month(new DateTime(2026, 3, 14, 9, 30, 0)));

        // Moving the clock to midnight shows that the helpers read the current time on each call.
        rt.SetNow(new DateTime(2026, 3, 15, 0, 0, 0));
        Assert.Equal(1d, GameUtils.GetFlooredDiffDays(new DateTime(2026, 3, 14, 23, 0, 0)));
        Assert.True(GameUtils.IsBiggerThanGameTime(new DateTime(2026, 3, 15, 0, 0, 1)));
    }

    /// <summary>
    /// Sunday counts as the start of the week. With DayOfWeek 0 for Sunday and 6 for Saturday, 15 -
    /// 0 + 1 and 21 - 6 + 1 both give the 16th.
    /// </summary>
    [Theory]
    [InlineData("2026-03-15T12:00", "2026-03-16")]   // Sunday: the following Monday
    [InlineData("2026-03-16T15:00", "2026-03-16")]   // Monday 15:00: that Monday
    [InlineData("2026-03-21T23:59", "2026-03-16")]   // Saturday
    public void GetFlooredTime_Week_gives_a_Monday(string time, string monday)
    {
        Assert.Equal(DateTime.Parse(monday), GameUtils.GetFlooredTime_Week(DateTime.Parse(time)));
        // DateTime.MinValue falls on a Monday and comes back unchanged; stepping back from it to
        // an earlier day would throw.
        Assert.Equal(DateTime.MinValue, GameUtils.GetFlooredTime_Week(DateTime.MinValue));
    }

    [Fact]
    public void Comparisons_with_now_clamp_instead_of_failing()
    {
        using var rt = new GameTestRuntime(new DateTime(2026, 3, 14, 9, 0, 0));
        // This is 2 days, 3 hours, 30 minutes and 15 seconds after the clock, and the checks below
        // split that span in different ways.
        var later = new DateTime(2026, 3, 16, 12, 30, 15);
        Assert.Equal((2, 3), GameUtils.GetCompareTime(later));
        // Here the days are folded into the hours: 2 * 24 + 3 = 51.
        Assert.Equal((51, 30), GameUtils.GetCompareTimeMinutes(later));
        Assert.Equal(15, GameUtils.GetCompareTimeSeconds(later));
        Assert.Equal((2, 3, 30), GameUtils.GetCompareTimeTuple(later.Ticks));
        Assert.Equal((0, 0, 0), GameUtils.GetCompareTimeTuple(0));
        // A time already past gives 0, not a negative number.
        Assert.Equal(0d, GameUtils.GetCompareTimeTotalSeconds(new DateTime(2026, 3, 13)));
        Assert.Equal(0, GameUtils.GetCompareBeforeTime(later).Item2);
        // This one is not clamped: the span of 51 h 30 min 15 s is 185415 s, negative because the
        // time is still ahead.
        Assert.Equal(-185415L, GameUtils.GetCompareBeforeTimeTotalSeconds(later));
    }

    [Fact]
    public void Date_parses_of_design_data_read_exact_patterns_and_never_throw()
    {
        using var rt = new GameTestRuntime();
        Assert.Equal(new DateTime(2026, 1, 31), GameUtils.GetDateParse(20260131));
        Assert.Equal(new DateTime(2026, 1, 31), GameUtils.GetDateParse("20260131"));
        // Single-digit months, days and hours are accepted in this format, though not in the
        // eight-digit one.
        Assert.Equal(new DateTime(2026, 2, 3, 4, 5, 0), GameUtils.GetDateTimeFromString("2026-2-3 4:05"));
        Assert.Equal(0, rt.ErrorCount);

        // Month 13, dashes in an eight-digit date, null, a missing time and letters each give
        // MinValue and one error. Callers must treat MinValue as "no date".
        Assert.Equal(DateTime.MinValue, GameUtils.GetDateParse(20261340));
        Assert.Equal(DateTime.MinValue, GameUtils.GetDateParse("2026-01-31"));
        Assert.Equal(DateTime.MinValue, GameUtils.GetDateParse((string?)null));
        Assert.Equal(DateTime.MinValue, GameUtils.GetDateTimeFromString("2026-02-03"));
        Assert.Equal(DateTime.MinValue, GameUtils.GetDateTimeFromString("x-y-z 1:2"));
        Assert.Equal(5, rt.ErrorCount);
    }

    /// <summary>
    /// Bounds are numbers of six digits, year, month, day. The end counts as midnight at the start
    /// of its day, so one tick later is already outside.
    /// </summary>
    [Fact]
    public void CheckIsOnPeriod_includes_only_the_first_instant_of_the_end_day()
    {
        using var rt = new GameTestRuntime(new DateTime(2026, 1, 15, 12, 0, 0));
        var endDay = new DateTime(2026, 1, 31);
        Assert.True(GameUtils.CheckIsOnPeriod(endDay, 260101, 260131));
        Assert.False(GameUtils.CheckIsOnPeriod(endDay.AddTicks(1), 260101, 260131));
        Assert.False(GameUtils.CheckIsOnPeriod(new DateTime(2025, 12, 31, 23, 59, 59), 260101, 260131));
        // Without a time argument the clock is used, here 15 January. A list with one bound means
        // "not in the period" and logs nothing.
        Assert.True(GameUtils.CheckIsOnPeriod([260101, 260131]));
        Assert.False(GameUtils.CheckIsOnPeriod([260101]));
        Assert.Equal(0, rt.ErrorCount);

        // A malformed bound is logged and means "not in the period".
        Assert.False(GameUtils.CheckIsOnPeriod(260101, 261331));
        // Eight digits do not fit the six-digit bound, so this fails like month 13 above, with one
        // error each.
        Assert.False(GameUtils.CheckIsOnPeriod(20260101, 260131));
        Assert.Equal(2, rt.ErrorCount);
    }

    [Fact]
    public void Scaled_countdown_emits_at_once_then_per_game_second_and_pauses_with_the_time_scale()
    {
        using var rt = new GameTestRuntime();
        var values = new List<float>();
        var completed = false;
        using var sub = GameUtils.createCountDownObservable(3).Subscribe(values.Add, _ => completed = true);
        // The start value arrives during Subscribe, before a frame is stepped.
        Assert.Equal([3f], values);

        rt.Steps(59);
        Assert.Equal([3f], values);
        rt.Step();
        Assert.Equal([3f, 2f], values);

        rt.Runtime.Time.TimeScale = 0f;
        rt.Steps(300);
        // At scale 0 no game time passes, so 300 frames add nothing and the countdown later goes
        // on from where it stood.
        Assert.Equal([3f, 2f], values);

        rt.Runtime.Time.TimeScale = 2f;
        rt.Steps(60);
        // At scale 2, 60 frames are two game seconds, enough for both remaining values and
        // completion.
        Assert.Equal([3f, 2f, 1f, 0f], values);
        Assert.True(completed);
    }

    [Fact]
    public void Unscaled_countdown_ignores_the_time_scale()
    {
        using var rt = new GameTestRuntime();
        // The scale stays 0 for the whole test, so values can only come from unscaled time.
        rt.Runtime.Time.TimeScale = 0f;
        var values = new List<float>();
        var completed = false;
        using var sub = GameUtils.createCountDownObservable_Unscaled(2).Subscribe(values.Add, _ => completed = true);
        Assert.Equal([2f], values);
        rt.Steps(61);
        Assert.Equal([2f, 1f], values);
        rt.Steps(60);
        Assert.Equal([2f, 1f, 0f], values);
        Assert.True(completed);
    }

    [Fact]
    public void Negative_countdown_is_logged_and_counts_from_0()
    {
        using var rt = new GameTestRuntime();
        var values = new List<float>();
        var completed = false;
        using var sub = GameUtils.createCountDownObservable(-4).Subscribe(values.Add, _ => completed = true);
        Assert.Equal([0f], values);
        // A count from 0 has nothing to wait for, so it emits its one value and completes during
        // Subscribe.
        Assert.True(completed);
        Assert.Equal(1, rt.Logs.Count(LogLevel.Error, "타이머에 0 이하 값이 들어감!"));
    }

    [Fact]
    public void Stepped_countdown_waits_the_remainder_then_counts_steps()
    {
        using var rt = new GameTestRuntime();
        var values = new List<long>();
        var completed = false;
        // 2.5 s in steps of 1 s: two steps after a first delay of 0.5 s.
        using var sub = GameUtils.createCountDownObservable(1f, 2.5f).Subscribe(values.Add, _ => completed = true);
        // 0.5 s is 30 frames: nothing after 29, the first value on the next one.
        rt.Steps(29);
        Assert.Empty(values);
        rt.Step();
        Assert.Equal([0L], values);
        rt.Steps(60);
        // The values are step indexes counting up from 0, not the time left, and completion
        // follows the second step.
        Assert.Equal([0L, 1L], values);
        Assert.True(completed);

        var none = new List<long>();
        // A step of 0 cannot divide the duration, so the sequence emits nothing and one error is
        // logged.
        using var bad = GameUtils.createCountDownObservable(0f, 3f).Subscribe(none.Add);
        rt.Steps(10);
        Assert.Empty(none);
        Assert.Equal(1, rt.ErrorCount);
    }

    [Fact]
    public void Disposed_countdown_stops_counting()
    {
        using var rt = new GameTestRuntime();
        var values = new List<float>();
        var sub = GameUtils.createCountDownObservable(5).Subscribe(values.Add);
        rt.Steps(60);
        sub.Dispose();
        rt.Steps(600);
        Assert.Equal([5f, 4f], values);
        // Disposing must also remove the countdown's frame callback; a count above 0 would mean
        // work still runs each frame.
        Assert.Equal(0, rt.Runtime.Frames.Count);
    }
}
