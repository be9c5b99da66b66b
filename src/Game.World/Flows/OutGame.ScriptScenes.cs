using Orvel;
using OutGameCore.Manager;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// The other scenes of the map: a new task's opening, the replay of a completed task, the preview of a choice
/// and a lobby task's completion burst, with the map calls the story shares.
/// </summary>
public sealed partial class OutGame
{
    /// <summary>The task whose choice previews merge with a later task that changes some of the same pieces.</summary>
    public const int MergedPreviewTask = 1090;
    public const int MergedPreviewLaterTask = 1110;

    /// <summary>A new task's opening scene: its placeables change in order, then its opening dialogue starts.</summary>
    public async Task<Transform?> DoEpisodeScriptEventAsync(string AreaKey, List<int> ObjIndexes, List<bool> ObjOnOff, int OpenDialogue,
        string? Type = null, Transform? MoveCameraTarget = null, bool fromInit = false, int questIndex = 0)
    {
        Transform? result = null;
        DoingQuest = true;
        var started = Runtime.Current.Time.Time;
        try
        {
            if (!string.IsNullOrEmpty(AreaKey))
            {
                result = mapManager?.GetArea(AreaKey);
                MoveCamera(result);
                if (OpenDialogue != 0) StoryCamera.SetLetterBox(EpisodeTaskManager.LetterBoxSeconds);
                await ChangePlaceablesAsync(AreaKey, ObjIndexes, ObjOnOff, 0);
            }
            if (OpenDialogue != 0 && await LeadIn(started, OpenDialogue, fromInit))
            {
                Trace("dialogue:" + OpenDialogue);
                await dialogueManager.StartDialogue(OpenDialogue, true, false);
            }
            return result;
        }
        finally
        {
            DoingQuest = false;
        }
    }

    /// <summary>Replays a completed task's placeable changes with the saved variant.</summary>
    public async Task<Transform?> ShowDoEpisodeTaskEventAsync(string AreaKey, List<int> ObjIndexes, List<bool> ObjOnOff, int type)
    {
        if (string.IsNullOrEmpty(AreaKey)) return null;
        DoingQuest = true;
        try
        {
            var area = mapManager?.GetArea(AreaKey);
            MoveCamera(area);
            await ChangePlaceablesAsync(AreaKey, ObjIndexes, ObjOnOff, type);
            return area;
        }
        finally
        {
            DoingQuest = false;
        }
    }

    /// <summary>Shows a choice's variant on the map at once: all its placeables change together, with the task's sound and the main character's task look.</summary>
    public void PreviewApply(OrvelEpisodeTaskData data, bool apply, int type)
    {
        var changes = PreviewChanges(data);
        foreach (var (index, on) in changes)
            if (index != -1) ChangePlaceableAsync(data.CompleteAreaKey, index, on, type, changes.Count).Forget();
        if (Enum.TryParse<E_SFX>(data.Sound, false, out var sound) && sound != E_SFX.NONE) UISound.Play(sound);
        characterManager?.TaskApply(data);
    }

    /// <summary>
    /// The placeables a preview changes, in order. Previewing the earlier of two tasks that share pieces after the
    /// later one is done keeps the later one's pieces as they stand.
    /// </summary>
    public static List<(int Index, bool On)> PreviewChanges(OrvelEpisodeTaskData data)
    {
        var indexes = data.CompleteObjIndexes ?? [];
        var onOff = data.CompleteObjOnOff ?? [];
        if (data.Id == MergedPreviewTask && EpisodeTaskManager.Instance.CheckCompletedId(MergedPreviewLaterTask)
            && DataEpisodeTask.GetData(MergedPreviewLaterTask) is { } later)
        {
            var laterIndexes = later.CompleteObjIndexes ?? [];
            var merged = new List<(int, bool)>();
            for (var i = 0; i < indexes.Count; i++)
                if (!laterIndexes.Contains(indexes[i])) merged.Add((indexes[i], OnOffAt(onOff, i)));
            for (var i = 0; i < laterIndexes.Count; i++) merged.Add((laterIndexes[i], OnOffAt(later.CompleteObjOnOff ?? [], i)));
            return merged;
        }
        return indexes.Select((index, i) => (index, OnOffAt(onOff, i))).ToList();
    }

    /// <summary>The completion burst of the current task when it is a lobby task that changes the map.</summary>
    public void ShowEffect()
    {
        if (EpisodeTaskManager.Instance.CurrentData is not { Type: "Lobby", CompleteObjIndexes.Count: > 0 } data) return;
        Trace("effect");
        UISound.Play(E_SFX.qk_ep_common_task_complete);
        if (mapManager?.GetPlaceable(data.CompleteAreaKey, data.CompleteObjIndexes[0]) is { } piece && GetEffectManager.HasInstance)
            GetEffectManager.Instance.ShowMapEffect(piece);
    }

    /// <summary>The on/off value of a position; a list shorter than the indexes lends its first value.</summary>
    public static bool OnOffAt(List<bool> onOff, int position) =>
        position < onOff.Count ? onOff[position] : onOff.Count > 0 && onOff[0];

    async Task ChangePlaceablesAsync(string area, List<int> indexes, List<bool> onOff, int type)
    {
        for (var i = 0; i < indexes.Count; i++)
        {
            if (indexes[i] == -1) continue;
            await ChangePlaceableAsync(area, indexes[i], OnOffAt(onOff, i), type, indexes.Count);
        }
    }

    async Task<bool> LeadIn(double started, int dialogue, bool fromInit)
    {
        var left = MinDialogueQuestDuration - (float)(Runtime.Current.Time.Time - started);
        if (left <= 0 || dialogue == NoLeadDialogue || fromInit) return true;
        return await Wait(left, DestroyCancellationToken);
    }

    static Task<bool> Wait(float seconds, CancellationToken token) =>
        Frame.Delay(seconds, cancellationToken: token).SuppressCancellation();

    public const float CameraMoveToSeconds = 2.25f;

    /// <summary>
    /// Moves the camera to a map area and completes once it has arrived, touches held off meanwhile so nothing
    /// starts under the glide. The wait is real time: a slowed game still hands the touches back.
    /// </summary>
    public async Task CameraMoveTo(string areaKey)
    {
        Block(true);
        try
        {
            if (string.IsNullOrEmpty(areaKey)) return;
            MoveCamera(mapManager?.GetArea(areaKey));
            await Frame.Delay(CameraMoveToSeconds, true, DestroyCancellationToken).SuppressCancellation();
        }
        finally
        {
            Block(false);
        }
    }

    /// <summary>Turns one placeable on or off and completes once it has changed.</summary>
    public Task ChangePlaceableAsync(string areaKey, int index, bool on, int type, int count)
    {
        Trace($"change:{index}:{(on ? "on" : "off")}:{type}:{count}");
        return mapManager?.StartChangePlaceableAsync(areaKey, index, on, type, count) ?? Task.CompletedTask;
    }

    /// <summary>Sets placeables at once, without animation, up to the first -1.</summary>
    public void SetPlaceablesAtOnce(string areaKey, List<int> indexes, List<bool> onOff)
    {
        for (var i = 0; i < indexes.Count && indexes[i] != -1; i++) mapManager?.SetChangePlaceableAsync(areaKey, indexes[i], OnOffAt(onOff, i), 0, 0);
    }

    /// <summary>Shows or hides a map area's blocker.</summary>
    public void SetAreaBlocker(string areaKey, bool show) => mapManager?.FindMapArea(areaKey)?.SetBlocker(show);

    /// <summary>Puts a map area back into its initial state.</summary>
    public void AreaInit(string areaKey) => mapManager?.AreaInit(areaKey);

    /// <summary>Puts every map area back into its initial state.</summary>
    public void AllAreaInit() => mapManager?.AllAreaInit();

    /// <summary>Resets one area's placeables to their saved state.</summary>
    public void InitializeToMap(string areaKey) => mapManager?.Initialize_ToMap(areaKey);
}
