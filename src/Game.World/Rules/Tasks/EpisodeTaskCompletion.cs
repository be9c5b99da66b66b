using Orvel;
using Pelmora;
using QX.Constant;
using QX.Data;
using static Pelmora.AppEventManager;

namespace QX.Game.Manager;

/// <summary>
/// Completes an episode task in one step, as an order's hand-in does: checks it, reports it, pays its coins,
/// moves it from the open to the completed tasks with its rewards owed, lets the board's waiting orders catch
/// up, and commits once. Its scene, its rewards and the next task are the task manager's to play afterwards.
/// </summary>
/// <remarks>
/// The task and its owed rewards are stored before the scene plays, so a run that ends during the scene
/// restarts with the task paid and completed and its rewards granted at the next start.
/// </remarks>
public sealed class EpisodeTaskCompletion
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

    /// <summary>What a completion answered.</summary>
    public enum Outcome
    {
        Completed,
        UnknownTask,
        AlreadyCompleted,
        NotEnoughCoins,
        NotCurrentSave,
    }

    /// <summary>The answer and the task's record (none for an unknown id).</summary>
    public readonly record struct Result(Outcome Outcome, OrvelEpisodeTaskData? Data)
    {
        public bool Accepted => Outcome == Outcome.Completed;
    }

    readonly UserData _record;

    /// <summary>Completions on <paramref name="record"/>, which must be the current save record to be committed.</summary>
    public EpisodeTaskCompletion(UserData record)
    {
        _record = record;
    }

    /// <summary>Whether the task could be completed now; changes nothing.</summary>
    public Result Check(int id)
    {
        var data = DataEpisodeTask.GetData(id);
        if (data is null) return new(Outcome.UnknownTask, null);
        // The save store commits the current record only; booking another would pay and never store it.
        if (!ReferenceEquals(_record, UserData.Instance)) return new(Outcome.NotCurrentSave, data);
        if (_record.EpisodeTask.Completed.Contains(id)) return new(Outcome.AlreadyCompleted, data);
        if (_record.Coin.Value < data.Coin) return new(Outcome.NotEnoughCoins, data);
        return new(Outcome.Completed, data);
    }

    /// <summary>Completes the task when <see cref="Check"/> allows it; a refusal changes, reports and saves nothing.</summary>
    public Result Complete(int id)
    {
        var answer = Check(id);
        if (answer is not { Accepted: true, Data: { } data })
        {
            if (answer.Outcome == Outcome.NotCurrentSave) Debug.LogError($"Episode task {id}: its record is not the current save; not completed.");
            return answer;
        }
        if (Milestones.TryGetValue(id, out var step)) ReportProgress(step);
        ReportStageEnd(id, data.CompleteObjIndexes is { Count: > 0 } indexes ? indexes[0] : -1);
        CheckOpenEpisodeTask(id);
        if (DataEpisodeTask.GetDataForEpisodeLast(data.Episode)?.Id == id) ReportEpisodeEnd(data.Episode);
        var tasks = _record.EpisodeTask;
        tasks.Opened.Remove(id);
        if (!tasks.Completed.Contains(id)) tasks.Completed.Add(id);
        if (!tasks.RewardPending.Contains(id)) tasks.RewardPending.Add(id);
        Pay(id);
        _record.MainQuestLocal.CheckRandomQuest();
        // The payment, the task and its owed rewards: one commit.
        UserDataSaveManager.Instance.Save();
        return answer;
    }

    /// <summary>Spends each of the task's needs that is coins and reports the spend; the commit is the caller's.</summary>
    public static void Pay(int id)
    {
        foreach (var (need, amount) in DataEpisodeTask.GetNeedItem(id))
        {
            if (need.currency != Currencies.Coin) continue;
            UserDataManager.Instance.UseGold(amount);
            ReportSoftCurrencySpent(amount, "Task", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
