using System.Globalization;
using System.Text;
using Orvel;
using OutGameCore.Mark;
using Pelmora;
using QX.Constant;
using QX.Util;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// The development hooks of the map root: step placeables and episode tasks forwards and backwards, dump the
/// areas, switch the language, reload the title. Only the test buttons reach them, and those exist only while
/// the development aids are on.
/// </summary>
public sealed partial class OutGame
{
    /// <summary>How long a step's log bubble stays.</summary>
    public const float TestLogSeconds = 3f;

    public const string TestLogTemplate = "Test_MapLogger";

#pragma warning disable IDE1006 // established member names
    /// <summary>Every placeable the forward step changed, newest on top; the backward step pops it.</summary>
    public readonly Stack<(string Key, int Index)> next = new();
    public readonly Stack<(string Key, int Index)> nextNew = new();
    List<OrvelEpisodeTaskData>? orvelEpisodeTaskDatas;

    /// <summary>The test clock offset the time button writes; nothing reads it.</summary>
    public bool test_dateTime_enabled;
    public double test_deltaTimeHour;
    public double test_deltaTimeMinute;
#pragma warning restore IDE1006

    /// <summary>Changes the first placeable still in its initial state to the opposite; one per call.</summary>
    public void Test_LoadNextObjects(bool loadDesc, bool isNew)
    {
        if (isNew || mapManager is null) return;
        foreach (var area in mapManager.GetAllAreaDataList)
        {
            if (area is not { IsDestroyed: false }) continue;
            for (var p = 0; p < area.placeableObjList.Count; p++)
            {
                if (area.placeableObjList[p] is not { IsDestroyed: false } placeable || placeable.CheckOnOff != placeable.InitOnOff) continue;
                next.Push((area.GetName, p));
                if (loadDesc) ShowTestLog(area.GetName, p, placeable.SceneObject.Name, placeable.Transform);
                mapManager.StartChangePlaceableAsync(area.GetName, p, !placeable.InitOnOff, 0, 0).Forget();
                return;
            }
        }
    }

    /// <summary>Turns the placeable the forward step changed last back to its initial state.</summary>
    public void Test_RollbackObjects(bool isNew)
    {
        var stack = isNew ? nextNew : next;
        if (mapManager is null || !stack.TryPop(out var last)) return;
        if (last.Index == 0 && string.IsNullOrEmpty(last.Key)) return;
        var found = mapManager.GetPlaceable(last.Key, last.Index);
        var placeable = found?.SceneObject.GetComponentInParent<PlaceableObjFacade>();
        ShowTestLog(last.Key, last.Index, found?.SceneObject.Name ?? "", found);
        if (placeable is not null) mapManager.StartChangePlaceableAsync(last.Key, last.Index, placeable.InitOnOff, 0, 0).Forget();
    }

    /// <summary>Force-completes the first open task (with <paramref name="isNew"/> and no task open yet, the first of all).</summary>
    public void Test_LoadNextQuest(bool isNew)
    {
        var opened = UserData.Instance?.EpisodeTask.Opened;
        if (opened is not { Count: > 0 }) return;
        var id = opened[0];
        if (isNew && id == 0)
        {
            orvelEpisodeTaskDatas ??= OrvelDataManager.GetAllItems<OrvelEpisodeTaskData>() ?? [];
            if (orvelEpisodeTaskDatas.Count == 0) return;
            id = orvelEpisodeTaskDatas.Min(t => t.Id);
        }
        MapPorts.Story.CompleteQuest_Force(id);
    }

    /// <summary>Rolls the last completed task back: its placeables turn back and it opens again.</summary>
    public void Test_RollbackQuest(bool isNew)
    {
        var completed = UserData.Instance?.EpisodeTask.Completed;
        if (completed is not { Count: > 0 }) return;
        var id = completed[^1];
        if (isNew && id == 0) return;
        MapPorts.Story.RollbackQuest_Force(id).Forget();
    }

    public string GetAllAreaDatas_AddCharPos() => AreaDump(mapManager?.GetAllAreaDataList.Where(a => a is { IsDestroyed: false }).Select(a => a!) ?? [], false);

    public string GetNewAreaDatas_AddCharPos() => GetAllAreaDatas_AddCharPos();

    /// <summary>One line per placeable: its position, name, initially-off flag and nearest main-character spot (or the columns' other order).</summary>
    public static string AreaDump(IEnumerable<MapAreaFacade> areas, bool flagBeforeName)
    {
        var manager = Instance?.mapManager;
        var text = new StringBuilder("모든 영역 정보 읽어오기\n");
        foreach (var area in areas)
        {
            text.Append(area.GetName).Append('\n');
            for (var i = 0; i < area.placeableObjList.Count; i++)
            {
                if (area.placeableObjList[i] is not { IsDestroyed: false } placeable) continue;
                var off = placeable.InitOnOff ? 0 : 1;
                var spot = NearestSpot(manager, area, placeable)?.GetIndex ?? -1;
                var (second, third) = flagBeforeName ? (off.ToString(CultureInfo.InvariantCulture), placeable.SceneObject.Name) : (placeable.SceneObject.Name, off.ToString(CultureInfo.InvariantCulture));
                text.Append(CultureInfo.InvariantCulture, $"\t{i}\t{second}\t{third}\t{spot}\n");
            }
        }
        return text.ToString();
    }

    static MapCharacterPos? NearestSpot(MapManager? manager, MapAreaFacade area, PlaceableObjFacade placeable) =>
        manager?.GetNearestMapCharPos(area.GetName, placeable.Transform.Position);

    public void Test_SetLanguageEnglish() => SetLanguage("english");

    public void Test_SetLanguageKorean() => SetLanguage("korean");

    static void SetLanguage(string language)
    {
        LocalizationManager.Instance.CurrentLanguage = language;
        Runtime.Current.Preferences.SetString(SceneTitle.LocalizeKey, language);
        LocalizationBundleLoader.LoadAsync(language, true).Forget();
    }

    public void Test_LoadTitleScene() => LoadTitleScene().Forget();

    public void Test_LunarStart()
    {
    }

    /// <summary>Destroys the map world, then loads the title scene.</summary>
    public static async Task LoadTitleScene()
    {
        await DestroySelf();
        SceneLoad.LoadScene(SceneType.SceneTitle);
    }

    /// <summary>Says which placeable a step changed, in the log and in a bubble over it for <see cref="TestLogSeconds"/>.</summary>
    void ShowTestLog(string key, int index, string name, Transform? at)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}영역 {1} : {2}", key, index, name);
        Debug.Log(text);
        if (at is not { IsDestroyed: false } || (gamePools ?? GamePools.Instance)?.Spawn<SpeechBubbleMark>(TestLogTemplate, true, null) is not { } bubble) return;
        bubble.Transform.Position = at.Position;
        bubble.Transform.SetParent(OutGameCanvas, worldPositionStays: true);
        bubble.Transform.LocalScale = System.Numerics.Vector3.One;
        bubble.SetText_Force(text, TestLogSeconds, null);
    }
}
