using R3;

namespace QX.Game.Manager;

/// <summary>Streams that tell a task's state as it changes: affordable, completed, opened.</summary>
public sealed partial class EpisodeTaskManager
{
    /// <summary>Whether task <paramref name="id"/> can be completed now (its coins are there), at every change of the open or completed tasks.</summary>
    public Observable<bool> ObservableEpisodeTaskComplete(int id) =>
        // Before the start-up there is no shared signal yet: the record's own changes stand in.
        (ObservableQuest() ?? Record.Opened.ObserveCountChanged().AsUnitObservable().Merge(Record.Completed.ObserveCountChanged().AsUnitObservable()))
            .Select(id, static (_, id) => IsQuestComplete(id));

    /// <summary>Whether task <paramref name="id"/> is completed, at every change of the completed tasks.</summary>
    public Observable<bool> ObservableQuestClear(int id) =>
        Record.Completed.ObserveCountChanged().Select((this, id), static (_, s) => s.Item1.CheckCompletedId(s.id));

    /// <summary>Whether either task is completed, at every change of the completed tasks.</summary>
    public Observable<bool> ObservableQuestClearOr(int id1, int id2) =>
        Record.Completed.ObserveCountChanged().Select((this, id1, id2), static (_, s) => s.Item1.CheckCompletedId(s.id1) || s.Item1.CheckCompletedId(s.id2));

    /// <summary>The id of every task that opens from now on.</summary>
    public Observable<int> ObservableQuestOpenComplete() => Record.Opened.ObserveAdd().Select(static e => e.Value);
}
