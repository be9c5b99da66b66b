using Orvel;
using QX.Game.Manager;
using Velto.Testing;
using VeltoManor.Game.Testing;

namespace Pelmora.Play;

/// <summary>
/// A new game for the scripted player: a runtime on a virtual clock with a temporary save folder, the
/// shipped data set and starting board, a fresh save and a seeded random source.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public PlaySession(int seed, string? dataDir = null)
    {
        Rt = new GameTestRuntime(new DateTime(2026, 3, 14, 9, 0, 0), dataDir);
        var content = TestRuntime.RepositoryContent;
        if (!OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(content, "data", "orvel_data.json"))))
            throw new InvalidOperationException("the shipped data set did not load");
        var folder = Path.Combine(Rt.ContentDir, "StreamingAssets", "board");
        Directory.CreateDirectory(folder);
        var map = BoardSetup.MainBoardMap + BoardMapFile.Extension;
        File.Copy(Path.Combine(content, "StreamingAssets", "board", map), Path.Combine(folder, map), true);
        EngineRandom.InitState(seed);
        Record = UserDataSaveManager.Load(true) ?? throw new InvalidOperationException("no save record");
        UserDataManager.Instance.Initialize();
        EnergyManager.Instance.Initialize();
        Board = BoardSetup.Create(Record.MainBoardLocalData, BoardSetup.MainBoardMap);
        Player = new ScriptedPlayer(Board, Record, Advance);
    }

    public GameTestRuntime Rt { get; }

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
