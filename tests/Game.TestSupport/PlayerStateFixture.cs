using Orvel;
using Pelmora;
using QX.Constant;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Testing;

/// <summary>
/// A game runtime on the fake clock with a small data set (levels, inventory steps, the two pack products)
/// and helpers to load the save as the boot does and to reach the record files.
/// </summary>
public sealed class PlayerStateFixture : IDisposable
{
    public PlayerStateFixture(DateTime? localNow = null, string? dataDir = null)
    {
        Rt = new GameTestRuntime(localNow ?? new DateTime(2026, 3, 14, 9, 0, 0), dataDir);
        Assert.True(OrvelDataManager.InitFromText(Document().ToString()), "fixture data did not load");
    }

    public GameTestRuntime Rt { get; }

    public string RecordFolder => Path.Combine(Rt.DataDir, "localdata", "uid_1", "data");

    public string RecordPath(string fileName) => Path.Combine(RecordFolder, fileName + ".dat");

    public int Errors(string contains) => Rt.Logs.Count(LogLevel.Error, contains);

    /// <summary>Loads the stored save (a fresh one when none) and makes it current, as the boot does.</summary>
    public UserData Boot() => UserDataSaveManager.Load(true) ?? throw new InvalidOperationException("no record");

    public static OrvelDocumentWriter Document() => new OrvelDocumentWriter()
        .Add("Level", "1", ("Level", 1), ("Exp", 0), ("QuestCount", 3))
        .Add("Level", "2", ("Level", 2), ("Exp", 100), ("QuestCount", 4))
        .Add("Level", "3", ("Level", 3), ("Exp", 250), ("QuestCount", 5))
        .Add("Level", "4", ("Level", 4), ("Exp", 450), ("QuestCount", 5))
        .Add("Level", "5", ("Level", 5), ("Exp", 700), ("QuestCount", 6))
        .Add("Inventory", "5", ("Amount", 5), ("Jewel", 10))
        .Add("Inventory", "6", ("Amount", 6), ("Jewel", 20))
        .Add("Shop_IAP", "StarterPack", ("ProductId", "vk_starter_pack"), ("SalePeriodHour", 48))
        .Add("Shop_IAP", "StylistPack_1", ("ProductId", "vk_stylist_pack_1"), ("SalePeriodHour", 72))
        .Add("Item", "271", ("Name", "Wardrobe_01"), ("Type", 270), ("Level", 1))
        .Add("Item", "272", ("Name", "Wardrobe_02"), ("Type", 270), ("Level", 2));

    public void Dispose() => Rt.Dispose();

    /// <summary>A board item with every sub-record filled in, timers running.</summary>
    public static BoardItemLocalData FullItem(int row, int column, ItemType type)
    {
        var item = new BoardItemLocalData { row = row, column = column, itemType = type, isInsideBubble = row % 2 == 0, isLock = column % 3 == 0, visibility = Pelmora.ItemVisibility.HiddenWithVisibleInside };
        item.Initialize();
        item.generateTime!.SetLocalData(EnumTimePassing.CHARGE, 90.5);
        item.generateTime.SetSpawnMaxCount(7);
        item.generateTime.RechargeMax();
        item.generateTime.DecreaseSpawnedCount();
        item.generateTime.MoveNextRechargeIndex(5);
        item.generateTime.SetCoolTime(true);
        item.generateTime.IntoInventory();
        item.chest!.SetType(BoardItemChestData.EnumOpenType.OPEN);
        item.disposable!.SetType(BoardItemChestData.EnumOpenType.WAIT);
        item.mixer = new BoardItemMixerData { needItem = ItemType.Cap_01, needCount = 3, acquireCount = 1 };
        item.change!.SetData(ItemType.Wardrobe_03, 600);
        item.speedUpBooster!.SetTimeGoal(120);
        item.speedUpBooster.isStart = true;
        return item;
    }
}
