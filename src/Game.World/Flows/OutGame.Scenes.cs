using Orvel;
using OutGameCore.Manager;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// A task's completion scene on the map: camera, before-dialogue, the choice view with its preview, the "Task"
/// view while the placeables change in order, zoom, after-dialogue, then the caller's callback.
/// </summary>
/// <remarks>
/// The links follow one another in one flow rather than on dialogue-finish messages: a dialogue whose choice
/// jumps to another group finishes under that group's number, and the scene must go on all the same. Each
/// link runs guarded, so a failure is logged, lifts the touch block and still leads to the reward.
/// </remarks>
public sealed partial class OutGame
{
    /// <summary>The least lead from a scene's start to its first dialogue.</summary>
    public const float MinDialogueQuestDuration = 1f;

    /// <summary>A dialogue group that starts without the lead.</summary>
    public const int NoLeadDialogue = 100;

    public const float CameraMoveSeconds = 0.75f;
    public const float ZoomSeconds = 0.5f;

    DialogueManager? _dialogueManager;

    /// <summary>The dialogue runner of this map world.</summary>
#pragma warning disable IDE1006 // established member name
    public DialogueManager dialogueManager => _dialogueManager is { IsDestroyed: false } live ? live : _dialogueManager = GetComponent<DialogueManager>() ?? AddComponent<DialogueManager>();
#pragma warning restore IDE1006

    /// <summary>True from the start of a scene until its awaited part completes.</summary>
    public bool DoingQuest { get; private set; }

    /// <summary>Each step of a running scene as it begins ("camera:…", "dialogue:…", "view:…", "change:…"), for tracing.</summary>
    public event Action<string>? SceneStep;

    /// <summary>
    /// Plays a task's completion scene. Completes after its opening part with the camera target; the rest goes on
    /// by itself and ends by invoking <paramref name="completeCallback"/>. <paramref name="task"/> runs once the
    /// task's own placeables changed, and not when the player's choice was previewed.
    /// </summary>
    public async Task<Transform?> DoEpisodeTaskEventAsync(OrvelEpisodeTaskData data, Action? task, Action? completeCallback, bool fromInit)
    {
        if (!string.IsNullOrEmpty(data.Type)) characterManager?.GetCurrentChar()?.SceneObject.SetActive(!data.Type.Contains("Lobby", StringComparison.Ordinal));
        Transform? target = null;
        DoingQuest = true;
        var started = Runtime.Current.Time.Time;
        var token = DestroyCancellationToken;
        var before = Task.CompletedTask;
        try
        {
            if (!string.IsNullOrEmpty(data.CompleteAreaKey))
            {
                Block(true);
                var indexes = data.CompleteObjIndexes ?? [];
                var pieces = indexes.Select(i => mapManager?.GetPlaceable(data.CompleteAreaKey, i)).OfType<Transform>().ToList();
                target = data.TaskZoom != 0 && pieces.Count > 0 ? pieces[0] : mapManager?.GetArea(data.CompleteAreaKey);
                // The camera shows what changes: the pieces' bounds, not the area's or a piece's pivot.
                if (pieces.Count > 0) FrameCamera(pieces);
                else MoveCamera(target);
                if (!await Wait(CameraMoveSeconds, token)) return target;
                Block(false);
            }
            if (data.BeforeScript != 0)
            {
                StoryCamera.SetLetterBox(EpisodeTaskManager.LetterBoxSeconds);
                Block(true);
                if (!await LeadIn(started, data.BeforeScript, fromInit)) return target;
                Block(false);
                Trace("dialogue:" + data.BeforeScript);
                before = await dialogueManager.StartDialogue(data.BeforeScript, false, false);
            }
        }
        catch (Exception e) when (!token.IsCancellationRequested)
        {
            // The opening is a link like the others: the choice and the reward still follow.
            Block(false);
            Debug.LogError($"Task scene: the opening of task {data.Id} failed and is skipped: {e}");
        }
        finally
        {
            DoingQuest = false;
        }
        // Without a before-dialogue the choice view opens before this returns.
        RunTaskScene(data, before, task, completeCallback, token).Forget();
        return target;
    }

    async Task RunTaskScene(OrvelEpisodeTaskData data, Task before, Action? task, Action? completeCallback, CancellationToken token)
    {
        var usePreview = false;
        try
        {
            // The whole before-run, whatever group its choices end in.
            if (!await Link("before-dialogue", async () => { await before; return true; })) return;
            if (!await Link("choice", async () =>
            {
                usePreview = await ChoiceStep(data, token);
                return true;
            })) return;
            if (!await Link("placeable changes", () => ChangeStep(data, usePreview, task, token))) return;
            if (!await Link("after-dialogue", () => AfterDialogueStep(data))) return;
            if (!await Link("closing", () => ClosingStep(data, token))) return;
        }
        finally
        {
            // The blocker lives across scenes: a scene cut short must not leave it on.
            Block(false);
        }
        Trace("callback");
        completeCallback?.Invoke();
    }

    /// <summary>Runs one link; a failure is logged and lifts the block, and the scene goes on unless the root is gone.</summary>
    async Task<bool> Link(string name, Func<Task<bool>> step)
    {
        try
        {
            return await step();
        }
        catch (Exception e)
        {
            Block(false);
            Debug.LogError($"Task scene: the {name} failed and is skipped: {e}");
            return !DestroyCancellationToken.IsCancellationRequested;
        }
    }

    /// <summary>Opens the choice view and completes with whether the map already shows the chosen variant.</summary>
    async Task<bool> ChoiceStep(OrvelEpisodeTaskData data, CancellationToken token)
    {
        if (data.TaskZoom != 0)
        {
            Trace("zoom:task");
            var indexes = data.CompleteObjIndexes ?? [];
            var piece = indexes.Count > 0 && !string.IsNullOrEmpty(data.CompleteAreaKey) ? mapManager?.GetPlaceable(data.CompleteAreaKey, indexes[0]) : null;
            StoryCamera.UpdateScreenToTask(data.TaskZoom, piece);
            if (!await Wait(ZoomSeconds, token)) return false;
        }
        var view = UIViewManager.HasInstance ? UIViewManager.GetView<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem, true) : null;
        if (view is null) throw new InvalidOperationException("the choice view is missing");
        var chosen = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var cancel = token.Register(() => chosen.TrySetCanceled());
        Trace("view:" + UIViewName.SelectTaskItem);
        view.Show(data, preview => chosen.TrySetResult(preview), false);
        return await chosen.Task;
    }

    async Task<bool> ChangeStep(OrvelEpisodeTaskData data, bool usePreview, Action? task, CancellationToken token)
    {
        var indexes = data.CompleteObjIndexes ?? [];
        if (string.IsNullOrEmpty(data.CompleteAreaKey) || indexes.Count == 0) return true;
        Block(true);
        if (!await Wait(0.5f, token)) return false;
        var view = UIViewManager.HasInstance ? UIViewManager.GetView<UIViewTask>(UIViewName.Task, true) : null;
        Trace("view:" + UIViewName.Task);
        view?.Show();
        try
        {
            if (!await Wait(1f, token)) return false;
            if (!usePreview)
            {
                await ChangePlaceablesAsync(data.CompleteAreaKey, indexes, data.CompleteObjOnOff ?? [], 0);
                task?.Invoke();
                if (!await Wait(2f, token)) return false;
            }
        }
        finally
        {
            // A failed change must not leave the banner over the rest of the game.
            view?.Hide(false);
        }
        if (data.TaskZoom != 0)
        {
            Trace("zoom:min");
            StoryCamera.UpdateScreenToMin();
            if (!await Wait(ZoomSeconds, token)) return false;
        }
        Block(false);
        return true;
    }

    async Task<bool> AfterDialogueStep(OrvelEpisodeTaskData data)
    {
        Block(true);
        if (data.AfterScript == 0) return true;
        Trace("dialogue:" + data.AfterScript);
        await await dialogueManager.StartDialogue(data.AfterScript, false, false);
        return true;
    }

    async Task<bool> ClosingStep(OrvelEpisodeTaskData data, CancellationToken token)
    {
        Block(true);
        if (!string.IsNullOrEmpty(data.CompleteAreaKey) && data.TaskZoom != 0) MoveCamera(mapManager?.GetArea(data.CompleteAreaKey));
        return await Wait(CameraMoveSeconds, token);
    }

    void MoveCamera(Transform? target)
    {
        Trace("camera:" + (target?.SceneObject.Name ?? "none"));
        StoryCamera.MoveTo(target);
    }

    void FrameCamera(IReadOnlyList<Transform> pieces)
    {
        Trace("camera:" + pieces[0].SceneObject.Name);
        StoryCamera.FrameTo(pieces);
    }

    void Trace(string step) => SceneStep?.Invoke(step);

    static void Block(bool on) => CanvasTouchBlock.Instance?.SetActive(on);
}
