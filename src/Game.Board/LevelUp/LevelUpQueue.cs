using Orvel;
using QX.Game.Manager;
using R3;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The levels whose level-up rewards are still to be paid, in order. A gain that crosses several levels at
/// once, or a new level that arrives while one is on screen, queues every level passed instead of only the
/// last; the view shows the levels queued together at once. Plain: the level-up view takes from it.
/// </summary>
public sealed class LevelUpQueue : IDisposable
{
    readonly Queue<int> _levels = new();
    IDisposable? _watch;

    /// <summary>The highest level queued (or paid) so far.</summary>
    public int LastQueued { get; private set; }

    public int Count => _levels.Count;

    /// <summary>The queue of the running game; follows the current save record's level from its first use.</summary>
    public static LevelUpQueue Current => Runtime.Current.GetService(static _ => new LevelUpQueue());

    /// <summary>
    /// Starts from the record's level (already paid) and, on every level refresh of the refresh bus, queues the
    /// levels up to the record's new one. A level set without its refresh (a test, a cheat) is not a level-up.
    /// </summary>
    public void Watch(UserData record, Action? onRise = null)
    {
        _watch?.Dispose();
        LastQueued = record.Level.Value;
        _watch = Invalidate.Receive(Invalidate.TargetType.Level).Subscribe(_ =>
        {
            if (record.Level.Value <= LastQueued) return;
            Reach(record.Level.Value);
            onRise?.Invoke();
        });
    }

    /// <summary>Queues every level above the last queued one up to <paramref name="level"/>.</summary>
    public void Reach(int level)
    {
        // Never started from a record: only the level asked for is shown.
        if (LastQueued == 0) LastQueued = level - 1;
        for (var l = LastQueued + 1; l <= level; l++) _levels.Enqueue(l);
        if (level > LastQueued) LastQueued = level;
    }

    /// <summary>Takes every queued level that has a level record, in order; empty when none is queued.</summary>
    public List<OrvelLevelData> TakeAll()
    {
        var records = new List<OrvelLevelData>(_levels.Count);
        while (_levels.Count > 0)
        {
            var level = _levels.Dequeue();
            if (LevelOrvel.GetData(level) is { } record) records.Add(record);
            else Debug.LogError($"Level {level} has no level record; its level-up rewards are skipped.");
        }
        return records;
    }

    public void Dispose() => _watch?.Dispose();
}
