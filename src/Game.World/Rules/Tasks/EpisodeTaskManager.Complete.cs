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
    /// <summary>True when the task exists and the player's coins reach its price.</summary>
    public static bool IsQuestComplete(int id) =>
        DataEpisodeTask.GetData(id) is { } data && (UserData.Instance?.Coin.Value ?? 0) >= data.Coin;

    /// <summary>
    /// Completes a task through its rule (checked, reported, paid, recorded with its rewards owed, committed
    /// once), then starts its scene; false (nothing changed) when the rule refuses.
    /// </summary>
    public bool CompleteEpisodeTask(int id)
    {
        if (UserData.Instance is not { } save) return false;
        if (new EpisodeTaskCompletion(save).Complete(id) is not { Accepted: true, Data: { } data }) return false;
        _isCompleteProgress = true;
        CompleteEvent(data).Forget();
        return true;
    }

    /// <summary>Pays for a task: spends each of its needs that is coins and reports the spend.</summary>
    public void RemoveMainBoardItem(int id) => EpisodeTaskCompletion.Pay(id);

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

    /// <summary>The first item reward to the board's reward stack and the first experience reward, once per completion, in one commit.</summary>
    internal void GrantRewards(OrvelEpisodeTaskData data)
    {
        if (!Record.RewardPending.Remove(data.Id)) return;
        var item = data.Reward is { Count: > 0 } items && !string.IsNullOrEmpty(items[0]) ? items[0] : null;
        if (item is not null)
        {
            if (UserData.Instance is { } save) save.MainBoardLocalData.AddRewardStack(item);
            else Debug.LogError($"Episode task {data.Id}: no save record to give \"{item}\" to.");
        }
        if (data.RewardExp is { Count: > 0 } exp) UserDataManager.Instance.AddExp(exp[0]);
        else Debug.LogError($"Episode task {data.Id} has no experience reward.");
        // The owed mark leaves with the item and the experience, and the last task's owes its episode's reward,
        // so a quit can lose none of them.
        OweEpisodeReward(data);
        SaveAll();
        if (item is not null) BoardRewardStack.RefreshShown();
    }

    /// <summary>
    /// Grants an owed episode reward once, in one commit: the experience and each item as many times as counted;
    /// false, granting nothing, when it is not owed (granted already at a start after a quit).
    /// </summary>
    internal bool ClaimEpisodeReward(int episode, int exp, IReadOnlyList<(string Name, int Count)> items)
    {
        if (!TakeEpisodeRewardPending(episode)) return false;
        if (exp > 0) UserDataManager.Instance.AddExp(exp);
        if (UserData.Instance is { } save)
            foreach (var (name, count) in items)
                for (var i = 0; i < count; i++) save.MainBoardLocalData.AddRewardStack(name);
        SaveAll();
        BoardRewardStack.RefreshShown();
        return true;
    }

    /// <summary>The full save: one commit of the record files and the save text.</summary>
    internal static void SaveAll() => UserDataSaveManager.Instance.Save();
}
