using Velto.Engine.Core;

namespace Velto.Scenes.Shell;

/// <summary>The lobby with the top bar (energy recharging, its countdown running) and the side buttons and tabs; nothing open.</summary>
public sealed class LobbyBarsScene : VisualScene
{
    public override string Name => "LobbyBars-lobby";

    public override string Subsystem => "shell";

    public override int Frames => 60;

    public BarsStage? Stage { get; private set; }

    protected override void Build(Runtime runtime) => Stage = BarsStage.Build(runtime);
}
