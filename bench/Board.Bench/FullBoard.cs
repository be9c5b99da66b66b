using MessagePack;
using Orvel;
using Pelmora;
using QX.Constant;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.UI;

namespace Velto.Board.Bench;

/// <summary>
/// A runtime on a temporary folder with the shipped data set and the board screen shown on a full board:
/// every cell taken by a mix of ordinary items, bubbles with running timers, locked and hidden items and
/// generators, so every item view ticks.
/// </summary>
public sealed class FullBoard : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-bench-board-" + Guid.NewGuid().ToString("N"));
    int _touch;

    public FullBoard(bool withBoard = true)
    {
        Directory.CreateDirectory(_dir);
        Runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = Velto.Testing.TestRuntime.RepositoryContent, Environment = _ => null });
        if (!withBoard) return;
        DataLoad.InitFromResources();
        Record = UserDataSaveManager.Load(true)!;
        var board = Record.MainBoardLocalData;
        board.SetCells(Define.BoardRow, Define.BoardCol);
        ItemType[] kinds = [ItemType.Wardrobe_01, ItemType.Clothes_03, ItemType.Wardrobe_05, ItemType.Coin_02, ItemType.CoinChest_01, ItemType.SupplyChest_02, ItemType.Cap_04];
        for (var r = 0; r < Define.BoardRow; r++)
        for (var c = 0; c < Define.BoardCol; c++)
        {
            var i = r * Define.BoardCol + c;
            var item = new BoardItemLocalData { row = r, column = c, itemType = kinds[i % kinds.Length], isLock = i % 11 == 0, isInsideBubble = i % 9 == 4 };
            if (i % 13 == 7) item.visibility = Pelmora.ItemVisibility.HiddenWithVisibleInside;
            board.AddBoardItem(item);
        }
        board.IsInitShow = true;
        var canvas = Canvas.CreateRoot("BenchCanvas");
        Screen = BoardScreenBuilder.Build(canvas.Transform);
        Screen.Show(Pelmora.Game.INIT_SCREEN, Pelmora.Game.EnumBoardType.MAIN);
        Runtime.StepFrames(10);
    }

    public Runtime Runtime { get; }

    public UserData? Record { get; }

    public Pelmora.Game? Screen { get; }

    public BoardRules Rules => Screen!.CurrentBoard!.Rules!;

    public int ItemCount => Rules.Items.Count;

    public void Frame() => Runtime.Step(1f / 60f);

    /// <summary>What a merge changes in memory: one item becomes the next of its chain, another leaves, the day's merge count grows.</summary>
    public void Merge()
    {
        var records = Record!.MainBoardLocalData.BoardItemLocalDatas;
        var item = records[_touch++ % records.Count];
        item.itemType = item.itemType == ItemType.Wardrobe_01 ? ItemType.Wardrobe_02 : ItemType.Wardrobe_01;
        var gone = records[^1];
        records.RemoveAt(records.Count - 1);
        records.Insert(0, gone);
        Record.CommonLocalData.DailyMergeItem(item.itemType);
    }

    public void SaveAllToLocal() => Record!.SaveAllToLocal();

    /// <summary>The same bytes the save writes after a merge (the board and the common record), each to a temporary file renamed over its target.</summary>
    public void RawWrite()
    {
        Write("raw_board.dat", MessagePackSerializer.Serialize(Record!.MainBoardLocalData, LocalDataManager.SerializerOptions));
        Write("raw_common.dat", MessagePackSerializer.Serialize(Record.CommonLocalData, LocalDataManager.SerializerOptions));
    }

    void Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
