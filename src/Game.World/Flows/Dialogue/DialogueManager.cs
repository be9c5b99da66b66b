using Orvel;
using OutGameCore.Diaglogue;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace OutGameCore.Manager;

/// <summary>
/// Runs the story's dialogue groups on the map world: finds a line's rows, prepares the lobby for it, hands it to
/// the full-screen dialogue view, queues groups asked for while another runs, and when a group runs out of lines
/// restores the lobby and publishes <see cref="DialogueFinish"/>.
/// </summary>
public sealed partial class DialogueManager : Component
{
    public const int SelectableMax = 10;
    public const int FirstIndex = 1;
    public const string ViewKey = "DialogueView";
    public const float HideWaitSeconds = 0.4f;

    const string NoRows = "DialogueManager 대화 데이터가 없음!";

#pragma warning disable IDE1006 // established member names
    ReactiveCollection<OrvelEpisodeScriptData> currentDialogueDatas = new();
    ReactiveProperty<bool>? isProgress;
    bool _fromInit;
    readonly Queue<int> waitingDialogue = new();
#pragma warning restore IDE1006

    TaskCompletionSource? _run;

    /// <summary>Typing speed of every typewriter, in characters per second.</summary>
    public float TextSpeed = 20f;

    /// <summary>True while a group runs on a live map world.</summary>
    public static bool IsProgress => OutGame.Instance is { } root && root.dialogueManager.isProgress is { Value: true };

    public IReadOnlyList<OrvelEpisodeScriptData> GetDatas => currentDialogueDatas;

    public IReadOnlyCollection<int> WaitingGroups => waitingDialogue;

    /// <summary>
    /// Starts a group, queues it behind the running one, or defers it to the map world's reset while the board
    /// shows. Completes once the first line is set up (or the group queued or deferred) with the completion of the
    /// whole run: the group, the groups its choices jump to and the groups queued behind it.
    /// </summary>
    public async Task<Task> StartDialogue(int group, bool fromInit, bool force)
    {
        _fromInit = fromInit;
        if (OutGame.Instance is not { } root || root.Test_DialogueOff) return Task.CompletedTask;
        var block = CanvasTouchBlock.Instance;
        block?.SetActive(true);
        if (isProgress is null) isProgress = new ReactiveProperty<bool>(false);
        else if (UIViewFullDialogue.Instance is { IsDestroyed: false } view && view.View.State == UIViewState.Hiding)
        {
            if (!await Frame.Delay(HideWaitSeconds, cancellationToken: root.DestroyCancellationToken).SuppressCancellation())
            {
                block?.SetActive(false);
                return Task.CompletedTask;
            }
        }
        if (!isProgress.Value || force)
        {
            if (!root.SceneObject.ActiveSelf)
            {
                var deferred = new TaskCompletionSource();
                root.AddResetEvent(() => Chain(StartDialogue(group, false, false), deferred).Forget());
                block?.SetActive(false);
                return deferred.Task;
            }
            isProgress.Value = true;
            block?.SetActive(false);
            var run = _run ??= new TaskCompletionSource();
            await StartNextDialogue(group, FirstIndex);
            return run.Task;
        }
        if (!waitingDialogue.Contains(group)) waitingDialogue.Enqueue(group);
        block?.SetActive(false);
        return _run?.Task ?? Task.CompletedTask;
    }

    static async Task Chain(Task<Task> start, TaskCompletionSource done)
    {
        try
        {
            await await start;
        }
        finally
        {
            done.TrySetResult();
        }
    }

    /// <summary>Shows line <paramref name="index"/> of the group, or ends the group (running the next queued one first).</summary>
    public Task StartNextDialogue(int group, int index)
    {
        currentDialogueDatas = GetDiaglogueData(group, index);
        StartDialogue();
        if (currentDialogueDatas.Count > 0)
        {
            ShowRows();
            return Task.CompletedTask;
        }
        if (waitingDialogue.TryDequeue(out var queued))
        {
            StartNextDialogue(queued, FirstIndex).Forget();
            return Task.CompletedTask;
        }
        if (UIViewFullDialogue.Instance is { IsDestroyed: false, IsShown: true } view)
        {
            view.SetData(currentDialogueDatas);
            view.Hide(false);
        }
        FinishDialogue(group);
        return Task.CompletedTask;
    }

    /// <summary>The lobby's preparation for the current line: tab, other views, buttons, camera.</summary>
    public void StartDialogue()
    {
        if (currentDialogueDatas.Count == 0) return;
        EpisodeTaskManager.Instance.EpisodeTaskSetView(currentDialogueDatas[0].Scene ?? "", _fromInit);
        if (UIViewManager.HasInstance) UIViewManager.Instance.HideAllExcept(UIViewName.FullDialogue);
        LobbyUIManager.Instance?.Push(ViewKey, LobbyButton.LobbyBtnType.Default);
        OutGame.Instance?.characterManager?.CheckCameraChange(false);
        StoryCamera.SetLetterBox(1f);
        StoryCamera.AllowPanAndZoom("Dialogue", false);
    }

    void ShowRows()
    {
        if (!UIViewManager.HasInstance) return;
        var view = UIViewManager.GetView<UIViewFullDialogue>(UIViewName.FullDialogue, true);
        if (view is null) return;
        if (view.IsShown)
        {
            view.ResetView(0);
            return;
        }
        var isLobby = (currentDialogueDatas[0].Scene ?? "").Contains("Lobby", StringComparison.Ordinal);
        view.Show(false);
        view.SetCurrentContent(isLobby);
        view.CurrentContent?.ResetImages();
        view.ResetView(0);
    }

    /// <summary>
    /// The dialogue view shows but holds no line (its run ended under it while another start was on its way):
    /// the next queued group starts, or the dialogue ends, so the story never waits on a blank view.
    /// </summary>
    public void MoveOnFromEmptyView()
    {
        Debug.LogWarning("The dialogue view showed no line; moving on.");
        if (waitingDialogue.TryDequeue(out var queued))
        {
            StartNextDialogue(queued, FirstIndex).Forget();
            return;
        }
        if (UIViewFullDialogue.Instance is { IsDestroyed: false, IsShown: true } view) view.Hide(false);
        FinishDialogue(0);
    }

    /// <summary>Ends the running group: restores the lobby, publishes its finish, clears the flag, then starts what waits.</summary>
    public void FinishDialogue(int group)
    {
        TopUIManager.Instance?.Pop(ViewKey);
        LobbyUIManager.Instance?.Pop(ViewKey);
        OutGame.Instance?.characterManager?.CheckCameraChange(true);
        StoryCamera.ResetLetterBox(1f);
        StoryCamera.AllowPanAndZoom("Dialogue", true);
        MessageBroker.Default.Publish(new DialogueFinish(group));
        if (isProgress is not null) isProgress.Value = false;
        var run = _run;
        _run = null;
        run?.TrySetResult();
        // A group asked for by a finish subscriber while the flag was still set would otherwise wait for ever.
        if (waitingDialogue.TryDequeue(out var queued)) StartDialogue(queued, _fromInit, false).Forget();
        if (UserData.Instance?.TutorialLocalData.GetCurrentExecute() == (1, 1, 1)) StoryTutorial.ExecuteCheck(1, 1, 1);
    }

    /// <summary>The rows of one line: the plain key, else its choice rows under the suffixes 0 to 9 up to the first gap.</summary>
    public static ReactiveCollection<OrvelEpisodeScriptData> GetDiaglogueData(int group, int index)
    {
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Talk_{group}_{index}");
        var rows = new ReactiveCollection<OrvelEpisodeScriptData>();
        if (OrvelDataManager.Get<OrvelEpisodeScriptData>(key) is { } row)
        {
            rows.Add(row);
            return rows;
        }
        for (var i = 0; i < SelectableMax; i++)
        {
            if (OrvelDataManager.Get<OrvelEpisodeScriptData>(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{key}_{i}")) is not { } option) break;
            rows.Add(option);
        }
        return rows;
    }

    /// <summary>Makes a picked option the current line.</summary>
    public void SetDialogueData(OrvelEpisodeScriptData row) => currentDialogueDatas = new ReactiveCollection<OrvelEpisodeScriptData> { row };

    internal static void LogNoRows() => GameUtils.Error(NoRows);
}
