using QX.Game.Manager;
using VeltoManor.Game.Tests.shell;

namespace Pelmora.Play;

/// <summary>
/// A new player in the booted game on the whole road: follows the tutorial's guides to its end, then plays the
/// board, goes back to the lobby whenever the coins reach the current task, completes it and plays its story,
/// and returns to the board, until the last episode ends.
/// </summary>
public sealed class RoadPlayer
{
    readonly ShellFixture _f;
    readonly TutorialPlayer _tutorial;
    readonly PlayStory _story;
    readonly DateTimeOffset _start;

    public RoadPlayer(ShellFixture f, int seed)
    {
        _f = f;
        EngineRandom.InitState(seed);
        _tutorial = new TutorialPlayer(f);
        _story = new PlayStory((frames, seconds) => f.Rt.Steps(frames, seconds), Stats, seed, started: true);
        _start = f.Rt.Clock.GetUtcNow();
    }

    /// <summary>The story's side of the play: each episode's end, at the virtual clock's time since the start.</summary>
    public PlayStats Stats { get; } = new();

    public PlayStory Story => _story;

    public TutorialPlayer Tutorial => _tutorial;

    static bool TutorialDone =>
        UserData.Instance!.TutorialLocalData is var record && TutorialStep.Road.All(s => record.IsCompleted(TutorialStep.GuidedMain, s.Sub, s.Third));

    static bool OnBoard => Container.Instance.IsShowIngame();

    public void Step()
    {
        Stats.SimulatedTime = _f.Rt.Clock.GetUtcNow() - _start;
        if (!TutorialDone)
        {
            _tutorial.Step();
            return;
        }
        // The story's views open over the board too (the episode's reward view): answered where they stand.
        if (_story.Answer()) return;
        if (OnBoard && !_story.IsRunning && QX.UI.UIViewManager.Instance.GetLastOrDefault() is { ViewName: QX.UI.UIViewName.StarterPack })
        {
            // A pack offer that a level-up opened: the player closes it.
            QX.UI.UIViewManager.Instance.PopLastByBackButton();
            _f.Rt.Steps(10);
            return;
        }
        var affordable = _story.OpenTask is { } task && EpisodeTaskManager.IsQuestComplete(task.Id);
        if (OnBoard && (affordable || _story.IsRunning))
        {
            // The story's scenes play on the map: back to the lobby, as the board's Back button does.
            Container.Instance.ShowLobby();
            _f.Rt.Steps(10);
            return;
        }
        if (!OnBoard && _story.Step()) return;
        if (!OnBoard)
        {
            Container.Instance.ShowIngame();
            _f.Rt.Steps(10);
            return;
        }
        _tutorial.Step();
    }
}
