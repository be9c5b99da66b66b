using OutGameCore.Manager;
using QX.Game.Manager;
using QX.UI;
using VeltoManor.Game.Tests.shell;
using static VeltoManor.Game.Tests.board.BoardInput;
using VeltoManor.Game.Tests.world;

namespace Pelmora.Play;

/// <summary>
/// A new player in the booted game who follows the tutorial: taps where the finger taps, drags the pair it
/// drags, skips dialogue, confirms task choices and lets scenes play, goes to the screen a step stands on,
/// and between guided steps plays the live board with the scripted player, handing orders in through the
/// order list.
/// </summary>
public sealed class TutorialPlayer
{
    readonly ShellFixture _f;
    ScriptedPlayer? _board;

    public TutorialPlayer(ShellFixture f) => _f = f;

    /// <summary>What the player did, one line an action, for a failure's message.</summary>
    public List<string> Actions { get; } = new();

    static TutorialFinger Finger => TutorialManager.Instance._tutorialFinger!;

    static Game Screen => (Game)Container.IngameScreen!;

    static bool OnBoard => Container.Instance.IsShowIngame();

    static bool ViewsOpen => UIViewManager.Instance.GetStackCount() > 0 || PopupManager.BlocksBoard;

    /// <summary>One action, or a short wait while scenes play.</summary>
    public void Step()
    {
        if (DialogueManager.IsProgress)
        {
            OutGameCore.Diaglogue.UIViewFullDialogue.Instance?.OnSkipButtonClicked();
            _f.Rt.Steps(2);
            return;
        }
        if (VeltoManor.Game.Tests.world.StoryFixture.Choice is { } choice)
        {
            // Its buttons take presses once its opening is over; a task with looks takes its first.
            _f.Rt.Steps(30);
            Act("confirm the task's choice");
            if (choice.goDeco!.ActiveSelf)
            {
                Tap(_f, Centre(choice.lstItemDeco[0].btnSelect!.SceneObject));
                Tap(_f, Centre(choice.btnApply!.SceneObject));
            }
            else Tap(_f, Centre(choice.btnResolve!.SceneObject));
            return;
        }
        var step = TutorialManager.RunningStep is var (main, sub, third) ? TutorialStep.Find(main, sub, third) : null;
        if (TutorialManager.IsGuideShown && step is { } guided && Follow(guided)) return;
        if (step is { Screen: TutorialStep.ScreenKind.Lobby } && OnBoard && !ViewsOpen && !TutorialManager.IsGuideShown)
        {
            Act("back to the lobby for " + TutorialManager.RunningStep);
            Tap(_f, Centre(Container.Instance.goIngame!.Transform.Find("Game/InGameBottom/Back")!.SceneObject));
            return;
        }
        if (OnBoard && !ViewsOpen && TutorialManager.IsAvailableBoardTouch() && PlayBoard()) return;
        _f.Rt.Steps(10);
    }

    bool Follow(TutorialStep step)
    {
        if (step.Guide == TutorialStep.GuideKind.MergeDrag)
        {
            if (Screen.CurrentBoard?.GetBoardItems(step.Item) is not ({ } from, { } to)) return false;
            Act($"drag {step.Item} for 1_{step.Sub}_{step.Third}");
            Drag(_f, Centre(from.SceneObject), Centre(to.SceneObject));
            _f.Rt.Steps(20);
            return true;
        }
        if (!Finger.IsPointing) return false;
        Act($"tap the finger at {Finger.Point} for 1_{step.Sub}_{step.Third}");
        Tap(_f, Finger.Point);
        _f.Rt.Steps(20);
        return true;
    }

    // One scripted action on the live board; the order list reloads after a hand-in as its own button would.
    bool PlayBoard()
    {
        var board = Screen.MainBoard!;
        _board ??= new ScriptedPlayer(board.Rules!, UserData.Instance!, Advance)
        {
            // Until the order step is played, its order waits for the guided tap on the list.
            HandInAllowed = static () => UserData.Instance!.TutorialLocalData.IsCompleted(1, 6, 1),
        };
        var filled = _board.Stats.OrdersFilled;
        if (!_board.Step()) return false;
        if (_board.Stats.OrdersFilled != filled) board.ReloadQuestScroller();
        _f.Rt.Step();
        return true;
    }

    void Advance(TimeSpan span)
    {
        _f.Rt.Clock.Advance(span);
        _f.Rt.Step();
        EnergyManager.Instance.CheckEnergy(1f);
    }

    void Act(string what) => Actions.Add($"{UserData.Instance!.TutorialLocalData.GetCurrentExecute()}: {what}");
}
