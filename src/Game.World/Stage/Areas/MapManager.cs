using System.Numerics;
using Pelmora;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// Keeps the map's areas and the state of their placeables: restores them at start-up from the completed tasks
/// and the saved variants, records every later change in the player's map record before it shows, and answers
/// where characters may stand. Lives inside the map root.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class MapManager : Component
{
    static ReactiveProperty<bool>? _isInitialized;

    static MapManager()
    {
        Runtime.RegisterStaticReset(() => _isInitialized = null);
    }

    /// <summary>True once the start-up has brought the map to the player's tasks.</summary>
    public static ReactiveProperty<bool> IsInitialized => _isInitialized ??= new ReactiveProperty<bool>(false);

    public MapAreaList mapAreaList = new();

    /// <summary>The character whose spots the nearest-spot search answers (the main character).</summary>
    public string mainCharacterKey = "";

    public float appearOrderY = 1.5f;
    public float appearOrderY_Repeat = 0.1f;
    public float appearScaleTime = 0.8f;
    public float appearFadeTime = 0.2f;
    public float appearMoveTime = 0.5f;
    public float appearCutOffTime = 0.7f;
    public float disappearOrderY = 1.5f;
    public float disappearScaleValue_Smaller = 0.5f;
    public float disappearScaleTime_Smaller = 0.4f;
    public float disappearScaleValue_Larger = 1.5f;
    public float disappearScaleTime_Larger = 0.6f;
    public float disappearFadeTime = 0.6f;
    public float disappearCutOffTime = 0.7f;
    public float childPlaceableWaitTimeMinForce = 0.01f;
    public float childPlaceableWaitTimeMin = 0.02f;
    public float childPlaceableWaitTimeMax = 0.25f;

    List<string>? _allAreaList;

    public MapAreaList GetAllAreaDataList => mapAreaList;

    /// <summary>The pieces' sequence timings as this manager holds them now.</summary>
    public AppearTimings Timings => new(appearOrderY, appearOrderY_Repeat, appearScaleTime, appearFadeTime, appearMoveTime, appearCutOffTime,
        disappearOrderY, disappearScaleValue_Smaller, disappearScaleTime_Smaller, disappearScaleValue_Larger, disappearScaleTime_Larger,
        disappearFadeTime, disappearCutOffTime);

    public StaggerTimes Stagger => new(childPlaceableWaitTimeMinForce, childPlaceableWaitTimeMin, childPlaceableWaitTimeMax);

    /// <summary>The area of that key, or none (logged).</summary>
    public MapAreaFacade? FindMapArea(string mapName) => mapAreaList[mapName];

    /// <summary>The camera target of a placeable: the area's opening object for -1; none (logged) for an unknown area.</summary>
    public Transform? GetPlaceable(string areaKey, int index)
    {
        if (KnownArea(areaKey) is not { } area) return null;
        return index == -1 ? area.areaOpenObj : area.GetPlaceableItem(index);
    }

    /// <summary>The area's own transform; none (logged) for an unknown area.</summary>
    public Transform? GetArea(string areaKey) => KnownArea(areaKey)?.Transform;

    /// <summary>The keys of the map's areas in order, each once; built on first use.</summary>
    public List<string> GetAllAreaList() =>
        _allAreaList ??= mapAreaList.Where(a => a is { IsDestroyed: false }).Select(a => a!.GetName).Distinct(StringComparer.Ordinal).ToList();

    /// <summary>Where the map camera starts: the first area's opening object.</summary>
    public Vector3? StartFocus() =>
        mapAreaList.Find(_ => true) is { } first ? (first.areaOpenObj ?? first.Transform).Position : null;

    MapAreaFacade? KnownArea(string areaKey)
    {
        var area = mapAreaList[areaKey];
        if (area is null) GameUtils.Error($"Map area '{areaKey}' is not on the map.");
        return area;
    }
}
#pragma warning restore IDE1006
