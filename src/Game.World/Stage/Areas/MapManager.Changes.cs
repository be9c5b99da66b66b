using Orvel;
using Pelmora;
using Velto.Engine.Tasks;

namespace OutGameCore;

public sealed partial class MapManager
{
    /// <summary>
    /// Records the change in the player's map record, then plays it; the record is written first, so a change
    /// cut short is still kept. An unknown area logs and changes nothing.
    /// </summary>
    public Task StartChangePlaceableAsync(string areaKey, int index, bool onOff, int type = 0, int placeableObjCount = 0)
    {
        if (KnownArea(areaKey) is not { } area) return Task.CompletedTask;
        UserData.Instance?.MapData.SetMapSaveData(areaKey, index, onOff, type);
        return area.StartPlaceableItemAsync(onOff, index, type, placeableObjCount);
    }

    /// <summary>
    /// A task's placeable changes as its scene shows them: each recorded and started one after another (index -1
    /// skipped, on/off as at start-up), then waits until the last piece has settled; an unknown area does nothing.
    /// </summary>
    public async Task ApplyTaskChangesAsync(OrvelEpisodeTaskData task, int type = 0)
    {
        if (task.CompleteObjIndexes is not { Count: > 0 } indexes || KnownArea(task.CompleteAreaKey) is not { } area) return;
        var changed = new List<PlaceableObjFacade>();
        for (var i = 0; i < indexes.Count; i++)
        {
            if (indexes[i] == -1) continue;
            await StartChangePlaceableAsync(task.CompleteAreaKey, indexes[i], OnOffAt(task, i), type, indexes.Count);
            if (area.GetPlaceableItem(indexes[i])?.SceneObject.GetComponent<PlaceableObjFacade>() is { } placeable) changed.Add(placeable);
        }
        foreach (var placeable in changed) await placeable.WaitSettledAsync(cancellationToken: OutGame.CancellationToken);
    }

    /// <summary>Records the change, then sets the placeable at once, all pieces together whatever the variant.</summary>
    public void SetChangePlaceableAsync(string areaKey, int index, bool onOff, int type = 0, int placeableObjCount = 0)
    {
        if (KnownArea(areaKey) is not { } area) return;
        UserData.Instance?.MapData.SetMapSaveData(areaKey, index, onOff, type);
        area.SetPlaceableItemAsync(onOff, index, placeableObjCount);
    }

    /// <summary>Puts the area back to its initial state at once, without recording; an unknown key does nothing.</summary>
    public void AreaInit(string strArea) => mapAreaList[strArea]?.MapInit();

    public void AllAreaInit()
    {
        foreach (var area in mapAreaList)
            if (area is { IsDestroyed: false }) area.MapInit();
    }

    /// <summary>Replays an area from its initial state: all its placeables animate together, nothing is recorded.</summary>
    public void Initialize_ToMap(string area)
    {
        if (mapAreaList[area] is not { } found) return;
        foreach (var placeable in found.placeableObjList)
        {
            if (placeable is not { IsDestroyed: false })
            {
                GameUtils.Error($"placeableObj is null! {area}, -");
                continue;
            }
            found.StartPlaceableItemAsync(placeable.InitOnOff, placeable.Index, 0, 0).Forget();
        }
    }

    /// <summary>Sets every placeable of every area at once to <paramref name="onOff"/>, variant 0.</summary>
    public void SetAllPlaceables(bool onOff)
    {
        foreach (var area in mapAreaList)
        {
            if (area is not { IsDestroyed: false }) continue;
            foreach (var index in area.dicPlaceableObj.Keys) area.SetPlaceableItem(onOff, index, 0);
        }
    }

    /// <summary>True for -1; else whether the area's placeable of that index is on now.</summary>
    public bool GetPlaceableOnOff(string areaKey, int index)
    {
        if (index == -1) return true;
        return mapAreaList[areaKey] is { } area && area.dicPlaceableObj.TryGetValue(index, out var p) && p.CheckOnOff;
    }

    /// <summary>The area's spot of that number; none when the map lacks the area.</summary>
    public MapCharacterPos? GetMapCharPos(string area, int index) => mapAreaList[area]?.GetCharacterPos(index);
}
