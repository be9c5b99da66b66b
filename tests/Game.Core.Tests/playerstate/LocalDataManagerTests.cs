/*
 * Checks that LocalDataManager brings records back from their files unchanged, and what it does
 * when a file is damaged, missing or not writable. SetUID chooses the user's folder and must come
 * before Write or Open; the fixture's Boot leads to the same place. Round trips are compared
 * through a JSON view of the fields, so that the file format is not used to check itself. The
 * failure tests read the fixture's log and the manager's list of pending paths.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.Logging;
using static VeltoManor.Game.Testing.PlayerStateFixture;

namespace VeltoManor.Game.Core.Tests.playerstate;

public partial class LocalDataManagerTests
{
    /// <summary>
    /// Writes and reopens under the same name, so the returned object comes from the file and not
    /// from the one passed in.
    /// </summary>
    static T RoundTrip<T>(PlayerStateFixture f, T record, string name) where T : class
    {
        LocalDataManager.Instance.Write(record, name);
        Assert.True(LocalDataManager.Instance.Open<T>(out var back, name));
        return back!;
    }

    // Every instance field, private ones included, compared through the serializer-independent JSON view.
    static void AssertSameFields(object expected, object actual)
    {
        // The "o" format keeps dates to the tick together with their kind, so a loss below a
        // millisecond shows up as different text.
        var settings = new Newtonsoft.Json.JsonSerializerSettings
        {
            ContractResolver = new AllFieldsResolver(),
            DateFormatString = "o",
        };
        Assert.Equal(
            Newtonsoft.Json.JsonConvert.SerializeObject(expected, settings),
            Newtonsoft.Json.JsonConvert.SerializeObject(actual, settings));
    }

    /// <summary>
    /// Makes Json.NET work on fields instead of its usual choice of public members, so state
    /// without a public property is compared too.
    /// </summary>
    sealed class AllFieldsResolver : Newtonsoft.Json.Serialization.DefaultContractResolver
    {
        /// <summary>
        /// Names containing '&lt;' are left out except the backing fields of auto-properties, which
        /// hold those properties' values.
        /// </summary>
        protected override List<System.Reflection.MemberInfo> GetSerializableMembers(Type objectType) =>
            objectType.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
                .Where(fi => !fi.Name.Contains('<') || fi.Name.Contains("k__BackingField")).Cast<System.Reflection.MemberInfo>().ToList();

        protected override Newtonsoft.Json.Serialization.JsonProperty CreateProperty(System.Reflection.MemberInfo member, Newtonsoft.Json.MemberSerialization memberSerialization)
        {
            var p = base.CreateProperty(member, memberSerialization);
            // By default Json.NET does not read non-public members and skips those marked as
            // ignored. Both flags are forced so that such a field cannot drop out of the
            // comparison unnoticed.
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
        // The extra 4567 ticks lie below a millisecond, so a format that rounds dates would fail
        // the comparison.
        f.Rt.SetNow(new DateTime(2026, 3, 14, 10, 30, 15, 123).AddTicks(4567));

        var board = new BoardLocalData();
        board.SetCells(9, 7);
        // Each item gets its own cell and its own type, so swapped or repeated entries would show.
        for (var i = 0; i < 5; i++) board.AddBoardItem(FullItem(i, i + 1, ItemType.Wardrobe_01 + i));
        board.AddRewardStack(ItemType.Cap_01);
        board.AddRewardStack(ItemType.Coin_02);
        board.BoardItemSelled.Set(0, 3);
        board.IsInitShow = false;
        board.IsExistOpeningChest = true;
        AssertSameFields(board, RoundTrip(f, board, "MainBoardLocalData"));

        // Values away from zero and false matter here: a field missing from the file would come
        // back as its default and otherwise look equal.
        var common = new CommonLocalData { payCount = 2, isGetShopDaily = true, isGetBuyFree = true, energyBuyPrice = 3, dailyVisitCount = 4, totalSessionCount = 9, totalPlayTime = 321, totalInventoryOpen = 5, dailyAddQuestForAdsCnt = 2, dailyAddQuestForAdsRemainDate = f.Rt.Runtime.LocalNow };
        common.Initialize();
        common.DiscoverItem(ItemType.Cap_01, 1);
        common.DailyMergeItem(ItemType.Wardrobe_02);
        common.DailyGenerateItem(ItemType.Cap_01, ItemType.Wardrobe_02);
        AssertSameFields(common, RoundTrip(f, common, "CommonLocalData"));

        var quests = new MainQuestLocalData { HighestOrder = 4, HighestClearedId = 3 };
        quests.Quests.Add(new QuestInfo("Quest_Order_a", 4, 2, false, false) { character = 5 });
        // A new QuestInfo is an ad slot, with forAds true. The check after the round trip makes
        // sure that this default survives.
        quests.Quests.Add(new QuestInfo());
        quests.ClearedRandomQuest.Add("Quest_Random_9");
        var questsBack = RoundTrip(f, quests, "MainQuestLocalData");
        AssertSameFields(quests, questsBack);
        Assert.True(questsBack.Quests[1].forAds);

        var inventory = new InventoryLocalData();
        inventory.SetInitSize(3);
        inventory.Input(ItemType.Wardrobe_02, FullItem(1, 1, ItemType.Wardrobe_02));
        // An item without board data is stored as well, so the null has to come back as null.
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

    /// <summary>
    /// Ways to spoil a record file. The first two count as having no record and stay silent; the
    /// other three leave bytes that cannot be read, which are logged and kept.
    /// </summary>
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
        // A valid file is written first, so that the truncated and trailing cases start from real
        // record bytes.
        var path = LocalDataManager.Instance.Write(board, "MainBoardLocalData");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.Missing: File.Delete(path); break;
            case Damage.Empty: File.WriteAllBytes(path, []); break;
            case Damage.Truncated: File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // The fixed seed gives the same 300 bytes on each run.
            case Damage.Garbage: File.WriteAllBytes(path, new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 300)); break;
            // The whole record is still readable here, so this only fails if the reader also
            // checks that nothing follows it.
            case Damage.TrailingBytes: File.WriteAllBytes(path, [.. bytes, 0x01]); break;
        }

        // Read before Boot, because opening an unreadable file may move it away from this path.
        var damaged = File.Exists(path) ? File.ReadAllBytes(path) : null;

        var record = f.Boot();

        Assert.Empty(record.MainBoardLocalData.BoardItemLocalDatas);
        Assert.True(record.MainBoardLocalData.IsInitShow);
        Assert.Equal(logged ? 1 : 0, f.Errors("MainBoardLocalData"));
        // No log line may contain a NUL character, as it could if raw file bytes were put into the
        // message.
        Assert.Equal(0, f.Errors("\u0000"));
        // An unreadable file is set aside before the next save writes the new record over its name.
        record.SaveAllToLocal();
        if (logged) Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt-1"));
        else Assert.False(File.Exists(path + ".corrupt-1"));
        // After the save the name holds a readable record again, whatever the damage was.
        Assert.True(LocalDataManager.Instance.Open<BoardLocalData>(out _, "MainBoardLocalData"));
    }

    [Fact]
    public void A_shorter_record_written_over_a_longer_one_opens_intact()
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var tutorial = new TutorialLocalData();
        // Fifty completed entries make the first file much longer than the second. If the old tail
        // stayed behind, the second would have trailing bytes and be refused.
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
        // No SetUID and no Boot come before this call, so there is no folder to look in.
        Assert.False(LocalDataManager.Instance.Open<TutorialLocalData>(out var none, "TutorialLocalData"));
        Assert.Null(none);
        Assert.Equal(1, f.Errors("SetUID"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_logs_its_name_and_is_retried_by_the_next_save()
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        // Puts a good file with the starting step (1, 1, 1) on disk, which the failed write below
        // must leave in place.
        record.SaveAllToLocal();
        record.TutorialLocalData.SetExecute(2, 3, 4);

        // A folder where the save journal's temporary file must go makes the commit fail like a full or broken disk.
        var blocker = Path.Combine(f.Rt.DataDir, $".save.journal.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        record.SaveAllToLocal();

        Assert.Equal(1, f.Errors("TutorialLocalData.dat was not written"));
        // The log names the file but must not contain the record's content, here the new step.
        Assert.DoesNotContain(f.Rt.Logs.Lines, l => l.Message.Contains("2_3_4"));
        Assert.True(LocalDataManager.Instance.Open<TutorialLocalData>(out var old, "TutorialLocalData"));
        Assert.Equal((1, 1, 1), old!.GetCurrentExecute());
        // The failed record waits in memory as pending, and RetryPending writes it once the
        // blocker is gone. That empties the list and makes (2, 3, 4) readable.
        Assert.Single(LocalDataManager.Instance.PendingPaths);

        Directory.Delete(blocker);
        LocalDataManager.Instance.RetryPending();
        Assert.Empty(LocalDataManager.Instance.PendingPaths);
        Assert.True(LocalDataManager.Instance.Open<TutorialLocalData>(out var retried, "TutorialLocalData"));
        Assert.Equal((2, 3, 4), retried!.GetCurrentExecute());
    }
}
