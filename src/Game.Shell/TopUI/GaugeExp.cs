using Pelmora;
using QX.Game.Manager;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>The experience gauge: progress inside the current level as the fill of its own image; full at the top level.</summary>
public sealed class GaugeExp : ValueCounter
{
#pragma warning disable IDE1006 // established member name
    public Image? imgGauge;
#pragma warning restore IDE1006

    protected override Invalidate.TargetType Target => Invalidate.TargetType.Exp;

    protected override void OnCreate() => imgGauge ??= GetComponent<Image>();

    protected override int ReadValue() => UserData.Instance?.Exp.Value ?? 0;

    // The top level has no next record to measure against: CaclExpPer answers full there.
    protected override void Render(int value)
    {
        if (imgGauge is { IsDestroyed: false }) imgGauge.FillAmount = LevelOrvel.CaclExpPer(value);
    }
}
