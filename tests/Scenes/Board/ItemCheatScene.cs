using Pelmora;
using QX.UI;
using Velto.Engine.Core;

namespace Velto.Scenes.Board;

/// <summary>The development item spawner over the board, with the development aids switched on for the scene.</summary>
public sealed class ItemCheatScene : VisualScene
{
    public override string Name => "ItemCheat-open";

    public override string Subsystem => "board";

    public override int Frames => 60;

    public UIViewItemsCheat? View { get; private set; }

    public BoardViewStage? Stage { get; private set; }

    protected override void Build(Runtime runtime)
    {
        runtime.Settings.Set(DebugTools.SettingKey, "true");
        Stage = BoardViewStage.Build(runtime);
        View = UIViewManager.GetView<UIViewItemsCheat>(UIViewName.ItemCheat, true);
        View?.Show(false);
        View?.ShowAlarm("Cap_02", true);
    }
}
