using Pelmora;
using R3;

namespace QX.Game.Manager;

public sealed partial class EpisodeManager
{
    EpisodeTaskLocal? _countedRecord;
    ReadOnlyReactiveProperty<int>? _completeCount;

    /// <summary>How many tasks the player has completed, following the record as it changes; 0 without a player record.</summary>
    public ReadOnlyReactiveProperty<int> CompleteCount
    {
        get
        {
            var record = UserData.Instance?.EpisodeTask;
            // A loaded save brings a new record: the count follows that one.
            if (_completeCount is not null && ReferenceEquals(record, _countedRecord)) return _completeCount;
            _completeCount?.Dispose();
            _countedRecord = record;
            _completeCount = record is null
                ? new ReactiveProperty<int>(0)
                : record.Completed.ObserveCountChanged(notifyCurrentCount: true).ToReadOnlyReactiveProperty();
            return _completeCount;
        }
    }
}
