using QX.Game.Manager;
using R3;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class EnergyManagerBindingTests
{
    // Regression: the start-up replaced the manager's values, so a counter bound before it kept a dead value.
    [Fact]
    public void Values_subscribed_before_initialisation_follow_the_record_after_it()
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        var energy = EnergyManager.Instance;
        int? seen = null;
        bool? canCharge = null;
        using var subs = new CompositeDisposable();
        energy.Energy.Subscribe(e => seen = e).AddTo(subs);
        energy.PossibleChargeEnergy.Subscribe(c => canCharge = c).AddTo(subs);
        var handed = (energy.Energy, energy.PossibleChargeEnergy, energy.NextEnergyChargeTime, energy.LastEnergyChargeTime);

        record.Energy.Value = 40;
        record.LastEnergyChargeTime.Value = f.Rt.Runtime.LocalNow;
        energy.Initialize();
        Assert.Equal((40, true), (seen, canCharge));

        record.Energy.Value = 150;
        Assert.Equal((150, false), (seen, canCharge));
        energy.Initialize(); // a second start-up binds again and still hands out the same values
        record.Energy.Value = 12;
        Assert.Equal((12, true), (seen, canCharge));
        Assert.Equal(handed, (energy.Energy, energy.PossibleChargeEnergy, energy.NextEnergyChargeTime, energy.LastEnergyChargeTime));
        Assert.Equal(record.LastEnergyChargeTime.Value, energy.LastEnergyChargeTime.CurrentValue);
    }
}
