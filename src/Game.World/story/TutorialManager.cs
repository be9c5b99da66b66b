using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The first-play tutorial as far as the board asks it: which step runs, whether its guide is on screen,
/// whether the board may be touched, starting a step that is not yet completed, and hiding the guide.
/// </summary>
/// <remarks>
/// A step holds the board and the buttons still only while its guide is on screen: a step that holds input
/// with nothing on screen to follow is a frozen game. A step whose guide cannot show runs unguided, and the
/// player plays on until the step's own condition completes it.
/// </remarks>
public sealed class TutorialManager : ITutorialGuide
{
    static TutorialManager? _instance;

    static TutorialManager()
    {
        Runtime.RegisterStaticReset(() =>
        {
            _instance = null;
            ShowGuide = null;
        });
    }

    public static TutorialManager Instance => _instance ??= new TutorialManager();

    /// <summary>The map world's start-up step: only makes sure the tutorial exists; its steps start when asked.</summary>
    public void Initialize()
    {
    }

    /// <summary>Shows the guide (dialogue box, finger, arrow) of a step and answers whether it is on screen; the tutorial's scripts install it.</summary>
    public static Func<(int Main, int Sub, int Third), bool>? ShowGuide { get; set; }

    /// <summary>The running step as (main, sub, third); null while none runs.</summary>
    public (int Main, int Sub, int Third)? RunningStep { get; private set; }

    /// <summary>True while the running step's guide is on screen; only then does the step hold input.</summary>
    public bool IsGuideShown { get; private set; }

    /// <summary>True unless a guide is on screen, and during the guided steps 1_4_1 to 1_4_3 and 1_5_1, which are played on the board.</summary>
    public bool IsAvailableBoardTouch() => !IsGuideShown || RunningStep is (1, 4, >= 1 and <= 3) or (1, 5, 1);

    public bool IsProgress(int main, int sub, int third) => RunningStep == (main, sub, third);

    /// <summary>Starts the step unless the tutorial record has it completed; answers whether it was completed.</summary>
    public bool ExecuteCheck(int main, int sub, int third)
    {
        var record = UserData.Instance?.TutorialLocalData;
        if (record is null || record.IsCompleted(main, sub, third)) return true;
        record.SetExecute(main, sub, third);
        RunningStep = (main, sub, third);
        IsGuideShown = ShowStepGuide((main, sub, third));
        if (!IsGuideShown)
            Velto.Engine.Logging.Log.Info($"Tutorial step {TutorialLocalData.GetKey(main, sub, third)} has no guide to show; it runs without holding the board or the buttons.");
        return false;
    }

    /// <summary>Completes the running step in the tutorial record and ends it.</summary>
    public void CompleteRunning()
    {
        if (RunningStep is null) return;
        UserData.Instance?.TutorialLocalData.SetComplete();
        RunningStep = null;
        IsGuideShown = false;
    }

    /// <summary>Resets and hides the guide (dialogue box, finger, arrow); the step no longer holds input.</summary>
    public void Hide() => IsGuideShown = false;

    static bool ShowStepGuide((int, int, int) step)
    {
        try
        {
            return ShowGuide?.Invoke(step) == true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
    }
}
