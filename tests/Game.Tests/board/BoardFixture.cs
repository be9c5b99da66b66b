using Orvel;
using Pelmora;
using QX.Constant;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Tests.board;

/// <summary>
/// A game runtime on the fake clock with the shipped data set and a loaded save, and helpers to build a
/// board from items or from a map text. A fixed random seed keeps the searches repeatable.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    static readonly Lazy<string> ShippedData = new(() => File.ReadAllText(Path.Combine(TestRuntime.RepositoryContent, "data", "orvel_data.json")));

    public BoardFixture(string? dataDir = null, DateTime? localNow = null)
    {
        Rt = new GameTestRuntime(localNow ?? new DateTime(2026, 3, 14, 9, 0, 0), dataDir);
        Assert.True(OrvelDataManager.InitFromText(ShippedData.Value), "shipped data did not load");
        EngineRandom.InitState(7);
        Record = UserDataSaveManager.Load(true) ?? throw new InvalidOperationException("no save record");
    }

    public GameTestRuntime Rt { get; }

    public UserData Record { get; }

    public int Errors(string contains) => Rt.Logs.Count(LogLevel.Error, contains);

    /// <summary>Writes the main board's map file into the runtime's streaming-asset folder.</summary>
    public void WriteMap(string text)
    {
        var folder = Path.Combine(Rt.ContentDir, "StreamingAssets", "board");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, BoardSetup.MainBoardMap + BoardMapFile.Extension), text);
    }

    /// <summary>The main board built from the saved record (or the map file when it holds no items).</summary>
    public BoardRules Board() => BoardSetup.Create(Record.MainBoardLocalData, BoardSetup.MainBoardMap);

    /// <summary>The main board of an 8 × 7 grid holding exactly the given items.</summary>
    public BoardRules Board(params BoardItemLocalData[] items)
    {
        var record = Record.MainBoardLocalData;
        record.ClearItemDatas();
        record.SetCells(Define.BoardRow, Define.BoardCol);
        foreach (var item in items) record.AddBoardItem(item);
        record.IsInitShow = false;
        return BoardSetup.Create(record, "");
    }

    public static BoardItemLocalData Item(int row, int column, ItemType type, bool bubble = false, bool locked = false, bool hidden = false)
    {
        var item = new BoardItemLocalData
        {
            row = row,
            column = column,
            itemType = type,
            isInsideBubble = bubble,
            isLock = locked,
            visibility = hidden ? Pelmora.ItemVisibility.HiddenWithVisibleInside : Pelmora.ItemVisibility.Visible,
        };
        item.Initialize();
        return item;
    }

    /// <summary>Fills every free cell of the board with coins.</summary>
    public static void Fill(BoardRules board)
    {
        foreach (var cell in board.Grid.All)
            if (!cell.IsExistBoardItem) board.CreateBoardItem(cell, ItemType.Coin_05);
    }

    public void Dispose() => Rt.Dispose();
}
