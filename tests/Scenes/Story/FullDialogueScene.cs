using OutGameCore;
using OutGameCore.Diaglogue;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace Velto.Scenes.Story;

/// <summary>The first task's opening dialogue at its second line: the right speaker talking, the left one silent, toned and smaller, the line typed out.</summary>
public sealed class FullDialogueScene : VisualScene
{
    public override string Name => "FullDialogue-two-speakers";

    public override string Subsystem => "story";

    public override int Frames => 90;

    public UIViewFullDialogue? View => UIViewFullDialogue.Instance;

    protected override void Build(Runtime runtime)
    {
        StoryStage.Build(runtime, [], [1000], 10);
        var dialogue = OutGame.Instance!.dialogueManager;
        dialogue.StartDialogue(1, true, false).Forget();
        dialogue.StartNextDialogue(1, 2).Forget();
        View?.CurrentContent?.Writer.Skip();
        View?.Go_BtnNext?.SetActive(true);
    }
}
