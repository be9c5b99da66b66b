using Orvel;
using OutGameCore;
using Pelmora;
using QX.Data;
using QX.UI;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;

namespace QX.Game.Manager;

/// <summary>
/// Runs the story's episode tasks: picks and opens the current task at start-up, opens tasks with their
/// opening scene, completes the current task for coins, grants its rewards after its scene and opens the next.
/// Keeps no storage of its own: the opened and completed ids live in the player's task record.
/// </summary>
public sealed partial class EpisodeTaskManager : Singleton<EpisodeTaskManager>, IBoardStory, ILobbyStory
{
    public const int FirstEpisodeTaskId = 1000;
    public const int SecondEpisodeFirstTaskId = 2000;
    public const int LastEpisode = 2;
    public const string FirstEpisodeArea = "01_Episode";
    public const float LetterBoxSeconds = 1f;
    public const float RewardWaitSeconds = 0.85f;

    const string MissingTask = "Episode Task ID:{0} 데이터가 없음!";

#pragma warning disable IDE1006 // established member names
    EpisodeTaskLocal _episodeTask = new();
    MapDataLocal? _mapData;
    Observable<Unit>? _observableCheckEpisodeTask;
    OrvelEpisodeTaskData? currentData;
    bool _isCompleteProgress;
    List<string>? _foldedEpisodeTaskGroupKeys;
    bool isOpeningDefaults;
#pragma warning restore IDE1006

    /// <summary>The current task; after an episode's end it is the next episode's first task, not yet opened.</summary>
    public OrvelEpisodeTaskData? CurrentData => currentData;

    OrvelEpisodeTaskData? IBoardStory.CurrentTask => currentData;

    void ILobbyStory.JumpEpisodeTask(string taskKey) => JumpEpisodeTask(taskKey).Forget();

    /// <summary>
    /// The board's notice shows for an affordable task: the tutorial's way-back step starts once, after the first
    /// order. The first task is affordable on a new save, and starting the step earlier would complete the
    /// road's unplayed steps before it.
    /// </summary>
    public void OnTaskAffordable()
    {
        if (UserData.Instance?.TutorialLocalData is { } tutorial && tutorial.IsCompleted(1, 6, 1) && !tutorial.IsCompleted(1, 7, 1))
            StoryTutorial.ExecuteCheck(1, 7, 1);
    }

    /// <summary>True from an accepted completion until shortly after its reward view closes.</summary>
    public bool IsCompleteProgress => _isCompleteProgress;

    public ReactiveProperty<bool> InitializeComplete { get; private set; } = new(false);

    EpisodeTaskLocal Record => UserData.Instance?.EpisodeTask ?? _episodeTask;

    /// <summary>The start-up: opens the first task on a new save, advances from the last completed one, starts the open tasks.</summary>
    public async Task Initialize()
    {
        InitializeComplete = new ReactiveProperty<bool>(false);
        _episodeTask = UserData.Instance?.EpisodeTask ?? new EpisodeTaskLocal();
        _mapData = UserData.Instance?.MapData;
        _observableCheckEpisodeTask = _episodeTask.Opened.ObserveCountChanged().AsUnitObservable()
            .Merge(_episodeTask.Completed.ObserveCountChanged().AsUnitObservable())
            .OncePerFrame().Share();
        isOpeningDefaults = false;
        StoryCamera.UpdateScreenToMin();
        _resume = ResumableCompletion();
        _openingsToResume = Record.OpeningPending.ToList();
        GrantPendingRewards(_resume?.Id);
        if (Record.EpisodeRewardPending.Count > 0) GrantPendingEpisodeRewards();
        await CheckDefault();
        await CheckOpen();
        if (currentData is { } current && LobbyUIManager.Instance is { } lobby)
            lobby.SetEpisodeTaskList(current.Key, AllTasks.Select(t => t.Key));
        ResumeStory().Forget();
    }

    /// <summary>Opens the first task on a save that holds it nowhere; reports the first episode and stage at every start.</summary>
    public async Task CheckDefault()
    {
        if (!CheckOpenId(FirstEpisodeTaskId) && !CheckCompletedId(FirstEpisodeTaskId))
        {
            isOpeningDefaults = true;
            await OpenEpisodeTask(FirstEpisodeTaskId, true, false);
        }
        AppEventManager.ReportEpisodeStart(1);
        AppEventManager.ReportStageStart(FirstEpisodeTaskId);
    }

    /// <summary>Opens or advances from the last completed task, then starts every opened task.</summary>
    public async Task CheckOpen()
    {
        var record = Record;
        if (record.Completed.Count > 0 && DataEpisodeTask.GetData(record.Completed[^1]) is { } last)
        {
            // A completion whose scene a stop cut short opens the next task itself, after its reward view.
            if (_resume?.Id == last.Id) currentData = last;
            else await AdvanceFrom(last);
        }
        foreach (var id in record.Opened.ToArray())
        {
            if (!OutGame.Exist) break;
            if (id == FirstEpisodeTaskId && isOpeningDefaults) continue;
            if (DataEpisodeTask.GetData(id) is { } data) StartEpisodeTask(data);
        }
        if (currentData is { } current) OutGame.Instance?.SetAreaBlocker(FirstEpisodeArea, current.Episode == 1);
        InitializeComplete.Value = true;
    }

    async Task AdvanceFrom(OrvelEpisodeTaskData last)
    {
        var record = Record;
        var next = DataEpisodeTask.GetNextEpisodeTask(last.Id);
        if (next is not null)
        {
            if (CheckCompletedId(next.Id) || CheckOpenId(next.Id))
            {
                if (OutGame.Instance is { } root) await root.CameraMoveTo(next.CompleteAreaKey);
            }
            else await OpenEpisodeTask(next.Id, true, false);
            return;
        }
        if (record.Opened.Count > 0)
        {
            var open = DataEpisodeTask.GetData(record.Opened[^1]);
            if (open is not null && !CheckCompletedId(open.Id)) await OpenEpisodeTask(open.Id, false, false);
            else StartEpisodeTask(last);
            return;
        }
        if (last.Episode + 1 > LastEpisode || DataEpisodeTask.GetDataForEpisodeFirst(last.Episode + 1) is not { } first)
        {
            // The content's last task stays current, open and completed, as older saves hold it; its opening
            // scene does not play again at every start.
            if (!record.Opened.Contains(last.Id)) record.Opened.Add(last.Id);
            StartEpisodeTask(last);
            return;
        }
        await OpenEpisodeTask(first.Id, true, true);
        if (first.Id == SecondEpisodeFirstTaskId) AppEventManager.ReportEpisodeStart(2);
        AppEventManager.ReportStageStart(first.Id);
    }

    /// <summary>Opens a task and plays its opening scene; an open or completed task only switches the tab unless forced.</summary>
    public async Task OpenEpisodeTask(int id, bool fromInit, bool force)
    {
        var data = DataEpisodeTask.GetData(id);
        if (!fromInit && data is not null) EpisodeTaskSetView(data);
        if (!force && (CheckOpenId(id) || CheckCompletedId(id))) return;
        if (data is null)
        {
            GameUtils.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingTask, id));
            return;
        }
        Characters?.ApplyTaskData(data, fromInit);
        if (!Record.Opened.Contains(id)) Record.Opened.Add(id);
        if (OutGame.Instance is { } root)
        {
            if (data.OpenScript != 0 && !Record.OpeningPending.Contains(id)) Record.OpeningPending.Add(id);
            // Played again here (a forced opening at start-up), it is not replayed once more after the start-up.
            _openingsToResume?.Remove(id);
            // At start-up the title still covers the map: the opening scene needs no lead-in there.
            await root.DoEpisodeScriptEventAsync(data.CompleteAreaKey, data.OpenObjIndexes ?? [], data.OpenObjOnOff ?? [], data.OpenScript, null, null, fromInit, 0);
            ClearOpeningWhenPlayed(id, root.DestroyCancellationToken).Forget();
        }
        currentData = data;
        var tutorial = UserData.Instance?.TutorialLocalData;
        if (tutorial is not null && tutorial.IsCompleted(1, 2, 1) && !tutorial.IsCompleted(1, 3, 1)
            && !(Container.HasInstance && Container.Instance.IsShowIngame()))
            StoryTutorial.ExecuteCheck(1, 3, 1);
        OutGame.Instance?.SetAreaBlocker(FirstEpisodeArea, data.Episode == 1);
    }

    /// <summary>Makes an already opened task current at start-up; no scene plays.</summary>
    public void StartEpisodeTask(OrvelEpisodeTaskData data)
    {
        currentData = data;
        EpisodeTaskSetView(data);
        OutGame.Instance?.SetAreaBlocker(FirstEpisodeArea, data.Episode == 1);
        Characters?.ApplyTaskData(data, false);
    }

    public bool CheckCompletedId(int id) => Record.Completed.Contains(id);

    public bool CheckOpenId(int id) => Record.Opened.Contains(id);

    /// <summary>Completed takes precedence over open: the content's last task stands in both lists after the end.</summary>
    public EpisodeTaskStateType GetItemType(int id) =>
        CheckCompletedId(id) ? EpisodeTaskStateType.TYPE_CLEAR
        : CheckOpenId(id) ? EpisodeTaskStateType.TYPE_PROGRESS
        : EpisodeTaskStateType.TYPE_LOCK;

    public IReadOnlyList<int> GetCompletedIds() => Record.Completed;

    public OrvelEpisodeTaskData? GetOpenEpisodeTaskData() => Record.Opened.Count > 0 ? DataEpisodeTask.GetData(Record.Opened[0]) : null;

    public Observable<Unit>? ObservableQuest() => _observableCheckEpisodeTask;

    static CharacterManager? Characters => OutGame.Instance?.characterManager is { IsDestroyed: false } characters ? characters : null;

    static List<OrvelEpisodeTaskData> AllTasks => OrvelDataManager.GetAllItems<OrvelEpisodeTaskData>() ?? [];
}
