/*
 * Drives the energy manager through its real start-up and through fixed time steps of the
 * fixture's clock. Boot stores an energy value and a last charge time, then initializes the
 * manager, which grants the points due since that time. Tests then step the clock one second at a
 * time and read the result from the record, since the manager writes there. The manager is a
 * shared instance, so each test wraps its fixture in a using block.
 */
using Pelmora;
using QX.Game.Manager;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class EnergyManagerTests
{
    static readonly DateTime Start = new(2026, 3, 14, 9, 0, 0);

    /// <summary>
    /// Energy and charge time must be set before Initialize, which does the catch-up from them. The
    /// caller owns the returned fixture and disposes it.
    /// </summary>
    static (PlayerStateFixture, UserData) Boot(int energy, double minutesSinceCharge)
    {
        var f = new PlayerStateFixture(Start);
        var r = f.Boot();
        r.Energy.Value = energy;
        r.LastEnergyChargeTime.Value = Start.AddMinutes(-minutesSinceCharge);
        EnergyManager.Instance.Initialize();
        return (f, r);
    }

    [Fact]
    public void One_point_per_120_seconds_on_the_fixed_steps_with_the_started_step_dropped()
    {
        var (f, r) = Boot(10, 3);
        using (f)
        {
            var energy = EnergyManager.Instance;
            Assert.Equal(11, r.Energy.Value);
            // Three minutes hold one whole 120-second step, which gives 11. The remaining 60
            // seconds are dropped, so a full step is left, and the 89 points up to 100 take 178
            // minutes.
            Assert.Equal(TimeSpan.FromSeconds(120), energy.LeftChargeTime());
            Assert.Equal(Start.AddMinutes(2 * 89), energy.FullChargeTime());

            f.Rt.Steps(119, 1f);
            Assert.Equal(11, r.Energy.Value);
            Assert.Equal(TimeSpan.FromSeconds(1), energy.LeftChargeTime());
            f.Rt.Step(1f);
            Assert.Equal(12, r.Energy.Value);
            Assert.True(energy.PossibleChargeEnergy.CurrentValue);
        }
    }

    [Fact]
    public void A_regeneration_asks_for_one_full_save_at_the_end_of_its_frame()
    {
        var (f, r) = Boot(10, 1);
        using (f)
        {
            Assert.Equal(0, UserDataSaveManager.Instance.SaveCount);
            // One minute is less than a step, so start-up grants nothing and keeps the charge
            // time. The point is due after 60 more seconds.
            f.Rt.Steps(59, 1f);
            Assert.Equal(0, UserDataSaveManager.Instance.SaveCount);
            f.Rt.Step(1f);
            Assert.Equal(11, r.Energy.Value);
            Assert.Equal(1, UserDataSaveManager.Instance.SaveCount);
            Assert.Contains("\"Energy\":11", f.Rt.Runtime.Preferences.GetString(UserDataSaveManager.UserDataKey));
        }
    }

    [Fact]
    public void At_the_cap_the_charge_time_follows_now_so_the_first_point_comes_a_step_after_a_spend()
    {
        var (f, r) = Boot(100, 60);
        using (f)
        {
            // At the cap the stored charge time moves along with the clock. Without that, the hour
            // before the boot would pay back the spent point at once.
            f.Rt.Steps(30, 1f);
            UserDataManager.Instance.UseEnergy(1);
            var spentAt = f.Rt.Runtime.LocalNow;
            Assert.Equal(spentAt, r.LastEnergyChargeTime.Value);
            f.Rt.Steps(119, 1f);
            Assert.Equal(99, r.Energy.Value);
            f.Rt.Step(1f);
            Assert.Equal(100, r.Energy.Value);
        }
    }

    [Fact]
    public void Above_the_cap_nothing_regenerates_and_nothing_is_left_to_wait()
    {
        var (f, r) = Boot(120, 0);
        using (f)
        {
            var energy = EnergyManager.Instance;
            Assert.True(energy.IsMaxEnergy);
            Assert.False(energy.PossibleChargeEnergy.CurrentValue);
            Assert.Equal(TimeSpan.Zero, energy.LeftChargeTime());
            f.Rt.Steps(600, 1f);
            Assert.Equal(120, r.Energy.Value);
        }
    }

    [Fact]
    public void A_clock_set_backwards_grants_nothing_until_it_catches_up()
    {
        var (f, r) = Boot(50, 0);
        using (f)
        {
            // The device clock was put back an hour after the last charge: the stored time lies in the future.
            r.LastEnergyChargeTime.Value = f.Rt.Runtime.LocalNow.AddHours(1);
            // 3600 seconds only bring the clock up to the stored time. The first point needs 120
            // more.
            f.Rt.Steps(3600, 1f);
            Assert.Equal(50, r.Energy.Value);
            f.Rt.Steps(120, 1f);
            Assert.Equal(51, r.Energy.Value);
        }
    }

    [Fact]
    public void The_max_increase_buff_raises_the_cap_and_the_infinite_buff_adds_to_a_running_one()
    {
        var (f, r) = Boot(100, 0);
        using (f)
        {
            var energy = EnergyManager.Instance;
            // The cap rises from 100 to 150, so a record at 100 can charge again.
            energy.SetEnergyIncMax(Start, Start.AddHours(1));
            Assert.Equal(150, energy.MaxEnergy);
            Assert.True(energy.PossibleChargeEnergy.CurrentValue);

            energy.AddEnergyInfiniteTime(10);
            energy.AddEnergyInfiniteTime(30);
            // No time passes between the two calls, so 10 and 30 minutes add up to 40. While the
            // buff runs, spending succeeds and takes nothing from the 100.
            Assert.Equal(TimeSpan.FromMinutes(40), energy.GetLeftEnergyInfiniteTime());
            Assert.True(energy.UseEnergy(5));
            Assert.Equal(100, r.Energy.Value);
        }
    }
}
