namespace Pelmora;

/// <summary>The tutorial as the shell and the board reach it through their port: every call goes to <see cref="TutorialManager"/>.</summary>
public sealed class TutorialGuidePort : ITutorialGuide
{
    public (int Main, int Sub, int Third)? RunningStep => TutorialManager.RunningStep;

    public bool IsGuideShown => TutorialManager.IsGuideShown;

    public bool IsAvailableBoardTouch() => TutorialManager.IsAvailableBoardTouch();

    public bool IsProgress(int main, int sub, int third) => TutorialManager.IsProgress(main, sub, third);

    public bool ExecuteCheck(int main, int sub, int third) => TutorialManager.ExecuteCheck(main, sub, third);

    public void CompleteRunning() => TutorialManager.CompleteRunning();

    public void Hide()
    {
        if (TutorialManager.HasInstance) TutorialManager.Instance.Hide();
    }
}
