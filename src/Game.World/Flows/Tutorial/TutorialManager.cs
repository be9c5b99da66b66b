using QX.Game.Manager;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// The first-play tutorial: starts the road's steps in the player's tutorial record, shows each step's tip box,
/// finger and spotlight, hides them, and answers the board's touch gate. Lives in the game scene.
/// </summary>
/// <remarks>
/// A step holds the board and the buttons still only while its guide is on screen, or (the board) while its
/// guide waits on another screen, where a pointer leads: a step that holds input with nothing on screen to
/// follow is a frozen game. A step whose guide cannot show runs unguided, and the player plays on until the
/// step's own condition completes it.
/// </remarks>
public sealed partial class TutorialManager : SingletonComponent<TutorialManager>
{
    /// <summary>The generator level the road once forced; nothing reads it.</summary>
    public const int GENERATE_FORCE_LEVEL = 5;

#pragma warning disable IDE1006 // scene-set parts keep the tutorial's established names
    static bool _isDialogue;
    public TutorialScriptDialogue? _tutorialScriptDialogue;
    public TutorialFinger? _tutorialFinger;
    public UnmaskManager? _unmask;
    public SceneObject? _go;
#pragma warning restore IDE1006

    bool _guideShown;

    static TutorialManager()
    {
        Velto.Engine.Core.Runtime.RegisterStaticReset(static () => _isDialogue = false);
    }

    /// <summary>The spotlight, for the guides.</summary>
    public UnmaskManager? Unmask => _unmask;

    /// <summary>The tip box's background flag; nothing reads it.</summary>
    public static bool IsDialogue
    {
        get => _isDialogue;
        set => _isDialogue = value;
    }

    static TutorialLocalData? Record => UserData.Instance?.TutorialLocalData;

    /// <summary>The step in progress in the record; null while none is.</summary>
    public static (int Main, int Sub, int Third)? RunningStep => Record is { IsExistExeucte: true } record ? record.GetCurrentExecute() : null;

    /// <summary>
    /// True while the step in progress has its guide on screen; only then does it hold input. A guide whose
    /// screen is covered or not shown (the lobby's step while the board shows) is off screen.
    /// </summary>
    public static bool IsGuideShown => RunningStep is not null && HasInstance && Instance is { _guideShown: true, _goGuides.ActiveInHierarchy: true };

    public static bool IsProgress(int main, int sub, int third) => RunningStep == (main, sub, third);

    /// <summary>The map world's start-up step: only makes sure the manager exists.</summary>
    public void Initialize()
    {
    }

    /// <summary>
    /// The board's touch gate: shut while a guided step is on screen or waits for its screen, except for the
    /// steps played on the board; so a step elsewhere (the first task's) never leaves a playable board behind it.
    /// </summary>
    public static bool IsAvailableBoardTouch() =>
        !(IsGuideShown || IsGuidePending) || RunningStep is var (main, sub, third) && TutorialStep.Find(main, sub, third) is { AllowsBoardTouch: true };

    /// <summary>Always false; nothing asks it.</summary>
    public static bool IsAvailableDrag(int itemType)
    {
        _ = itemType;
        return false;
    }

    /// <summary>True when the step is completed (nothing else happens); otherwise starts it and answers false.</summary>
    public static bool ExecuteCheck(int mainNum, int subNum, int thirdNum)
    {
        if (Record is not { } record || record.IsCompleted(mainNum, subNum, thirdNum)) return true;
        MakeAndExecute(mainNum, subNum, thirdNum);
        return false;
    }

    /// <summary>Starts the step on the registered manager; a failure is logged and never reaches the hook.</summary>
    public static void MakeAndExecute(int mainNum, int subNum, int thirdNum)
    {
        try
        {
            Instance.Execute(mainNum, subNum, thirdNum);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// Completes the step in progress in the record (which writes the record files) and takes its guide down.
    /// The wardrobe tap is the last step before the orders: the list shows as it ends, its first order being what
    /// the next merge makes, so the player is not left on a board with nothing to aim for.
    /// </summary>
    public static void CompleteRunning()
    {
        if (Record is not { IsExistExeucte: true } record) return;
        if (HasInstance) Instance._guideShown = false;
        var step = record.GetCurrentExecute();
        record.SetComplete();
        if (step == (TutorialStep.GuidedMain, 5, 1)) ShellPorts.TutorialTargets.ShowOrderList(true);
    }

    /// <summary>Starts a step: completes a different one in progress, makes this one current and shows its guide.</summary>
    public void Execute(int mainNum, int subNum, int thirdNum)
    {
        Show();
        _go?.SetActive(true);
        ShellPorts.TutorialTargets.ReleaseDrag();
        var record = Record ?? throw new InvalidOperationException("The tutorial has no record to start a step in.");
        if (record.IsExistExeucte && record.GetCurrentExecute() != (mainNum, subNum, thirdNum)) record.SetComplete();
        record.SetExecute(mainNum, subNum, thirdNum);
        Reset();
        _wayFor = null;
        _wayOn = null;
        ShellPorts.TutorialTargets.ShowOrderList(mainNum != TutorialStep.GuidedMain || subNum >= 6);
        _shownFor = (mainNum, subNum, thirdNum);
        _screenWasUp = true;
        var step = TutorialStep.Find(mainNum, subNum, thirdNum);
        if (step is { } guided && _tutorialScriptDialogue is { IsDestroyed: false } dialogue)
        {
            dialogue.SetData(mainNum, subNum, thirdNum, guided.Place, false, false);
            _guideShown = true;
            _goGuides?.SetActive(IsScreenUp(guided.Screen));
            _tutorialFinger?.SetData(mainNum, subNum, thirdNum, guided.Spotlight);
            return;
        }
        Velto.Engine.Logging.Log.Info($"Tutorial step {TutorialLocalData.GetKey(mainNum, subNum, thirdNum)} has no guide to show; it runs without holding the board or the buttons.");
    }

    /// <summary>Hides the tip box and the finger (and with it the spotlight).</summary>
    public void Reset()
    {
        _tutorialScriptDialogue?.Hide();
        _tutorialFinger?.Hide();
        _unmask?.Hide();
        _isDialogue = false;
        _guideShown = false;
    }

    /// <summary>Resets the guides and takes the guide layer down; the step no longer holds input.</summary>
    public void Hide()
    {
        Reset();
        _go?.SetActive(false);
    }

    public override void Term()
    {
        if (_go is { IsDestroyed: false } layer) EngineObject.Destroy(layer);
    }
}
