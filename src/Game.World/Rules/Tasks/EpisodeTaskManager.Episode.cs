using Orvel;
using OutGameCore;
using Pelmora;
using QX.Data;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;
using Velto.Engine.Tasks;

namespace QX.Game.Manager;

public sealed partial class EpisodeTaskManager
{
    public const float ReplayPauseSeconds = 0.5f;
    public const float EpisodeEndPauseSeconds = 2f;

    /// <summary>
    /// The end of an episode: replays its map changes, pauses, opens the episode's reward view and makes the next
    /// episode's first task current; the player opens it from the episode list.
    /// </summary>
    public async Task CheckShowDefault()
    {
        if (currentData is not { } current) return;
        var token = OutGame.Instance?.DestroyCancellationToken ?? CancellationToken.None;
        // An episode without a map change has nothing to replay; its end goes on all the same.
        if (!await ReplayEpisode(current.Episode, token)) return;
        OutGame.Instance?.characterManager?.GetCurrentChar()?.SceneObject.SetActive(true);
        if (!await Frame.Delay(EpisodeEndPauseSeconds, true, token).SuppressCancellation()) return;
        if (UIViewManager.HasInstance) UIViewManager.GetView<UIVIewEpisodeClam>(UIViewName.EpisodeClam, true)?.Show(current.Episode);
        if (DataEpisodeTask.GetDataForEpisodeFirst(current.Episode + 1) is not { } next) return;
        currentData = next;
        // The next episode waits in the list: its character stands ready in its opening look, not the last task's.
        Characters?.ApplyTaskData(next, true);
        if (next.Id == SecondEpisodeFirstTaskId) AppEventManager.ReportEpisodeStart(2);
        AppEventManager.ReportStageStart(next.Id);
    }

    /// <summary>
    /// Owes the episode's end reward when the task is its episode's last, with that task's own rewards (the caller
    /// saves them together), so no stop before the end view can lose it.
    /// </summary>
    void OweEpisodeReward(OrvelEpisodeTaskData data)
    {
        if (DataEpisodeTask.GetDataForEpisodeLast(data.Episode)?.Id != data.Id) return;
        if (!Record.EpisodeRewardPending.Contains(data.Episode)) Record.EpisodeRewardPending.Add(data.Episode);
    }

    /// <summary>Whether the episode's end reward is owed (not claimed yet).</summary>
    public bool IsEpisodeRewardOwed(int episode) => Record.EpisodeRewardPending.Contains(episode);

    /// <summary>True once for an owed episode reward: the caller grants it and saves.</summary>
    internal bool TakeEpisodeRewardPending(int episode) => Record.EpisodeRewardPending.Remove(episode);

    /// <summary>An episode reward owed by a run that stopped before its claim: granted at the start, without its view.</summary>
    void GrantPendingEpisodeRewards()
    {
        foreach (var episode in Record.EpisodeRewardPending.ToArray())
        {
            Record.EpisodeRewardPending.Remove(episode);
            if (EpisodeManager.Instance.GetEpisodeData(episode) is not { } record)
            {
                Debug.LogError($"Episode {episode} has a pending reward but no record; dropped.");
                continue;
            }
            var types = record.RewardType ?? [];
            var counts = record.RewardCount ?? [];
            for (var k = 0; k < types.Count; k++)
            {
                var count = k < counts.Count ? counts[k] : 0;
                if (types[k] == UIVIewEpisodeClam.ExperienceReward) UserDataManager.Instance.AddExp(count);
                else for (var i = 0; i < count; i++) UserData.Instance?.MainBoardLocalData.AddRewardStack(types[k]);
            }
        }
        SaveAll();
    }

    /// <summary>Replays an episode's map changes from its first task; the current task stays.</summary>
    public async Task ShowEpisodeAllTaskEffect(int episode)
    {
        await ReplayEpisode(episode, OutGame.Instance?.DestroyCancellationToken ?? CancellationToken.None);
        OutGame.Instance?.characterManager?.GetCurrentChar()?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Starts each completed task's replay half a second apart, in the episode's order; false when cancelled.
    /// Every task that changes the map takes part, whatever its tab: the area was put back to its start, and a
    /// change left out (a styling corner, the first task's own) would be missing until the next start.
    /// </summary>
    async Task<bool> ReplayEpisode(int episode, CancellationToken token)
    {
        foreach (var t in ReplayedTasks(episode))
        {
            if (!await Frame.Delay(ReplayPauseSeconds, true, token).SuppressCancellation()) return false;
            if (Enum.TryParse<E_SFX>(t.Sound, false, out var sound)) UISound.Play(sound);
            ShowCompleteEpisodeTask(t.Id);
        }
        return true;
    }

    /// <summary>The episode's completed tasks that change a map piece, following their order from the first.</summary>
    internal IEnumerable<OrvelEpisodeTaskData> ReplayedTasks(int episode)
    {
        for (var t = DataEpisodeTask.GetDataForEpisodeFirst(episode); t is not null; t = DataEpisodeTask.GetNextEpisodeTask(t.Id))
            if (CheckCompletedId(t.Id) && !string.IsNullOrEmpty(t.CompleteAreaKey) && (t.CompleteObjIndexes ?? []).Any(i => i != -1))
                yield return t;
    }

    /// <summary>Replays one completed task's map change with its saved variant; spends nothing.</summary>
    public bool ShowCompleteEpisodeTask(int id)
    {
        if (DataEpisodeTask.GetData(id) is { } data) ShowCompleteEvent(data).Forget();
        return true;
    }

    /// <summary>The replay of one task's map change in its saved variant; ends at once without a map world.</summary>
    public async Task ShowCompleteEvent(OrvelEpisodeTaskData data)
    {
        if (OutGame.Instance is not { } root) return;
        var indexes = data.CompleteObjIndexes ?? [];
        var variant = 0;
        if (indexes.Count > 0 && (UserData.Instance?.MapData ?? _mapData) is { } map)
            variant = map.GetChangeable(data.CompleteAreaKey, data.ChoiceParentId != 0 ? data.ChoiceParentId : indexes[0]).ImageIndex;
        await root.ShowDoEpisodeTaskEventAsync(data.CompleteAreaKey, indexes, data.CompleteObjOnOff ?? [], variant);
    }

    /// <summary>Debug: completes the open tasks one by one up to the task with the given key, without scenes, payment or save.</summary>
    public async Task JumpEpisodeTask(string key)
    {
        var record = Record;
        if (AllTasks.FirstOrDefault(t => t.Key == key) is not { } target) return;
        if (record.Opened.Count == 0 || record.Opened.Contains(target.Id)) return;
        if (record.Completed.Contains(target.Id))
        {
            OutGame.Instance?.AllAreaInit();
            record.Completed.Clear();
            record.Opened.Clear();
            record.Opened.Add(FirstEpisodeTaskId);
        }
        EpisodeTaskSetView("Lobby", false);
        await Frame.Frames(5);
        var open = DataEpisodeTask.GetData(record.Opened[^1]);
        while (open is not null)
        {
            var n = DataEpisodeTask.GetNextEpisodeTask(open.Id) ?? DataEpisodeTask.GetDataForEpisodeFirst(open.Episode + 1);
            if (n is null) break;
            if (OutGame.Instance is { } root) root.SetPlaceablesAtOnce(open.CompleteAreaKey, open.CompleteObjIndexes ?? [], open.CompleteObjOnOff ?? []);
            Characters?.ApplyTaskData(open, false);
            record.Opened.Remove(open.Id);
            record.Completed.Add(open.Id);
            record.Opened.Add(n.Id);
            open = n;
            currentData = n;
            if (n.Key == key) break;
        }
        if (currentData is { } current && OutGame.Instance is { } camera) await camera.CameraMoveTo(current.CompleteAreaKey);
        if (open is not null) EpisodeTaskSetView(open);
    }

    /// <summary>Debug: completes a task without payment, reward or report, plays its scene and opens the next.</summary>
    public bool CompleteQuest_Force(int id)
    {
        var record = Record;
        if (record.Completed.Contains(id) || DataEpisodeTask.GetData(id) is not { } data) return false;
        record.Opened.Remove(id);
        record.Completed.Add(id);
        GetReward(id);
        ForceScene(data).Forget();
        SaveAll();
        return true;
    }

    async Task ForceScene(OrvelEpisodeTaskData data)
    {
        if (OutGame.Instance is not { } root) return;
        SetLetterBoxAhead(data);
        await root.DoEpisodeTaskEventAsync(data, null, null, false);
        if (DataEpisodeTask.GetNextEpisodeTask(data.Id) is { } next) await OpenEpisodeTask(next.Id, false, false);
    }

    /// <summary>Debug: un-completes a task, turns its placeables back and re-opens it.</summary>
    public async Task RollbackQuest_Force(int id)
    {
        var record = Record;
        if (record.Completed.Remove(id) && DataEpisodeTask.GetData(id) is { } data)
        {
            var indexes = data.CompleteObjIndexes ?? [];
            var onOff = data.CompleteObjOnOff ?? [];
            for (var i = 0; i < indexes.Count; i++)
                if (OutGame.Instance is { } root) await root.ChangePlaceableAsync(data.CompleteAreaKey, indexes[i], !OutGame.OnOffAt(onOff, i), 0, 0);
            if (DataEpisodeTask.GetNextEpisodeTask(id) is { } next) record.Opened.Remove(next.Id);
        }
        await OpenEpisodeTask(id, false, false);
    }
}
