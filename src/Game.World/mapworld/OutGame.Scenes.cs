using Orvel;
using OutGameCore.Manager;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// The task and script scenes on the map: a task's completion (before-dialogue, its placeables changed in order
/// under the "Task" view, after-dialogue, then the caller's callback), the opening scene of a new task, and the
/// replay of a completed one.
/// </summary>
public sealed partial class OutGame
{
    /// <summary>The least lead from a scene's start to its first dialogue.</summary>
    public const float MinDialogueQuestDuration = 1f;

    /// <summary>A dialogue group that starts without the lead.</summary>
    public const int NoLeadDialogue = 100;

    DialogueManager? _dialogueManager;

    /// <summary>The dialogue runner of this map world.</summary>
#pragma warning disable IDE1006 // established member name
    public DialogueManager dialogueManager => _dialogueManager is { IsDestroyed: false } live ? live : _dialogueManager = GetComponent<DialogueManager>() ?? AddComponent<DialogueManager>();
#pragma warning restore IDE1006

    /// <summary>True from the start of a scene until its awaited part completes.</summary>
    public bool DoingQuest { get; private set; }

    /// <summary>
    /// Plays a task's completion scene. Completes after its opening part; the rest goes on by itself and ends
    /// by invoking <paramref name="completeCallback"/>. <paramref name="task"/> runs once the task's own placeables changed.
    /// </summary>
    public async Task<Transform?> DoEpisodeTaskEventAsync(OrvelEpisodeTaskData data, Action? task, Action? completeCallback, bool fromInit)
    {
        DoingQuest = true;
        var started = Runtime.Current.Time.Time;
        var token = DestroyCancellationToken;
        var before = Task.CompletedTask;
        try
        {
            if (data.BeforeScript != 0)
            {
                StoryCamera.SetLetterBox(EpisodeTaskManager.LetterBoxSeconds);
                if (!await LeadIn(started, data.BeforeScript, fromInit)) return null;
                before = await dialogueManager.StartDialogue(data.BeforeScript, false, false);
            }
        }
        finally
        {
            DoingQuest = false;
        }
        ContinueTaskScene(data, before, task, completeCallback, token).Forget();
        return null;
    }

    async Task ContinueTaskScene(OrvelEpisodeTaskData data, Task before, Action? task, Action? completeCallback, CancellationToken token)
    {
        // The whole before-run, choices included, ends here: a choice jumps to its own group, whose finish
        // carries that group's number, not the before-dialogue's.
        await before;
        var block = CanvasTouchBlock.Instance;
        // The blocker lives across scenes: a scene cut short by the root's end must not leave it on.
        var ended = false;
        try
        {
            ended = await ChangeAndTalk(data, task, block, token);
        }
        finally
        {
            block?.SetActive(false);
        }
        if (ended) completeCallback?.Invoke();
    }

    async Task<bool> ChangeAndTalk(OrvelEpisodeTaskData data, Action? task, CanvasTouchBlock? block, CancellationToken token)
    {
        var indexes = data.CompleteObjIndexes ?? [];
        if (!string.IsNullOrEmpty(data.CompleteAreaKey) && indexes.Count > 0)
        {
            block?.SetActive(true);
            if (!await Wait(0.5f, token)) return false;
            var view = UIViewManager.HasInstance ? UIViewManager.GetView<UIViewTask>(UIViewName.Task, true) : null;
            view?.Show();
            if (!await Wait(1f, token)) return false;
            await ChangePlaceablesAsync(data.CompleteAreaKey, indexes, data.CompleteObjOnOff ?? [], 0);
            task?.Invoke();
            if (!await Wait(2f, token)) return false;
            view?.Hide(false);
            block?.SetActive(false);
        }
        block?.SetActive(true);
        if (data.AfterScript != 0) await await dialogueManager.StartDialogue(data.AfterScript, false, false);
        block?.SetActive(true);
        return await Wait(0.75f, token);
    }

    /// <summary>A new task's opening scene: its placeables change in order, then its opening dialogue starts.</summary>
    public async Task<Transform?> DoEpisodeScriptEventAsync(string AreaKey, List<int> ObjIndexes, List<bool> ObjOnOff, int OpenDialogue,
        string? Type = null, Transform? MoveCameraTarget = null, bool fromInit = false, int questIndex = 0)
    {
        DoingQuest = true;
        var started = Runtime.Current.Time.Time;
        try
        {
            if (!string.IsNullOrEmpty(AreaKey))
            {
                await CameraMoveTo(AreaKey);
                if (OpenDialogue != 0) StoryCamera.SetLetterBox(EpisodeTaskManager.LetterBoxSeconds);
                await ChangePlaceablesAsync(AreaKey, ObjIndexes, ObjOnOff, 0);
            }
            if (OpenDialogue != 0 && await LeadIn(started, OpenDialogue, fromInit))
                await dialogueManager.StartDialogue(OpenDialogue, true, false);
            return null;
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
            await CameraMoveTo(AreaKey);
            await ChangePlaceablesAsync(AreaKey, ObjIndexes, ObjOnOff, type);
        }
        finally
        {
            DoingQuest = false;
        }
        return null;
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

    // The map calls of the scenes and the story, in one place.

    /// <summary>Glides the camera to a map area's opening point; completes at once without a camera or area.</summary>
    public Task CameraMoveTo(string areaKey)
    {
        if (cameraManager is { IsDestroyed: false } camera && mapManager?.GetArea(areaKey) is { } area)
            camera.MoveTo(area);
        return Task.CompletedTask;
    }

    /// <summary>Turns one placeable on or off and completes once it has changed.</summary>
    public Task ChangePlaceableAsync(string areaKey, int index, bool on, int type, int count) =>
        mapManager?.StartChangePlaceableAsync(areaKey, index, on, type, count) ?? Task.CompletedTask;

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
}
