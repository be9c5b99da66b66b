using Orvel;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using Velto.Scenes.Shell;
using Velto.Scenes.Story;
using Velto.Testing;
using VeltoManor.Game.Testing;

namespace Pelmora.Play;

/// <summary>
/// A new game for the scripted player: a runtime on a virtual clock with a temporary save folder over the
/// shipped content, the lobby with the story's map-world root, the starting board, a fresh save and a seeded
/// random source.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public PlaySession(int seed, string? dataDir = null)
    {
        Rt = new GameTestRuntime(new DateTime(2026, 3, 14, 9, 0, 0), dataDir, TestRuntime.RepositoryContent);
        EngineRandom.InitState(seed);
        AppEventManager.Init_Sdk();
        Stage = BarsStage.Build(Rt.Runtime, newSave: true);
        if (DataEpisodeTask.GetData(EpisodeTaskManager.FirstEpisodeTaskId) is null)
            throw new InvalidOperationException("the shipped data set did not load");
        Record = Stage.Record;
        UserDataManager.Instance.Initialize();
        LevelUpViewTemplates.Register(Rt.Runtime);
        UIVIewLevelUP.WatchLevel(Record);
        StoryStage.AttachStory(Stage);
        Board = BoardSetup.Create(Record.MainBoardLocalData, BoardSetup.MainBoardMap);
        Player = new ScriptedPlayer(Board, Record, Advance);
        Player.Story = new PlayStory(Rt.Steps, Player.Stats, seed);
    }

    public GameTestRuntime Rt { get; }

    public BarsStage Stage { get; }

    public UserData Record { get; }

    public BoardRules Board { get; }

    public ScriptedPlayer Player { get; }

    void Advance(TimeSpan span)
    {
        Rt.Clock.Advance(span);
        Rt.Step();
        EnergyManager.Instance.CheckEnergy(1f);
    }

    public void Dispose()
    {
        Board.Dispose();
        Rt.Dispose();
    }
}
