using Pelmora;
using QX.Game.Manager;

namespace QX.UI;

/// <summary>The top bar's energy counter: the energy manager's amount once it runs, the save record's before.</summary>
public sealed class TextEnergy : TextCounter
{
    protected override Invalidate.TargetType Target => Invalidate.TargetType.Energy;

    protected override int ReadValue() =>
        EnergyManager.HasInstance && EnergyManager.Instance.IsInitialize ? EnergyManager.Instance.Energy.CurrentValue : UserData.Instance?.Energy.Value ?? 0;
}
