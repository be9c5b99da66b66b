using Orvel;
using QX.Data;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>The episode tasks as far as the board asks them: the current task, whose coin cost the board's next-task notice shows.</summary>
public sealed class EpisodeTaskManager : IBoardStory
{
    static EpisodeTaskManager? _instance;

    static EpisodeTaskManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static EpisodeTaskManager Instance => _instance ??= new EpisodeTaskManager();

    /// <summary>The map world's start-up step for the episode tasks; the current task is read from the record as asked.</summary>
    public Task Initialize() => Task.CompletedTask;

#pragma warning disable IDE1006 // the established member name
    /// <summary>The first opened task's record; null when no task is open (after the last one).</summary>
    public OrvelEpisodeTaskData? currentData =>
        UserData.Instance?.EpisodeTask.Opened is { Count: > 0 } opened ? DataEpisodeTask.GetData(opened[0]) : null;
#pragma warning restore IDE1006

    public OrvelEpisodeTaskData? CurrentTask => currentData;
}
