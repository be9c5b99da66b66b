/*
 * Builds one of two screens over the shell stage, picked by the constructor flag: the order-change
 * view, or the level-up view for level 3. The view templates, data tables and save are all loaded
 * before either view is requested.
 */
using Pelmora;
using QX.Data;
using QX.UI;
using Velto.Engine.Core;
using Velto.Scenes.Shell;

namespace Velto.Scenes.Board;

/// <summary>The level-up view on screen for level 3 with its three rewards, or the order-change view over the lobby.</summary>
public sealed class LevelUpScene(bool questCancel) : VisualScene
{
    public override string Name => questCancel ? "QuestCancel-open" : "LevelUp-3";

    public override string Subsystem => "board";

    public override int Frames => 40;

    protected override void Build(Runtime runtime)
    {
        ShellStage.Build(runtime, questCancel ? "Changing an extra order" : "A level reached");
        LevelUpViewTemplates.Register(runtime);
        DataLoad.InitFromResources();
        UserDataSaveManager.Load(true);
        if (questCancel)
        {
            UIViewManager.ShowView(UIViewName.QuestCancel);
            return;
        }
        // Without a row for level 3, or without the view, nothing opens and the stage alone is
        // drawn.
        if (LevelOrvel.GetData(3) is { } level) UIViewManager.GetView<UIVIewLevelUP>(UIViewName.LevelUP, true)?.Show(level);
    }
}
