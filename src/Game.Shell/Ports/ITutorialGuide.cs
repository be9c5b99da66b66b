namespace Pelmora;

/// <summary>
/// The first-play tutorial as the shell and the board ask it: the board gate, which step runs, starting a step
/// that is not completed yet, completing the running one and hiding the guide. The story fills it.
/// </summary>
public interface ITutorialGuide
{
    /// <summary>The running step as (main, sub, third); null while none runs.</summary>
    (int Main, int Sub, int Third)? RunningStep { get; }

    /// <summary>True while the running step's guide is on screen; only then does a step hold the board or a button still.</summary>
    bool IsGuideShown { get; }

    /// <summary>False while a running step holds the board still.</summary>
    bool IsAvailableBoardTouch();

    bool IsProgress(int main, int sub, int third);

    /// <summary>Starts the step unless it is completed; answers whether it was completed.</summary>
    bool ExecuteCheck(int main, int sub, int third);

    void CompleteRunning();

    /// <summary>Resets and hides the guide (dialogue box, finger, arrow).</summary>
    void Hide();
}
