using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using Velto.Engine.Core;

namespace VeltoManor.Game.Core.Tests.playerstate;

/// <summary>
/// The test assembly's entry point: with "--save-loop DIR" it saves a growing record into DIR until it is
/// killed, printing the number of each finished save; otherwise it does nothing (the test runner has its own host).
/// </summary>
public static class SaveLoopChild
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] != "--save-loop") return 0;
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = args[1], ContentRoot = args[1], Environment = _ => null });
        var record = UserDataSaveManager.Load(true)!;
        for (var n = 1; n < 1_000_000; n++)
        {
            var board = record.MainBoardLocalData;
            if (board.BoardItemLocalDatas.Count > 60) board.ClearItemDatas();
            board.AddBoardItem(PlayerStateFixture.FullItem(n % 9, n / 9 % 7, ItemType.Wardrobe_01));
            record.TutorialLocalData.SetComplete(n, 0, 0);
            record.Coin.Value = n;
            UserDataSaveManager.Instance.Save();
            Console.Out.WriteLine(n);
        }
        return 0;
    }
}
