using Orvel;
using Pelmora;
using QX.Game.Manager;
using QX.Data;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;

namespace OutGameCore;

public sealed partial class MapManager
{
    bool _reportedEmptyOnOff;

    /// <summary>
    /// The start-up: one end-of-frame wait, then the map is brought to the player's tasks, at once when the save
    /// record exists, else when it arrives (then this completes first).
    /// </summary>
    public async Task Init()
    {
        _ = IsInitialized;
        await Frame.EndOfFrame(DestroyCancellationToken);
        if (UserData.Instance is not null)
        {
            Initialization();
            return;
        }
        MessageBroker.Default.Receive<UserDataInitialized>().Take(1).Subscribe(_ => Initialization())
            .RegisterTo(DestroyCancellationToken);
    }

    void Initialization()
    {
        ToMap();
        ToTasks();
        IsInitialized.Value = true;
    }

    /// <summary>Every placeable at once to its current state, variant 0.</summary>
    void ToMap()
    {
        foreach (var area in mapAreaList)
        {
            if (area is not { IsDestroyed: false }) continue;
            foreach (var (index, placeable) in area.dicPlaceableObj.OrderBy(p => p.Key))
            {
                if (placeable.IsDestroyed)
                {
                    GameUtils.Error($"placeableObj is null! {area.GetName}, {index}");
                    continue;
                }
                area.SetPlaceableItem(placeable.CheckOnOff, index, 0);
            }
        }
    }

    /// <summary>Replays the completed tasks' changes with the saved variants; a later task wins for the same object.</summary>
    void ToTasks()
    {
        if (UserData.Instance is not { } record) return;
        var map = record.MapData;
        foreach (var id in record.EpisodeTask.Completed.ToArray())
        {
            if (DataEpisodeTask.GetData(id) is not { } task) continue;
            if (FindMapArea(task.CompleteAreaKey) is not { } area)
            {
                if (task.CompleteObjIndexes is { Count: > 0 })
                    GameUtils.Error($"Task {id} changes area '{task.CompleteAreaKey}', which the map does not have; skipped.");
                continue;
            }
            var indexes = task.CompleteObjIndexes ?? [];
            for (var i = 0; i < indexes.Count; i++)
            {
                var index = indexes[i];
                if (index == -1) continue;
                var onOff = OnOffAt(task, i);
                var variant = map.GetMapSaveData(task.CompleteAreaKey).GetChangeable(index).ImageIndex;
                area.SetPlaceableItem(onOff, index, variant);
                map.SetMapSaveData(task.CompleteAreaKey, index, onOff, variant);
            }
        }
    }

    /// <summary>The task's on/off for its i-th object: its own, else the first; an empty list reads as on.</summary>
    bool OnOffAt(OrvelEpisodeTaskData task, int i)
    {
        var list = task.CompleteObjOnOff;
        if (list is { Count: > 0 }) return i < list.Count ? list[i] : list[0];
        if (!_reportedEmptyOnOff)
        {
            _reportedEmptyOnOff = true;
            GameUtils.Error($"Task {task.Id} lists objects but no on/off; they are taken as on.");
        }
        return true;
    }
}
