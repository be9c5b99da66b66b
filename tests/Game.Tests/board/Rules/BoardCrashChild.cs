using System.Diagnostics;
using Orvel;
using Pelmora;
using QX.Constant;
using Velto.Engine.Core;
using VeltoManor.Game.Tests.shop;

namespace VeltoManor.Game.Tests.board.Rules;

/// <summary>
/// The test assembly's entry point. "--tap-crash DIR" puts a coin on the board, saves fully, collects the coin and
/// kills itself before the frame ends. "--actions DIR N" plays N board actions, printing the saved state after each
/// (with "ok" or "failed" for its save), until it is killed. "--state DIR" prints the state a start loads from DIR.
/// The store's modes are <see cref="shop.StoreCrashChild"/>'s, the story's ("--story-…") <see cref="world.Rules.Tasks.StoryCrashChild"/>'s.
/// Otherwise it does nothing.
/// </summary>
public static class BoardCrashChild
{
    public static int Main(string[] args)
    {
        if (args is ["--store-crash", _, _] or ["--shop-actions", _, _, ..] or ["--shop-state", _]) return shop.StoreCrashChild.Run(args);
        if (args is ["--story-actions" or "--story-state", ..]) return world.Rules.Tasks.StoryCrashChild.Run(args);
        if (args.Length < 2) return 0;
        switch (args[0])
        {
            case "--tap-crash":
                return TapCrash(args[1]);
            case "--actions":
                using (var f = new BoardFixture(args[1]))
                {
                    var prefs = f.Rt.Runtime.Preferences;
                    BoardActionPlayer.Play(f, int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), (i, state) =>
                        Console.Out.WriteLine($"{i} {(prefs.LastSaveError is null && LocalDataManager.Instance.PendingPaths.Count == 0 ? "ok" : "failed")} {state}"));
                }
                return 0;
            case "--state":
                using (var f = new BoardFixture(args[1]))
                    Console.Out.WriteLine("state " + BoardActionPlayer.Describe(f.Record));
                return 0;
            default:
                return 0;
        }
    }

    static int TapCrash(string dir)
    {
        var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = dir, ContentRoot = dir, Environment = _ => null });
        OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json")));
        var record = UserDataSaveManager.Load(true)!;
        var board = BoardSetup.Create(record.MainBoardLocalData, "");
        var coin = board.CreateBoardItem(board.Grid.GetTile(2, 2)!, ItemType.Coin_03)!;
        UserDataSaveManager.Instance.Save();
        Console.Out.WriteLine(record.Coin.Value);
        board.Collect(coin);
        // Dies with the collect's commit made and the end of the frame not reached.
        Process.GetCurrentProcess().Kill();
        runtime.Step(1f / 60f);
        return 1;
    }
}
