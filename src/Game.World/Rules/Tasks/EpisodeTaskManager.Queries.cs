using Orvel;
using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Data;
using QX.Game.EpisodeTask;
using QX.UI;
using QX.UI.View.EpisodeTask;
using Velto.Engine.Reactive;

namespace QX.Game.Manager;

public sealed partial class EpisodeTaskManager
{
    public void EpisodeTaskSetView(OrvelEpisodeTaskData data) => EpisodeTaskSetView(data.Type, false);

    /// <summary>Switches the lobby tab to a task type ("Lobby", "Makeup", "Beauty", exact); any other type switches nothing.</summary>
    public void EpisodeTaskSetView(string type, bool fromInit)
    {
        OutGameTabType? tab = type switch
        {
            "Lobby" => OutGameTabType.Tab_Main,
            "Makeup" => OutGameTabType.Tab_Beauty,
            "Beauty" => OutGameTabType.Tab_Closet,
            _ => null,
        };
        if (tab is not { } target) return;
        if (OutGame.Instance is { } root && root.CurrentTabType == target) return;
        MessageBroker.Default.Publish(new OutGameTab(target, target == OutGameTabType.Tab_Main && fromInit));
        LobbyUIManager.Instance?.SetTapBar(target);
    }

    /// <summary>
    /// Closes the first tutorial step when it runs, then opens the task view for the current task; a next episode's
    /// first task that has not opened yet (its opening scene not played) brings back the forced episode list instead,
    /// the one way into it.
    /// </summary>
    public void OpenCurrentEpisodeTask()
    {
        if (UserData.Instance?.TutorialLocalData is { IsExistExeucte: true } tutorial && tutorial.GetCurrentExecute() == (1, 1, 1))
        {
            AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_01_Finished);
            AppEventManager.ReportProgress(AppEventManager.ProgressAppEvent.Guide_Tutorial_01_Finished);
            if (TutorialManager.HasInstance) TutorialManager.Instance.Hide();
            TutorialManager.CompleteRunning();
        }
        if (currentData is not { } current) return;
        if (!CheckOpenId(current.Id) && !CheckCompletedId(current.Id))
        {
            if (UIViewManager.HasInstance) UIViewManager.GetView<QX.UI.View.UIVIewEpisode>(UIViewName.Episode, true)?.Show(true);
            return;
        }
        ShowEpisodeTaskInfoView(current);
    }

    public void ShowEpisodeTaskInfoView(OrvelEpisodeTaskData data)
    {
        if (!UIViewManager.HasInstance) return;
        UIViewManager.GetView<UIVIewEpisodeTask>(UIViewName.EpisodeTask, true)?.Show(GetEpisodeTaskProgressItem(data));
    }

    /// <summary>The view model of one task: one coin row, its progress taken now.</summary>
    public EpisodeTaskProgressItem GetEpisodeTaskProgressItem(OrvelEpisodeTaskData data)
    {
        var coins = UserData.Instance?.Coin.Value ?? 0;
        return new EpisodeTaskProgressItem
        {
            Id = data.Id,
            Items = [new QuestItem { Currencies = Currencies.Coin, Cur = Math.Min(coins, data.Coin), Goal = data.Coin }],
            CompleteAreaKey = data.CompleteAreaKey,
            CompleteObjIndexes = data.CompleteObjIndexes ?? [],
            CompleteObjOnOff = data.CompleteObjOnOff ?? [],
            CompleteDialogue = data.AfterScript,
            OpenDialogue = data.OpenScript,
        };
    }

    /// <summary>Whether the last task of the episode (data-set order) is completed.</summary>
    public bool CompleteLastTask(int episode) =>
        DataEpisodeTask.GetDataForEpisodeLast(episode) is { } last && CheckCompletedId(last.Id);

    /// <summary>The tasks of the current task's episode and quest group, data-set order.</summary>
    public List<OrvelEpisodeTaskData> GetNowEpisodeTaskList() =>
        currentData is { } c ? DataEpisodeTask.GetDataForEpisode(c.Episode, c.QuestGroup) : [];

    /// <summary>The tasks of the current task's episode, data-set order.</summary>
    public List<OrvelEpisodeTaskData> GetEpisodeTaskList() =>
        currentData is { } c ? DataEpisodeTask.GetDataForEpisode(c.Episode) : [];

    public int GetNowEpiClearCount() => GetEpisodeTaskList().Count(t => CheckCompletedId(t.Id));

    /// <summary>The current episode's tasks by quest group, in order of first appearance.</summary>
    public List<EpisodeTaskGroup> GetEpisodeTaskGroup()
    {
        var groups = new List<EpisodeTaskGroup>();
        foreach (var task in GetEpisodeTaskList())
        {
            var group = groups.Find(g => g.group_id == task.QuestGroup);
            if (group is null) groups.Add(new EpisodeTaskGroup { group_id = task.QuestGroup, count = 1, tap_bar_type = task.Type });
            else group.count++;
        }
        return groups;
    }

    public void ShowOpenEpisodeTask(int id, out OrvelEpisodeTaskData? data)
    {
        data = DataEpisodeTask.GetData(id);
        if (data is null) GameUtils.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingTask, id));
    }

    public string? GetBookmarkKey() => Record.BookmarkKey;

    public void SetBookmarkGroup(string areaKey) => Record.BookmarkKey = areaKey;

    public List<string> GetQuestGroupFold()
    {
        if (_foldedEpisodeTaskGroupKeys is null) GetEpisodeTaskGroupDatas();
        return _foldedEpisodeTaskGroupKeys!;
    }

    /// <summary>Makes the folded-key list on first use; the lobby's grouped view is built by <see cref="GetEpisodeTaskGroup"/>, so no groups come from here.</summary>
    public List<EpisodeTaskGroup> GetEpisodeTaskGroupDatas()
    {
        _foldedEpisodeTaskGroupKeys ??= new List<string>();
        return [];
    }

    public void SetQuestGroupFold(string areaKey, bool fold)
    {
        var keys = GetQuestGroupFold();
        if (fold && !keys.Contains(areaKey)) keys.Add(areaKey);
        else if (!fold) keys.Remove(areaKey);
    }

    public List<IEpisodeTaskProgress> GetSortProgresses(bool loadEvent) => [];
}
