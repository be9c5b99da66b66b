using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Pelmora;

public sealed partial class TutorialManager
{
    (int, int, int)? _wayFor;
    TutorialStep.ScreenKind? _wayOn;
    float _wayUpFor;

    /// <summary>
    /// The guide that leads to a step's screen from the screen the player is on: on the lobby the board's steps
    /// borrow the board button's guide and the task view's steps the task button's; on the board the lobby's and
    /// the task view's steps point at the board's way back. Null where no way is drawn.
    /// </summary>
    public static TutorialStep? WayTo(TutorialStep.ScreenKind screen, TutorialStep.ScreenKind from) => (screen, from) switch
    {
        (TutorialStep.ScreenKind.Board, TutorialStep.ScreenKind.Lobby) => TutorialStep.Find(GuidedMain, 3, 1),
        (TutorialStep.ScreenKind.TaskView, TutorialStep.ScreenKind.Lobby) => TutorialStep.Find(GuidedMain, 1, 1),
        (not TutorialStep.ScreenKind.Board, TutorialStep.ScreenKind.Board) => BoardWayBack,
        _ => null,
    };

    const int GuidedMain = TutorialStep.GuidedMain;

    // Only its screen matters: the board's Back button is asked of the board when the pointer shows.
    static readonly TutorialStep BoardWayBack = new(0, 0, TutorialScriptDialogue.EnumPlace.BOTTOM, TutorialStep.GuideKind.LobbyIngame,
        QX.Constant.ItemType.None, TutorialStep.ScreenKind.Board);

    /// <summary>The screen the way pointer stands on; null while none shows.</summary>
    public static TutorialStep.ScreenKind? WayShownOn => HasInstance ? Instance._wayOn : null;

    /// <summary>
    /// A step whose guide lives on another screen shows, once the player's screen has stayed up a moment, the
    /// pointer that leads there; it holds input as that guide does, so the player is never left guessing.
    /// </summary>
    void PointTheWay((int, int, int) running, TutorialStep guided)
    {
        TutorialStep? way = null;
        if (_wayFor is null && IsScreenUp(TutorialStep.ScreenKind.Lobby)) way = WayTo(guided.Screen, TutorialStep.ScreenKind.Lobby);
        else if (_wayFor is null && IsScreenUp(TutorialStep.ScreenKind.Board)) way = WayTo(guided.Screen, TutorialStep.ScreenKind.Board);
        if (way is not { } target)
        {
            _wayUpFor = 0;
            return;
        }
        _wayUpFor += Velto.Engine.Core.Time.UnscaledDeltaTime;
        if (_wayUpFor < ResumeSeconds) return;
        _wayUpFor = 0;
        var back = target.Sub == 0 ? ShellPorts.TutorialTargets.BackButton : null;
        if (target.Sub == 0 && back is null) return;
        var (m, s, t) = running;
        Log.Info($"Tutorial step {TutorialLocalData.GetKey(m, s, t)} waits on another screen; pointing the way there.");
        Reset();
        _go?.SetActive(true);
        _wayFor = running;
        _wayOn = target.Screen;
        _guideShown = true;
        _goGuides?.SetActive(true);
        if (back is not null)
        {
            _tutorialFinger?.SetData(GuidedMain, 0, 0, true);
            _tutorialFinger?.IdleForTouch(back, System.Numerics.Vector3.Zero);
            return;
        }
        _tutorialScriptDialogue?.SetData(GuidedMain, target.Sub, target.Third, target.Place, false, false);
        _tutorialFinger?.SetData(GuidedMain, target.Sub, target.Third, target.Spotlight);
    }

    /// <summary>The player reached the step's screen (or the step changed): the pointer goes, the step's own guide follows.</summary>
    void TakeWayDown()
    {
        _wayFor = null;
        _wayOn = null;
        Reset();
    }
}
