using OutGameCore.Manager;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Scenes;

namespace Pelmora;

public sealed partial class TutorialManager
{
    /// <summary>Seconds a step's screen must stay up and free before its guide comes back (scenes leave short gaps).</summary>
    public const float ResumeSeconds = 0.5f;

    (int, int, int)? _shownFor;
    bool _screenWasUp;
    float _upFor;

#pragma warning disable IDE1006 // beside the scene-set parts
    /// <summary>The guides' layer under the root: shown only while the step's own screen is up and free.</summary>
    public SceneObject? _goGuides;
#pragma warning restore IDE1006

    /// <summary>
    /// Keeps the guides to their screen, and brings a step's guide back once its screen has come up (and stayed
    /// up a moment) with the guide down: after a restart nothing else would, since a step's start hook (an
    /// opening dialogue that already played, the first entry to the board) need not fire again. While the
    /// step's screen is not up, a pointer on the screen that leads there shows the way.
    /// </summary>
    protected override void Update()
    {
        var running = RunningStep;
        var step = running is var (main, sub, third) ? TutorialStep.Find(main, sub, third) : null;
        if (step is not { } guided)
        {
            if (_wayFor is not null) TakeWayDown();
            _goGuides?.SetActive(false);
            return;
        }
        if (running != _shownFor) _screenWasUp = false;
        var up = IsScreenUp(guided.Screen);
        if (_wayFor is not null && (up || _wayFor != running || _wayOn is { } on && !IsScreenUp(on))) TakeWayDown();
        _upFor = up ? _upFor + Velto.Engine.Core.Time.UnscaledDeltaTime : 0;
        if (up && !_screenWasUp && _upFor >= ResumeSeconds)
        {
            _screenWasUp = true;
            _shownFor = running;
            if (!_guideShown && guided.Screen != TutorialStep.ScreenKind.TaskView)
            {
                var (m, s, t) = running!.Value;
                Velto.Engine.Logging.Log.Info($"Tutorial step {TutorialLocalData.GetKey(m, s, t)} is in progress with its guide down; showing it again.");
                MakeAndExecute(m, s, t);
            }
        }
        else if (!up) _screenWasUp = false;
        if (!up) PointTheWay(running!.Value, guided);
        _goGuides?.SetActive(_wayOn is { } way ? IsScreenUp(way) : up && _guideShown);
        if (up && _guideShown) PlaceTip();
    }

    readonly List<Velto.Engine.Core.Rect> _keepVisible = new();

    // Every frame: the finger's target moves (a drag pair, a list laid out late) and characters walk.
    void PlaceTip()
    {
        if (_tutorialScriptDialogue is not { IsDestroyed: false } dialogue) return;
        TutorialKeepVisible.Collect(_tutorialFinger, _keepVisible);
        dialogue.Place(_keepVisible);
    }

    /// <summary>
    /// True while the step in progress has a guide that is off screen now and comes back on its own screen
    /// (a step whose guide gave up or that has none is not waiting for one).
    /// </summary>
    public static bool IsGuidePending =>
        RunningStep is var (main, sub, third) && TutorialStep.Find(main, sub, third) is { } step && HasInstance && !IsGuideShown
        && (Instance._guideShown || !(Instance._screenWasUp && Instance._shownFor == RunningStep && IsScreenUp(step.Screen)));

    /// <summary>True while the screen is shown with no dialogue, view or popup over it.</summary>
    public static bool IsScreenUp(TutorialStep.ScreenKind screen)
    {
        if (!Container.HasInstance || PopupManager.BlocksBoard) return false;
        var views = UIViewManager.HasInstance ? UIViewManager.Instance.GetStackCount() : 0;
        var board = Container.Instance.IsShowIngame();
        return screen switch
        {
            TutorialStep.ScreenKind.Board => board && views == 0,
            TutorialStep.ScreenKind.Lobby => !board && views == 0 && !DialogueManager.IsProgress && EpisodeTaskManager.Instance.InitializeComplete.Value
                && LobbyUIManager.Instance is { } lobby && lobby.GetCount() == 0 && !lobby.IsShowPending,
            _ => UIViewManager.CheckView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, false) is { IsShown: true }
                && UIViewManager.Instance.GetLastOrDefault()?.ViewName == UIViewName.EpisodeTask,
        };
    }
}
