using Orvel;
using OutGameCore.Diaglogue;
using OutGameCore.Manager;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;

namespace Pelmora.Play;

/// <summary>
/// The scripted player's story side: starts the story as the game does, reads every line of dialogue, picks
/// choices with the play's seed, completes the current task as soon as the coins reach its price, lets the
/// scenes, rewards and level-ups play out, and notes each episode's end.
/// </summary>
public sealed class PlayStory
{
    readonly Action<int, float> _steps;
    readonly PlayStats _stats;
    readonly Random _choices;
    bool _started;

    /// <param name="steps">Runs the given number of frames of the given length on the virtual clock.</param>
    /// <param name="started">The story was started already (by the game's boot).</param>
    public PlayStory(Action<int, float> steps, PlayStats stats, int seed, bool started = false)
    {
        _steps = steps;
        _stats = stats;
        _choices = new Random(seed);
        _started = started;
    }

    /// <summary>Story scenes run on whole frames; a tenth of a second each keeps them short to simulate.</summary>
    const float FrameSeconds = 0.1f;

    static EpisodeTaskManager Tasks => EpisodeTaskManager.Instance;

    /// <summary>The task the story waits on, or null once every task of the last episode is completed.</summary>
    public OrvelEpisodeTaskData? OpenTask =>
        Tasks.CurrentData is { } task && !Tasks.CheckCompletedId(task.Id) ? task : null;

    /// <summary>True when every episode's end is noted.</summary>
    public bool IsDone => _stats.Episodes.Count >= EpisodeTaskManager.LastEpisode;

    /// <summary>True while a dialogue, a completion's scene or a transition runs: the story has the screen.</summary>
    public bool IsRunning => DialogueManager.IsProgress || IsBusy;

    /// <summary>One story action: start, read a line, pick a choice, wait for a scene or complete the task; false when the story waits on coins.</summary>
    public bool Step()
    {
        if (!_started)
        {
            _started = true;
            _ = Tasks.Initialize();
            return Frames(2);
        }
        if (DialogueManager.IsProgress) return Read();
        if (AnswerViews()) return Frames(2);
        if (IsBusy) return Frames(3);
        NoteEpisodeEnds();
        if (OpenTask is not { } task || !EpisodeTaskManager.IsQuestComplete(task.Id)) return false;
        return Tasks.CompleteEpisodeTask(task.Id) && Frames(1);
    }

    /// <summary>Answers a story view that waits for the player, on whichever screen it opened; false when none waits.</summary>
    public bool Answer() => AnswerViews() && Frames(2);

    // A completion's scene and rewards, or the touch blocker over a transition or a level-up on screen.
    bool IsBusy =>
        Tasks.IsCompleteProgress || !Tasks.InitializeComplete.Value || CanvasTouchBlock.Instance?.IsActive() == true;

    /// <summary>
    /// The story's own views wait for the player: a task's choice (a seeded look, or the plain confirm), the
    /// episode reward's claim and the episode list's way on. Presses before a view takes them are simply repeated.
    /// </summary>
    bool AnswerViews()
    {
        if (Shown<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem) is { } choice)
        {
            if (choice.goDeco is { ActiveSelf: true } && choice.lstItemDeco.Count > 0)
            {
                choice.lstItemDeco[_choices.Next(choice.lstItemDeco.Count)].btnSelect?.Press();
                choice.btnApply?.Press();
            }
            else choice.btnResolve?.Press();
            return true;
        }
        if (Shown<UIVIewEpisodeClam>(UIViewName.EpisodeClam) is { } reward)
        {
            reward._btnClam?.Press();
            return true;
        }
        if (Shown<UIVIewEpisode>(UIViewName.Episode) is { } list)
        {
            list._btnOngoinGo?.Press();
            return true;
        }
        return false;
    }

    static T? Shown<T>(string name) where T : UIViewBase =>
        UIViewManager.CheckView<T>(name, false) is { IsShown: true } view ? view : null;

    bool Read()
    {
        if (UIViewFullDialogue.Instance is not { IsShown: true } view)
        {
            // An offer that popped up over the dialogue (the pack offers at a level-up): the player closes it.
            if (UIViewManager.Instance.GetLastOrDefault() is { ViewName: not UIViewName.FullDialogue }) UIViewManager.Instance.PopLastByBackButton();
            return Frames(1);
        }
        if (view.Datas.Count > 1) view.OnClickSelectable(_choices.Next(view.Datas.Count));
        else view.OnClickDialogue();
        return Frames(2);
    }

    void NoteEpisodeEnds()
    {
        for (var episode = _stats.Episodes.Count + 1; episode <= EpisodeTaskManager.LastEpisode; episode++)
        {
            if (DataEpisodeTask.GetDataForEpisodeLast(episode) is not { } last || !Tasks.CheckCompletedId(last.Id)) return;
            if (UserData.Instance is not { } record || record.EpisodeTask.RewardPending.Contains(last.Id)) return;
            _stats.Episodes.Add(new EpisodeStats(episode, _stats.SimulatedTime, record.Level.Value));
        }
    }

    static string DialogueAt() => UIViewFullDialogue.Instance is not { } view ? "no view"
        : $"shown {view.IsShown}, {view.Datas.Count} rows" + (view.Datas.Count > 0 ? $" from group {view.Datas[0].ScriptID} line {view.Datas[0].Order}" : "");

    bool Frames(int count)
    {
        _steps(count, FrameSeconds);
        _stats.SimulatedTime += TimeSpan.FromSeconds(count * FrameSeconds);
        return true;
    }

    public string Describe() =>
        (OpenTask is { } task ? $"task {task.Id} costs {task.Coin}" : "no open task") +
        $", coins {UserData.Instance?.Coin.Value}, level {UserData.Instance?.Level.Value}" +
        (DialogueManager.IsProgress ? $", in a dialogue ({DialogueAt()})" : "") + (IsBusy ? $", a scene runs (completing {Tasks.IsCompleteProgress}, touch block {CanvasTouchBlock.Instance?.IsActive()})" : "");
}
