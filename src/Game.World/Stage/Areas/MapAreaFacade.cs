using Pelmora;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// One map area by key: its placeables by index, the spots where characters stand, the object the camera
/// looks at when it opens, an optional blocker and the objects that are always on.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class MapAreaFacade : Component
{
    public MapAreaContainer mapAreaContainer = new();
    public List<PlaceableObjFacade?> placeableObjList = new();
    public Transform? areaOpenObj;
    public List<MapCharacterPos?> mapCharacterPosList = new();
    public List<SceneObject?> objAlwaysEnable = new();
    public SceneObject? objBlocker;

    Dictionary<int, PlaceableObjFacade>? _dicPlaceableObj;

    public string GetName => mapAreaContainer.name;

    public void SetName(string name) => mapAreaContainer.name = name;

    /// <summary>The placeables by index; a later placeable with an index already taken is never reached.</summary>
    public IReadOnlyDictionary<int, PlaceableObjFacade> dicPlaceableObj => _dicPlaceableObj ??= Register();

    protected override void Awake()
    {
        foreach (var obj in objAlwaysEnable)
            if (obj is { IsDestroyed: false, ActiveSelf: false }) obj.SetActive(true);
    }

    Dictionary<int, PlaceableObjFacade> Register()
    {
        var table = new Dictionary<int, PlaceableObjFacade>();
        foreach (var placeable in placeableObjList)
            if (placeable is { IsDestroyed: false }) table.TryAdd(placeable.Index, placeable);
        return table;
    }

    PlaceableObjFacade? Placeable(int index) => dicPlaceableObj.TryGetValue(index, out var p) && !p.IsDestroyed ? p : null;

    /// <summary>Sets the placeable at once with variant <paramref name="type"/>; an index the area lacks changes nothing.</summary>
    public void SetPlaceableItem(bool onOff, int index, int type) => Placeable(index)?.SetPlaceable(this, onOff, type);

    /// <summary>The placeable's camera point; for an index the area lacks, the last registered placeable's.</summary>
    public Transform? GetPlaceableItem(int index)
    {
        var placeable = Placeable(index) ?? dicPlaceableObj.Values.LastOrDefault(p => !p.IsDestroyed);
        return placeable is null ? null : placeable.CenterPos ?? placeable.Transform;
    }

    /// <summary>The animated change; completes at once for index -1 or an index the area lacks.</summary>
    public Task StartPlaceableItemAsync(bool onOff, int index, int type, int placeableObjCount) =>
        index == -1 || Placeable(index) is not { } placeable
            ? Task.CompletedTask
            : placeable.StartPlaceableAsync(onOff, placeableObjCount > 4, type);

    /// <summary>Sets every piece of the placeable at once, whatever its variant.</summary>
    public void SetPlaceableItemAsync(bool onOff, int index, int placeableObjCount)
    {
        if (index != -1) Placeable(index)?.SetPlaceableAsync(onOff);
    }

    /// <summary>Puts every placeable back to its initial state at once.</summary>
    public void MapInit()
    {
        foreach (var placeable in placeableObjList)
        {
            if (placeable is not { IsDestroyed: false }) continue;
            placeable.SceneObject.SetActive(true);
            if (placeable.placeableChildList.Count > 0) placeable.SetPlaceableAsync(placeable.initOnOff);
        }
    }

    /// <summary>The spot of that number, the last one past the end; none (logged) when the area has no spot.</summary>
    public MapCharacterPos? GetCharacterPos(int index)
    {
        var n = mapCharacterPosList.Count;
        if (n == 0)
        {
            GameUtils.Error($"MapCharacterPos 포즈가 부족함 {index}");
            return null;
        }
        return mapCharacterPosList[Math.Clamp(index, 0, n - 1)];
    }

    public List<MapCharacterPos?> GetAllCharacterPos() => mapCharacterPosList;

    public List<MapCharacterPos> GetAllCharacterPos(string characterKey) =>
        mapCharacterPosList.Where(p => p is { IsDestroyed: false } && p.IsCharPos(characterKey)).Select(p => p!).ToList();

    public void SetBlocker(bool show)
    {
        if (objBlocker is { IsDestroyed: false }) objBlocker.SetActive(show);
    }
}
#pragma warning restore IDE1006
