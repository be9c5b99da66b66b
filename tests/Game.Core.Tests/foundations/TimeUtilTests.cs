/*
 * Tests time helpers: day change, remaining-time ticks and countdown as observables, and the
 * formatting, parsing and comparison of dates. The observables follow the runtime's clock, so the
 * tests move time by stepping the runtime or advancing the clock, and nothing waits for real time.
 */
using QX.Util;
using R3;

namespace VeltoManor.Game.Core.Tests.foundations;

public class TimeUtilTests
{
    [Fact]
    public void Day_change_signals_once_after_midnight_and_not_at_subscription()
    {
        using var t = new TestRuntime();
        // The clock starts two seconds before midnight and the 30 steps add three seconds, so the
        // date changes once during the run.
        t.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 14, 23, 59, 58, TimeSpan.Zero));
        var days = new List<DateTime>();
        using var sub = TimeUtil.IntervalDay().Subscribe(days.Add);
        t.Steps(30, 0.1f);
        Assert.Equal(new[] { new DateTime(2026, 3, 15) }, days);
    }

    [Fact]
    public void A_jump_of_a_whole_week_still_signals_a_new_day()
    {
        using var t = new TestRuntime();
        var days = 0;
        using var sub = TimeUtil.IntervalDay().Subscribe(_ => days++);
        t.Steps(15, 0.1f);
        // After seven days the weekday is the same again, so a comparison of weekdays alone would
        // miss this change.
        t.Clock.Advance(TimeSpan.FromDays(7));
        t.Steps(15, 0.1f);
        Assert.Equal(1, days);
    }

    [Fact]
    public void Remain_time_ticks_at_once_for_each_subscriber_and_twice_for_a_fresh_connection()
    {
        using var t = new TestRuntime();
        var a = 0;
        var b = 0;
        using var subA = TimeUtil.IntervalRemainTime().Subscribe(_ => a++);
        using var subB = TimeUtil.IntervalRemainTime().Subscribe(_ => b++);
        // The first subscriber opens the shared connection and gets two ticks, while the second
        // joins it and gets one. The 1.1 s that follow add one tick to both.
        Assert.Equal((2, 1), (a, b));
        t.Steps(11, 0.1f);
        Assert.Equal((3, 2), (a, b));
    }

    [Fact]
    public void Countdown_emits_down_to_one_then_completes()
    {
        using var t = new TestRuntime();
        var values = new List<int>();
        var done = false;
        using var sub = TimeUtil.CountDown(3).Subscribe(values.Add, _ => done = true);
        // Four seconds leave time for a further value, so the list also shows that 0 is not
        // emitted before completion.
        t.Steps(40, 0.1f);
        Assert.Equal(new[] { 3, 2, 1 }, values);
        Assert.True(done);
    }

    /// <summary>
    /// Negative times count as zero and fractions are cut off. Zero units at the end are dropped,
    /// as in 01h, but a zero between two units stays, as in 01h 00m 05s. Hours do not turn into
    /// days: 93784 s is 26h 03m 04s.
    /// </summary>
    [Theory]
    [InlineData(-5, "00s")]
    [InlineData(0.5, "00s")]
    [InlineData(5, "05s")]
    [InlineData(3600, "01h")]
    [InlineData(3605, "01h 00m 05s")]
    [InlineData(3660, "01h 01m")]
    [InlineData(125, "02m 05s")]
    [InlineData(93784, "26h 03m 04s")]
    public void Time_texts(double seconds, string expected) =>
        Assert.Equal(expected, TimeUtil.ToTimeString(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The digits are read as year, month and day. A date that does not exist, such as 30 February,
    /// or a number that is too short gives 1 January of year 1.
    /// </summary>
    [Theory]
    [InlineData(20240230, 1, 1, 1)]
    [InlineData(20240131, 2024, 1, 31)]
    [InlineData(123, 1, 1, 1)]
    public void Dates_from_design_integers(int value, int y, int m, int d) =>
        Assert.Equal(new DateTime(y, m, d), TimeUtil.ParseIntToDateTime(value));

    [Fact]
    public void Periods_include_both_ends()
    {
        var a = new DateTime(2026, 1, 1);
        var b = new DateTime(2026, 1, 31);
        Assert.True(TimeUtil.IsInside(a, a, b));
        Assert.True(TimeUtil.IsInside(b, a, b));
        // Two periods that share just the instant b overlap; starting the second one tick later
        // separates them.
        Assert.True(TimeUtil.IsCollapsed(a, b, b, b.AddDays(3)));
        Assert.False(TimeUtil.IsCollapsed(a, b, b.AddTicks(1), b.AddDays(3)));
    }
}
