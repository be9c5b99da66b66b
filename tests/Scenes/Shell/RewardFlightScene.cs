using System.Numerics;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The lobby with a coin and a jewel flying to their counters, caught half-way along their arcs.</summary>
public sealed class RewardFlightScene : VisualScene
{
    public override string Name => "RewardFlight-midway";

    public override string Subsystem => "shell";

    /// <summary>0.62 s in: past the pop, inside the 0.5 s move to the counter.</summary>
    public override int Frames => 37;

    public BarsStage? Stage { get; private set; }

    protected override void Build(Runtime runtime)
    {
        Stage = BarsStage.Build(runtime);
        var flights = GetEffectManager.Instance;
        flights.Get(AtlasSetting.Instance.GetItemUICommon("Icon_Coin"), new Vector3(420, 700, 0), RewardType.Currency, 1);
        flights.Get(AtlasSetting.Instance.GetItemUICommon("Icon_Diamond"), new Vector3(660, 760, 0), RewardType.Currency, 1);
    }
}
