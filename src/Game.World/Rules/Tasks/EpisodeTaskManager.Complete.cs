using Orvel;
using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Data;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;
using Velto.Engine.Tasks;
using static Pelmora.AppEventManager;

namespace QX.Game.Manager;

public sealed partial class EpisodeTaskManager
{
    /// <summary>Progress milestones reported when these tasks are completed.</summary>
    static readonly Dictionary<int, ProgressAppEvent> Milestones = new()
    {
        [1040] = ProgressAppEvent.Progress_Task_4,
        [1060] = ProgressAppEvent.Progress_Task_6,
        [1100] = ProgressAppEvent.Progress_Task_10,
        [1190] = ProgressAppEvent.Progress_Task_20,
        [2120] = ProgressAppEvent.Progress_Task_22,
        [2190] = ProgressAppEvent.Progress_Task_40,
        [2410] = ProgressAppEvent.Progress_Task_62,
    };

    /// <summary>True when the task exists and the player's coins reach its price.</summary>
    public static bool IsQuestComplete(int id) =>
        DataEpisodeTask.GetData(id) is { } data && (UserData.Instance?.Coin.Value ?? 0) >= data.Coin;

    /// <summary>
    /// Completes a task: reports, pays, records it with its rewards pending, starts its scene and saves, in that
    /// order; false (nothing changed) when it is completed already or the coins fall short.
    /// </summary>
    public bool CompleteEpisodeTask(int id)
    {
        var data = DataEpisodeTask.GetData(id);
        if (data is null || CheckCompletedId(id) || !IsQuestComplete(id)) return false;
        _isCompleteProgress = true;
        if (Milestones.TryGetValue(id, out var step)) ReportProgress(step);
        ReportStageEnd(id, data.CompleteObjIndexes is { Count: > 0 } indexes ? indexes[0] : -1);
        CheckOpenEpisodeTask(id);
        if (DataEpisodeTask.GetDataForEpisodeLast(data.Episode)?.Id == id) ReportEpisodeEnd(data.Episode);
        var record = Record;
        record.Opened.Remove(id);
        if (!record.Completed.Contains(id)) record.Completed.Add(id);
        if (!record.RewardPending.Contains(id)) record.RewardPending.Add(id);
        RemoveMainBoardItem(id);
        UserData.Instance?.MainQuestLocal.CheckRandomQuest();
        CompleteEvent(data).Forget();
        SaveAll();
        return true;
    }

    /// <summary>Pays for a task: spends each of its needs that is coins and reports the spend.</summary>
    public void RemoveMainBoardItem(int id)
    {
        foreach (var (need, amount) in DataEpisodeTask.GetNeedItem(id))
        {
            if (need.currency != Currencies.Coin) continue;
            UserDataManager.Instance.UseGold(amount);
            ReportSoftCurrencySpent(amount, "Task", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Slides the letterbox in when the task has a next task in its episode.</summary>
    public void SetLetterBoxAhead(OrvelEpisodeTaskData data)
    {
        if (DataEpisodeTask.GetNextEpisodeTask(data.Id) is not null) StoryCamera.SetLetterBox(LetterBoxSeconds);
    }

    /// <summary>Walks the task's experience rewards and changes nothing.</summary>
    public void GetReward(int id)
    {
        foreach (var _ in DataEpisodeTask.GetReward(id))
        {
        }
    }

    async Task CompleteEvent(OrvelEpisodeTaskData data)
    {
        if (OutGame.Instance is not { } root) return;
        SetLetterBoxAhead(data);
        await root.DoEpisodeTaskEventAsync(data, () => TaskApply(data), () => ShowReward(data), false);
    }

    /// <summary>The task's reward view; its close starts the reward routine. Without the view the routine starts at once.</summary>
    void ShowReward(OrvelEpisodeTaskData data)
    {
        var view = UIViewManager.HasInstance ? UIViewManager.GetView<UIVIewEpisodeTaskClam>(UIViewName.EpisodeTaskClam, true) : null;
        if (view is null)
        {
            Debug.LogError($"Episode task {data.Id}: no reward view; its rewards are granted without it.");
            CallbackComplete(data).Forget();
            return;
        }
        view.Show(data.RewardExp is { Count: > 0 } exp ? exp[0] : 0, data.Reward ?? [], () => CallbackComplete(data).Forget());
    }

    static void TaskApply(OrvelEpisodeTaskData data)
    {
        if (string.IsNullOrEmpty(data.Type) || data.Type.Contains("Lobby", StringComparison.Ordinal)) return;
        OutGame.Instance?.characterManager?.TaskApply(data);
    }

    /// <summary>After the scene: a short pause under the touch blocker, the task's rewards, then the next task or the episode's end.</summary>
    async Task CallbackComplete(OrvelEpisodeTaskData data)
    {
        CanvasTouchBlock.Instance?.SetActive(true);
        try
        {
            var token = OutGame.Instance?.DestroyCancellationToken ?? CancellationToken.None;
            if (!await Frame.Delay(RewardWaitSeconds, cancellationToken: token).SuppressCancellation()) return;
            _isCompleteProgress = false;
            GrantRewards(data);
            if (DataEpisodeTask.GetNextEpisodeTask(data.Id) is { } next)
            {
                await OpenEpisodeTask(next.Id, false, false);
                ReportStageStart(next.Id);
            }
            else
            {
                if (currentData is { } current) OutGame.Instance?.AreaInit(current.CompleteAreaKey);
                await CheckShowDefault();
            }
        }
        finally
        {
            CanvasTouchBlock.Instance?.SetActive(false);
        }
    }

    /// <summary>Grants the rewards a completion left pending at the next start after a quit, but for the one whose scene resumes.</summary>
    void GrantPendingRewards(int? resumed)
    {
        foreach (var id in Record.RewardPending.ToArray())
        {
            if (id == resumed) continue;
            if (DataEpisodeTask.GetData(id) is { } data) GrantRewards(data);
            else
            {
                Debug.LogError($"Episode task {id} has a pending reward but no record; dropped.");
                Record.RewardPending.Remove(id);
            }
        }
    }

    /// <summary>The first item reward to the board's reward stack and the first experience reward, once per completion.</summary>
    void GrantRewards(OrvelEpisodeTaskData data)
    {
        if (!Record.RewardPending.Remove(data.Id)) return;
        if (data.Reward is { Count: > 0 } items && !string.IsNullOrEmpty(items[0])) BoardRewardStack.Enqueue(items[0]);
        if (data.RewardExp is { Count: > 0 } exp) UserDataManager.Instance.AddExp(exp[0]);
        else Debug.LogError($"Episode task {data.Id} has no experience reward.");
        SaveAll();
    }

    internal static void SaveAll()
    {
        UserDataSaveManager.Instance.Save();
        UserData.Instance?.SaveAllToLocal();
    }
}
