/*
 * Lets callers wait for the lobby to clear, refreshes button homes after a layout change, and
 * backs the debug controls for the key stack and episode tasks. It works on the same uiStack and
 * _lobbyButtons that Push, Pop and Setup maintain. The wait relies on the LobbyUIChanged message
 * that Push and Pop publish after changing the stack.
 */
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI;

public sealed partial class LobbyUIManager
{
    readonly List<string> _episodeOptions = new();

    /// <summary>The debug list's options (episode-task keys) and the selected one.</summary>
    public IReadOnlyList<string> EpisodeOptions => _episodeOptions;

    /// <summary>
    /// An index into EpisodeOptions, or -1 when none is selected.
    /// </summary>
    public int SelectedEpisodeOption { get; private set; } = -1;

    public void SetTapBar(OutGameTabType type) => lobbyTab?.SetTapBar(type);

    /// <summary>Completes at once with no key on the stack, else at the first change that empties it.</summary>
    public async Task WaitUntilShow()
    {
        // An empty stack may send no further message, so waiting for one could hang.
        if (uiStack.Count == 0) return;
        var done = new TaskCompletionSource();
        using var sub = MessageBroker.Default.Receive<LobbyUIChanged>().Subscribe(done, static (m, d) =>
        {
            if (m.Count == 0) d.TrySetResult();
        });
        // Destroying the manager cancels the wait, so the awaiting caller gets a cancellation
        // exception.
        using var cancel = DestroyCancellationToken.Register(() => done.TrySetCanceled());
        await done.Task;
    }

    /// <summary>Re-lays out the right column and records the event and board buttons' positions as home one frame later.</summary>
    public async Task UpdateInGameBtnPos()
    {
        if (_verticalLayoutGroup is { } group) LayoutRebuilder.ForceRebuild(group.RectTransform);
        // False means the manager was destroyed during the wait, so the buttons are left alone.
        if (!await Frame.NextFrame(DestroyCancellationToken).SuppressCancellation()) return;
        foreach (var button in _lobbyButtons)
            if (button.GetLobbyBtnTutorialType() is LobbyButton.LobbyBtnTutorialType.EventBtn or LobbyButton.LobbyBtnTutorialType.InGameBtn)
                button.UpdateInitPos();
    }

    public void Test_Push(LobbyButton.LobbyBtnType btnType) => Push(GetCount().ToString(System.Globalization.CultureInfo.InvariantCulture), btnType);

    public void Test_Pop()
    {
        if (uiStack.TryPeekLast(out var key, out _)) Pop(key);
    }

    public void Dev_EpisodeName(string name)
    {
        if (txtEpisode is not null) txtEpisode.Text = name;
        var index = _episodeOptions.IndexOf(name);
        // An unlisted name still changes the label but keeps the earlier selection.
        if (index >= 0) SelectedEpisodeOption = index;
    }

    public void SetEpisodeTaskList(string name, IEnumerable<string> taskKeys)
    {
        // Clearing comes first, so taskKeys must not be EpisodeOptions itself, which is this same
        // list.
        _episodeOptions.Clear();
        _episodeOptions.AddRange(taskKeys);
        SelectedEpisodeOption = _episodeOptions.IndexOf(name);
    }

    public void Dev_OnSelectEpisodeTask(int index)
    {
        if (index < 0 || index >= _episodeOptions.Count) return;
        SelectedEpisodeOption = index;
        // Without a Story port only the selection moves.
        ShellPorts.Story?.JumpEpisodeTask(_episodeOptions[index]);
    }
}
