using BenchmarkDotNet.Attributes;
using Orvel;
using Pelmora;
using QX.Constant;
using Velto.Engine.Core;

namespace Velto.Game.Bench;

/// <summary>
/// The saves that run after every action, on a full record: every tile of a 9 × 7 starting board filled
/// (timers running), a full inventory and a full order list. <c>SaveAllToLocal</c> writes the six record
/// files; the full save adds the save text and the preference flush.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    SaveFixture? _fixture;

    [GlobalSetup]
    public void Setup() => _fixture = new SaveFixture();

    [GlobalCleanup]
    public void Cleanup() => _fixture?.Dispose();

    /// <summary>After a merge: the board and the counters changed.</summary>
    [Benchmark]
    public void SaveAllToLocal()
    {
        _fixture!.Touch();
        _fixture.Record.SaveAllToLocal();
    }

    [Benchmark]
    public bool FullSave()
    {
        _fixture!.Touch();
        return UserDataSaveManager.Instance.Save();
    }
}

/// <summary>A runtime on a temporary folder with a loaded, full save record.</summary>
public sealed class SaveFixture : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "velto-bench-save-" + Guid.NewGuid().ToString("N"));
    readonly Runtime _runtime;

    public SaveFixture()
    {
        Directory.CreateDirectory(_dir);
        _runtime = new Runtime(new RuntimeOptions { PersistentDataPath = _dir, ContentRoot = _dir, Environment = _ => null });
        OrvelDataManager.InitFromText(new OrvelDocumentWriter()
            .Add("Level", "1", ("Level", 1), ("Exp", 0))
            .Add("Inventory", "21", ("Amount", 21), ("Jewel", 10)).ToString());
        Record = UserDataSaveManager.Load(true)!;
        Fill(Record, _runtime.LocalNow);
    }

    public UserData Record { get; }

    /// <summary>The save folder, for the anchors that write beside it.</summary>
    public string Folder => _dir;

    int _touch;

    /// <summary>What a merge changes: one board item and the day's merge count.</summary>
    public void Touch()
    {
        var item = Record.MainBoardLocalData.BoardItemLocalDatas[_touch++ % 63];
        item.generateTime!.RemainSpawnCount = _touch;
        Record.CommonLocalData.DailyMergeItem(ItemType.Cap_01);
    }

    /// <summary>A change in every one of the six records.</summary>
    public void TouchAll()
    {
        Touch();
        Record.MainQuestLocal.Quests[0].character = _touch % 6;
        Record.InventoryLocalData.GetBoardItemLocalData(0)!.generateTime!.RemainSpawnCount = _touch;
        Record.TutorialLocalData.AddCountQuestFinish();
        Record.ShopLocalData.ShopFlashLocalDatas[0].leftCount = _touch;
    }

    static void Fill(UserData r, DateTime now)
    {
        var board = r.MainBoardLocalData;
        board.SetCells(9, 7);
        var types = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).ToArray();
        for (var row = 0; row < 9; row++)
        for (var column = 0; column < 7; column++)
        {
            var item = new BoardItemLocalData { row = row, column = column, itemType = types[(row * 7 + column) % types.Length] };
            item.Initialize();
            item.generateTime!.SetLocalData(EnumTimePassing.CHARGE, 600);
            item.generateTime.SetSpawnMaxCount(10);
            item.change!.SetData(ItemType.Cap_02, 300);
            board.AddBoardItem(item);
        }
        for (var i = 0; i < 10; i++) board.AddRewardStack(ItemType.Cap_01);
        var inventory = r.InventoryLocalData;
        for (var i = 0; i < inventory.Size; i++)
        {
            var generator = new BoardItemLocalData { itemType = ItemType.Wardrobe_02 };
            generator.Initialize();
            generator.generateTime!.SetLocalData(EnumTimePassing.CHARGE, 900);
            inventory.Input(ItemType.Wardrobe_02, i % 2 == 0 ? generator : null);
        }
        for (var i = 0; i < 8; i++) r.MainQuestLocal.Quests.Add(new QuestInfo($"Quest_Random_{i}", i, 0, true, false) { character = i % 6 });
        for (var i = 0; i < 40; i++) r.TutorialLocalData.SetComplete(i, 1, 1);
        for (var i = 0; i < 12; i++) r.ShopLocalData.ShopFlashLocalDatas.Add(new ShopFlashLocalData { dataKey = $"Shop_Flash_{i}", leftCount = 3 });
        for (var i = 0; i < 60; i++) r.CommonLocalData.DiscoverItem(types[i], 1);
        for (var i = 0; i < 30; i++) r.EpisodeTask.Completed.Add(1000 + i * 10);
        for (var i = 0; i < 20; i++) r.MapData.SetMapSaveData($"Area_{i % 5}", i, true, i % 3);
        _ = now;
    }

    public void Dispose()
    {
        _runtime.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
