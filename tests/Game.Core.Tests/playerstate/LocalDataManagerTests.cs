using Pelmora;
using QX.Constant;
using Velto.Engine.Logging;
using static VeltoManor.Game.Testing.PlayerStateFixture;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class LocalDataManagerTests
{
    static T RoundTrip<T>(PlayerStateFixture f, T record, string name) where T : class
    {
        LocalDataManager.Instance.Write(record, name);
        Assert.True(LocalDataManager.Instance.Open<T>(out var back, name));
        return back!;
    }

    // Every instance field, private ones included, compared through the serializer-independent JSON view.
    static void AssertSameFields(object expected, object actual)
    {
        var settings = new Newtonsoft.Json.JsonSerializerSettings
        {
            ContractResolver = new AllFieldsResolver(),
            DateFormatString = "o",
        };
        Assert.Equal(
            Newtonsoft.Json.JsonConvert.SerializeObject(expected, settings),
            Newtonsoft.Json.JsonConvert.SerializeObject(actual, settings));
    }

    sealed class AllFieldsResolver : Newtonsoft.Json.Serialization.DefaultContractResolver
    {
        protected override List<System.Reflection.MemberInfo> GetSerializableMembers(Type objectType) =>
            objectType.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
                .Where(fi => !fi.Name.Contains('<') || fi.Name.Contains("k__BackingField")).Cast<System.Reflection.MemberInfo>().ToList();

        protected override Newtonsoft.Json.Serialization.JsonProperty CreateProperty(System.Reflection.MemberInfo member, Newtonsoft.Json.MemberSerialization memberSerialization)
        {
            var p = base.CreateProperty(member, memberSerialization);
            p.Readable = true;
            p.Ignored = false;
            return p;
        }
    }

    [Fact]
    public void Every_record_survives_its_file_with_every_field()
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        f.Rt.SetNow(new DateTime(2026, 3, 14, 10, 30, 15, 123).AddTicks(4567));

        var board = new BoardLocalData();
        board.SetCells(9, 7);
        for (var i = 0; i < 5; i++) board.AddBoardItem(FullItem(i, i + 1, ItemType.Wardrobe_01 + i));
        board.AddRewardStack(ItemType.Cap_01);
        board.AddRewardStack(ItemType.Coin_02);
        board.BoardItemSelled.Set(0, 3);
        board.IsInitShow = false;
        board.IsExistOpeningChest = true;
        AssertSameFields(board, RoundTrip(f, board, "MainBoardLocalData"));

        var common = new CommonLocalData { payCount = 2, isGetShopDaily = true, isGetBuyFree = true, energyBuyPrice = 3, dailyVisitCount = 4, totalSessionCount = 9, totalPlayTime = 321, totalInventoryOpen = 5, dailyAddQuestForAdsCnt = 2, dailyAddQuestForAdsRemainDate = f.Rt.Runtime.LocalNow };
        common.Initialize();
        common.DiscoverItem(ItemType.Cap_01, 1);
        common.DailyMergeItem(ItemType.Wardrobe_02);
        common.DailyGenerateItem(ItemType.Cap_01, ItemType.Wardrobe_02);
        AssertSameFields(common, RoundTrip(f, common, "CommonLocalData"));

        var quests = new MainQuestLocalData { HighestOrder = 4, HighestClearedId = 3 };
        quests.Quests.Add(new QuestInfo("Quest_Order_a", 4, 2, false, false) { character = 5 });
        quests.Quests.Add(new QuestInfo());
        quests.ClearedRandomQuest.Add("Quest_Random_9");
        var questsBack = RoundTrip(f, quests, "MainQuestLocalData");
        AssertSameFields(quests, questsBack);
        Assert.True(questsBack.Quests[1].forAds);

        var inventory = new InventoryLocalData();
        inventory.SetInitSize(3);
        inventory.Input(ItemType.Wardrobe_02, FullItem(1, 1, ItemType.Wardrobe_02));
        inventory.Input(ItemType.Cap_01, null);
        AssertSameFields(inventory, RoundTrip(f, inventory, "InventoryLocalData"));

        var tutorial = new TutorialLocalData();
        tutorial.SetComplete(1, 1, 1);
        tutorial.SetExecute(1, 4, 2);
        tutorial.AddCountQuestFinish();
        tutorial.AddCountTaskFinish();
        AssertSameFields(tutorial, RoundTrip(f, tutorial, "TutorialLocalData"));

        var shop = new ShopLocalData();
        shop.Initialize();
        shop.ShopFlashLocalDatas.Add(new ShopFlashLocalData { dataKey = "Shop_Flash_a", leftCount = 2 });
        shop.CurrentLimitedLocalData.AddItem("Cap_01", 30);
        shop.CurrentLimitedLocalData.SetEndDate(f.Rt.Runtime.LocalNow);
        shop.CurrentLimitedLocalData.AddResetCount();
        shop.CurrentBoxesLocalData.AddItem("Wardrobe_01", 5);
        AssertSameFields(shop, RoundTrip(f, shop, "ShopLocalData"));

        Assert.Equal(0, f.Rt.ErrorCount);
    }

    public enum Damage
    {
        Missing,
        Empty,
        Truncated,
        Garbage,
        TrailingBytes,
    }

    [Theory]
    [InlineData(Damage.Missing, false)]
    [InlineData(Damage.Empty, false)]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.Garbage, true)]
    [InlineData(Damage.TrailingBytes, true)]
    public void A_damaged_record_file_gives_a_fresh_record_and_unreadable_ones_a_log_line(Damage damage, bool logged)
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var board = new BoardLocalData();
        board.SetCells(9, 7);
        for (var i = 0; i < 20; i++) board.AddBoardItem(FullItem(i / 7, i % 7, ItemType.Wardrobe_01));
        var path = LocalDataManager.Instance.Write(board, "MainBoardLocalData");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Missing: File.Delete(path); break;
            case Damage.Empty: File.WriteAllBytes(path, []); break;
            case Damage.Truncated: File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case Damage.Garbage: File.WriteAllBytes(path, new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300)); break;
            case Damage.TrailingBytes: File.WriteAllBytes(path, [.. bytes, 0x01]); break;
        }

        var damaged = File.Exists(path) ? File.ReadAllBytes(path) : null;

        var record = f.Boot();

        Assert.Empty(record.MainBoardLocalData.BoardItemLocalDatas);
        Assert.True(record.MainBoardLocalData.IsInitShow);
        Assert.Equal(logged ? 1 : 0, f.Errors("MainBoardLocalData"));
        Assert.Equal(0, f.Errors("\u0000"));
        // An unreadable file is set aside before the next save writes the new record over its name.
        record.SaveAllToLocal();
        if (logged) Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt-1"));
        else Assert.False(File.Exists(path + ".corrupt-1"));
        Assert.True(LocalDataManager.Instance.Open<BoardLocalData>(out _, "MainBoardLocalData"));
    }

    [Fact]
    public void A_record_file_over_the_size_cap_is_refused_unread_and_kept_aside()
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var path = f.RecordPath("TutorialLocalData");
        using (var file = File.Create(path)) file.SetLength(LocalDataManager.MaxRecordFileBytes + 1);

        Assert.False(LocalDataManager.Instance.Open<TutorialLocalData>(out _, "TutorialLocalData"));
        Assert.True(File.Exists(path + ".corrupt-1"));
        Assert.Equal(1, f.Errors("over the limit"));
    }

    [Fact]
    public void Null_misplaced_and_doubled_entries_of_an_opened_record_are_skipped_and_the_start_goes_on()
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var board = new BoardLocalData();
        board.SetCells(9, 7);
        board.BoardItemLocalDatas.Add(FullItem(0, 0, ItemType.Wardrobe_01));
        board.BoardItemLocalDatas.Add(null!);
        board.BoardItemLocalDatas.Add(FullItem(0, 0, ItemType.Wardrobe_02));
        board.BoardItemLocalDatas.Add(FullItem(9, 0, ItemType.Wardrobe_02));
        board.BoardItemLocalDatas.Add(FullItem(-1, 3, ItemType.Wardrobe_02));
        board.BoardItemLocalDatas.Add(FullItem(8, 6, ItemType.Wardrobe_02));
        LocalDataManager.Instance.Write(board, "MainBoardLocalData");
        var quests = new MainQuestLocalData();
        quests.Quests.Add(null!);
        quests.ClearedRandomQuest.Add(null!);
        LocalDataManager.Instance.Write(quests, "MainQuestLocalData");

        var record = f.Boot();

        Assert.Equal([(0, 0, ItemType.Wardrobe_01), (8, 6, ItemType.Wardrobe_02)],
            record.MainBoardLocalData.BoardItemLocalDatas.Select(i => (i.row, i.column, i.itemType)));
        Assert.Empty(record.MainQuestLocal.Quests);
        Assert.Equal(1, f.Errors("Board record items: 4 damaged entries"));
        Assert.Equal(2, f.Errors("Order record"));
    }

    [Fact]
    public void A_failing_record_write_is_logged_once_per_file_until_it_succeeds_again()
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        var blocker = Path.Combine(f.RecordFolder, $".TutorialLocalData.dat.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        for (var i = 0; i < 10; i++)
        {
            record.TutorialLocalData.SetExecute(i, 1, 1);
            record.SaveAllToLocal();
        }
        Assert.Equal(1, f.Errors("TutorialLocalData.dat was not written"));

        Directory.Delete(blocker);
        record.SaveAllToLocal();
        Directory.CreateDirectory(blocker);
        record.TutorialLocalData.SetExecute(20, 1, 1);
        record.SaveAllToLocal();
        Assert.Equal(2, f.Errors("TutorialLocalData.dat was not written"));
        Directory.Delete(blocker);
    }

    [Fact]
    public void Temporary_files_of_killed_record_writes_are_removed_when_the_user_folder_is_set()
    {
        using var f = new PlayerStateFixture();
        Directory.CreateDirectory(f.RecordFolder);
        var leftover = Path.Combine(f.RecordFolder, ".MainBoardLocalData.dat.999999.tmp");
        File.WriteAllBytes(leftover, [0x93, 0x01]);

        f.Boot();

        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_damaged_record_that_cannot_be_set_aside_is_left_as_it_is_by_later_saves()
    {
        if (OperatingSystem.IsWindows()) return;
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var path = f.RecordPath("TutorialLocalData");
        File.WriteAllBytes(path, [0xC1, 0xC1, 0xC1]);
        File.SetUnixFileMode(f.RecordFolder, (UnixFileMode)0b101_101_101);
        try
        {
            Velto.Testing.AsOtherUser.Run(() =>
            {
                Assert.False(LocalDataManager.Instance.Open<TutorialLocalData>(out _, "TutorialLocalData"));
                for (var i = 0; i < 3; i++) LocalDataManager.Instance.Write(new TutorialLocalData(), "TutorialLocalData");
            });
        }
        finally
        {
            File.SetUnixFileMode(f.RecordFolder, (UnixFileMode)0b111_101_101);
        }
        Assert.Equal([0xC1, 0xC1, 0xC1], File.ReadAllBytes(path));
        Assert.Equal(1, f.Errors("TutorialLocalData.dat"));

        // Once the folder can be written again, the next save sets the old bytes aside first.
        LocalDataManager.Instance.RetryPending();
        Assert.Equal([0xC1, 0xC1, 0xC1], File.ReadAllBytes(path + ".corrupt-1"));
        Assert.True(LocalDataManager.Instance.Open<TutorialLocalData>(out _, "TutorialLocalData"));
    }

    [Fact]
    public void A_shorter_record_written_over_a_longer_one_opens_intact()
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var tutorial = new TutorialLocalData();
        for (var i = 0; i < 50; i++) tutorial.SetComplete(i, i, i);
        LocalDataManager.Instance.Write(tutorial, "TutorialLocalData");
        LocalDataManager.Instance.Write(new TutorialLocalData(), "TutorialLocalData");

        Assert.True(LocalDataManager.Instance.Open<TutorialLocalData>(out var back, "TutorialLocalData"));
        Assert.Empty(back!.Completed);
        Assert.Equal((1, 1, 1), back.GetCurrentExecute());
    }

    [Fact]
    public void Before_the_user_folder_is_set_paths_are_empty_and_opening_logs()
    {
        using var f = new PlayerStateFixture();
        Assert.False(LocalDataManager.Instance.Open<TutorialLocalData>(out var none, "TutorialLocalData"));
        Assert.Null(none);
        Assert.Equal(1, f.Errors("SetUID"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_logs_its_name_and_is_retried_by_the_next_save()
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        record.SaveAllToLocal();
        record.TutorialLocalData.SetExecute(2, 3, 4);

        // A folder where the temporary file must go makes the write fail like a full or broken disk.
        var blocker = Path.Combine(f.RecordFolder, $".TutorialLocalData.dat.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        record.SaveAllToLocal();

        Assert.Equal(1, f.Errors("TutorialLocalData.dat was not written"));
        Assert.DoesNotContain(f.Rt.Logs.Lines, l => l.Message.Contains("2_3_4"));
        Assert.True(LocalDataManager.Instance.Open<TutorialLocalData>(out var old, "TutorialLocalData"));
        Assert.Equal((1, 1, 1), old!.GetCurrentExecute());
        Assert.Single(LocalDataManager.Instance.PendingPaths);

        Directory.Delete(blocker);
        LocalDataManager.Instance.RetryPending();
        Assert.Empty(LocalDataManager.Instance.PendingPaths);
        Assert.True(LocalDataManager.Instance.Open<TutorialLocalData>(out var retried, "TutorialLocalData"));
        Assert.Equal((2, 3, 4), retried!.GetCurrentExecute());
    }
}
