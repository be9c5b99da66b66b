using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The first-play tutorial as far as the board asks it: which step runs, whether the board may be touched,
/// starting a step that is not yet completed, and hiding the guide. The steps' own scripts come with the
/// tutorial; until a step is started nothing runs and the board is free.
/// </summary>
public sealed class TutorialManager : ITutorialGuide
{
    static TutorialManager? _instance;

    static TutorialManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static TutorialManager Instance => _instance ??= new TutorialManager();

    /// <summary>The map world's start-up step: only makes sure the tutorial exists; its steps start when asked.</summary>
    public void Initialize()
    {
    }

    /// <summary>The running step as (main, sub, third); null while none runs.</summary>
    public (int Main, int Sub, int Third)? RunningStep { get; private set; }

    /// <summary>True when no step runs, else only during the steps 1_4_1 to 1_4_3 and 1_5_1.</summary>
    public bool IsAvailableBoardTouch() => RunningStep switch
    {
        null => true,
        (1, 4, >= 1 and <= 3) or (1, 5, 1) => true,
        _ => false,
    };

    public bool IsProgress(int main, int sub, int third) => RunningStep == (main, sub, third);

    /// <summary>Starts the step unless the tutorial record has it completed; answers whether it was completed.</summary>
    public bool ExecuteCheck(int main, int sub, int third)
    {
        var record = UserData.Instance?.TutorialLocalData;
        if (record is null || record.IsCompleted(main, sub, third)) return true;
        record.SetExecute(main, sub, third);
        RunningStep = (main, sub, third);
        return false;
    }

    /// <summary>Completes the running step in the tutorial record and ends it.</summary>
    public void CompleteRunning()
    {
        if (RunningStep is null) return;
        UserData.Instance?.TutorialLocalData.SetComplete();
        RunningStep = null;
    }

    /// <summary>Resets and hides the guide (dialogue box, finger, arrow).</summary>
    public void Hide()
    {
    }
}
