/*
 * Tests the energy arithmetic on its own, with no fixture, clock or record. EnergyRules gets the
 * time, the last charge, the energy, the cap and the step length, and its results are read as
 * properties.
 */
using QX.Game.Manager;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class EnergyRulesTests
{
    static readonly DateTime Now = new(2026, 3, 14, 9, 0, 0);
    static readonly TimeSpan Step = TimeSpan.FromMinutes(2);

    /// <summary>
    /// From 95, eleven minutes hold five whole steps and reach 100. The charge time becomes now
    /// after a grant or at the cap, and otherwise stays, so 1.9 minutes are not lost.
    /// </summary>
    [Theory]
    [InlineData(95, 11, 100, true)]
    [InlineData(10, 3, 11, true)]
    [InlineData(10, 1.9, 10, false)]
    [InlineData(100, 30, 100, true)]
    [InlineData(120, 30, 120, true)]
    [InlineData(50, -5, 50, false)]
    public void The_catch_up_grants_whole_steps_up_to_the_cap(int energy, double minutesAgo, int expected, bool countsFromNow)
    {
        var lastCharge = Now.AddMinutes(-minutesAgo);
        var rules = new EnergyRules(Now, lastCharge, energy, 100, Step);
        Assert.Equal((expected, expected - energy), (rules.Energy, rules.Granted));
        Assert.Equal(countsFromNow ? Now : lastCharge, rules.LastCharge);
    }

    /// <summary>
    /// The times use the energy passed in, before any grant, so they can be negative: at 99 with
    /// 2.5 minutes gone, 120 - 150 gives -30 seconds.
    /// </summary>
    [Theory]
    [InlineData(11, 0.5, 90, 89 * 2 - 0.5)]
    [InlineData(99, 2.5, -30, -0.5)]
    [InlineData(100, 7, 0, 0)]
    [InlineData(50, -60, 62 * 60, 50 * 2 + 60)]
    public void The_times_count_from_the_last_charge_below_the_cap_and_are_now_at_it(int energy, double minutesAgo, double leftSeconds, double fullInMinutes)
    {
        var rules = new EnergyRules(Now, Now.AddMinutes(-minutesAgo), energy, 100, Step);
        Assert.Equal(TimeSpan.FromSeconds(leftSeconds), rules.LeftChargeTime);
        Assert.Equal(Now.AddMinutes(fullInMinutes), rules.FullChargeTime);
    }

    [Fact]
    public void A_step_that_is_not_positive_grants_nothing()
    {
        var rules = new EnergyRules(Now, Now.AddHours(-1), 10, 100, TimeSpan.Zero);
        Assert.Equal((10, 0), (rules.Energy, rules.Granted));
    }
}
