using System.Diagnostics;
using Orvel;
using Pelmora;
using QX.Constant;
using Velto.Engine.Core;

namespace VeltoManor.Game.Tests.board;

/// <summary>
/// The test assembly's entry point: with "--tap-crash DIR" it puts a coin on the board, saves fully,
/// collects the coin and kills itself before the save text is written; otherwise it does nothing.
/// </summary>
public static class BoardCrashChild
{
    public static int Main(string[] args)
    {
        if (args is ["--store-crash", _, _]) return shop.StoreCrashChild.Run(args);
        if (args.Length < 2 || args[0] != "--tap-crash") return 0;
        var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = args[1], ContentRoot = args[1], Environment = _ => null });
        OrvelDataManager.InitFromText(File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json")));
        var record = UserDataSaveManager.Load(true)!;
        var board = BoardSetup.Create(record.MainBoardLocalData, "");
        var coin = board.CreateBoardItem(board.Grid.GetTile(2, 2)!, ItemType.Coin_03)!;
        UserDataSaveManager.Instance.Save();
        Console.Out.WriteLine(record.Coin.Value);
        board.Collect(coin);
        // Dies with the record files written and the save text, due at the end of the frame, not.
        Process.GetCurrentProcess().Kill();
        runtime.Step(1f / 60f);
        return 1;
    }
}
