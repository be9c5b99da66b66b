using Pelmora;
using QX.Data;
using QX.Game.Manager;
using static Pelmora.AppEventManager;

namespace QX.UI.View.EpisodeTask;

public sealed partial class UIVIewEpisodeTask
{
    /// <summary>
    /// Hands the task the view was shown for, whichever item is selected, to the task manager, whose completion
    /// commits the save; around it the tutorial's count and hooks and the screen switch; closes the view either way.
    /// </summary>
    public void OnClickComplete()
    {
        if (_episodeTask is not { IsComplete: true } shown) return;
        if (btnComplete is not null) btnComplete.Interactable = false;
        var tutorial = UserData.Instance?.TutorialLocalData;
        tutorial?.AddCountTaskFinish();
        if (Container.HasInstance && Container.Instance.IsShowIngame()) Container.Instance.ShowLobby();
        var manager = EpisodeTaskManager.Instance;
        if (manager.CompleteEpisodeTask(shown.Id) && DataEpisodeTask.GetData(shown.Id) is { } data) manager.EpisodeTaskSetView(data);
        if (TutorialManager.IsProgress(1, 2, 1) || TutorialManager.IsProgress(1, 7, 2))
        {
            if (TutorialManager.IsProgress(1, 2, 1)) ReportInitialLaunchFunnel(FirstProgress_V2.Guide_Tutorial_02_Finished);
            else
            {
                ReportInitialLaunchFunnel(FirstProgress_V2.Guide_Tutorial_10_Finished);
                ReportProgress(ProgressAppEvent.Guide_Tutorial_10_Finished);
            }
            if (TutorialManager.HasInstance) TutorialManager.Instance.Hide();
            TutorialManager.CompleteRunning();
        }
        ReportInitialLaunchFunnel(FirstProgress_V2.Task_N_Fished, tutorial?.TaskFinish ?? 0);
        if (UIViewManager.HasInstance) ClearStack();
        Hide(false);
    }

    /// <summary>Goes to the merge board to earn coins.</summary>
    public void OnClickSeek()
    {
        if (Container.HasInstance) Container.Instance.ShowIngame();
        UISound.Play(E_SFX.qk_common_click);
        Hide(false);
    }
}
