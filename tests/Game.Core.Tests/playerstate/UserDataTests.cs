/*
 * Checks how a player record is built from JSON, which parts come from the text and which from
 * files on disk, and what survives a save and reload. Most cases open a fixture, load or boot a
 * record through the save manager, then inspect it or its JSON. The round trip boots two fixtures
 * in turn over one data folder and compares the two JSON texts. Loading and Init are separate
 * steps: only after Init is a loaded record the static current one, so cases that need no current
 * record just load.
 */
using Newtonsoft.Json.Linq;
using Pelmora;
using QX.Constant;
using QX.Game.Manager;
using QX.Util;
using R3;
using Velto.Engine.Reactive;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class UserDataTests
{
    [Fact]
    public void An_empty_text_gives_every_default()
    {
        using var f = new PlayerStateFixture();
        // An empty object names no member, so each value checked below is either a default or
        // something the load itself fills in.
        var record = UserDataSaveManager.Load("{}")!;

        Assert.Equal((10, 100, 0, 1, 100, 0, -1), (record.Coin.Value, record.Jewel.Value, record.Exp.Value, record.Level.Value, record.Energy.Value, record.QuestGroup.Value, record.InduceRating.Value));
        Assert.Equal((1, 0), (record.ShopFlashRefresh.Value, record.IsShowStarterPack.Value));
        Assert.Equal(UserData.StylistPackProducts, record.ShowPack.Keys);
        Assert.All(record.ShowPack.Values, v => Assert.Equal(0, v));
        Assert.Equal((StaticSet.VersionNumber, StaticSet.VersionNumber, 0), (record.FirstInstallVersion, record.GameVersion, record.IsFirstPlay));
        // Exact equality works because the runtime's clock does not move between the load and this
        // check.
        Assert.Equal(f.Rt.Runtime.LocalNow, record.FirstAccessDate);
        Assert.Equal(DateTime.MinValue, record.LastEnergyChargeTime.Value);
        Assert.True(record.Settings.OptionSoundEffect.Value && record.Settings.OptionNotification.Value);
        Assert.Equal("", record.Settings.SelectedLanguage);
        Assert.Null(record.DialogueData);
        Assert.Null(record.Inventory);
        // Compared in sequence, so the attached records must be listed in the same order as the
        // file names.
        Assert.Equal(UserData.LocalFileNames, record.LocalDatas.Select(p => p.Key));
        Assert.Equal(-1, record.GetPurchasedState());
    }

    [Theory]
    [InlineData(110, 0, 1)]
    [InlineData(110, 1, 1)]
    [InlineData(0, 0, 0)]
    public void The_first_play_is_over_for_a_record_made_by_another_version(int firstInstallVersion, int isFirstPlay, int expected)
    {
        using var f = new PlayerStateFixture();
        // A version of 0 leaves the member out of the text. The last row thus loads
        // {"IsFirstPlay":0}, takes the running version as its install version and stays 0, while
        // the first loads {"FirstInstallVersion":110,"IsFirstPlay":0} and turns to 1. The 110 rows
        // stand for another version only while StaticSet.VersionNumber is not 110.
        var version = firstInstallVersion == 0 ? "" : $"\"FirstInstallVersion\":{firstInstallVersion},";
        var record = UserDataSaveManager.Load($"{{{version}\"IsFirstPlay\":{isFirstPlay}}}")!;
        Assert.Equal(expected, record.IsFirstPlay);
    }

    [Fact]
    public void Short_member_names_are_read_and_the_long_ones_ignored()
    {
        using var f = new PlayerStateFixture();
        Assert.Equal(3, UserDataSaveManager.Load("{\"HSC\":3}")!.HelpShiftConversationStartedCount);
        // The long name is an unknown member to the reader: it raises no error and the count keeps
        // its default of 0.
        Assert.Equal(0, UserDataSaveManager.Load("{\"HelpShiftConversationStartedCount\":3}")!.HelpShiftConversationStartedCount);

        // The writer must use the same short names as the reader, or saved values would be lost on
        // the next load.
        var json = UserDataExtensions.ToJson(new UserData());
        Assert.Contains("\"HSC\":", json);
        Assert.Contains("\"DLR\":", json);
        Assert.DoesNotContain("HelpShift", json);
    }

    [Fact]
    public void The_attached_records_come_from_their_files_not_from_the_text()
    {
        using var f = new PlayerStateFixture();
        var first = f.Boot();
        first.MainBoardLocalData.SetCells(9, 7);
        first.MainBoardLocalData.AddBoardItem(new BoardItemLocalData { row = 1, column = 2, itemType = ItemType.Cap_01 });
        // Puts the 9 by 7 board and its one item into the record files, which the second load
        // reads.
        first.SaveAllToLocal();

        // The text is made to disagree with the files: its item list is emptied here and its row
        // count becomes 2 below. A load that trusted the text would give 2 rows and no items, so
        // the 9 rows and the single Cap_01 can only come from the file.
        var text = JObject.Parse(UserDataExtensions.ToJson(first));
        ((JArray)text["MainBoardLocalData"]!["_boardItemLocalDatas"]!).Clear();
        text["MainBoardLocalData"]!["_row"] = 2;
        var loaded = UserDataSaveManager.Load(text.ToString())!;

        Assert.Equal(9, loaded.MainBoardLocalData.Row);
        Assert.Equal(ItemType.Cap_01, Assert.Single(loaded.MainBoardLocalData.BoardItemLocalDatas).itemType);
    }

    [Fact]
    public void Every_stored_member_survives_the_full_save_and_the_next_load()
    {
        // Both fixtures get this folder, so the second boots from what the first wrote. The random
        // name keeps runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        string before;
        try
        {
            using (var f = new PlayerStateFixture(dataDir: dir))
            {
                var r = f.Boot();
                Fill(r, f.Rt.Runtime.LocalNow);
                Assert.True(UserDataSaveManager.Instance.Save());
                // Taken after the save, so changes the save makes to the record are part of the
                // expected text.
                before = UserDataExtensions.ToJson(r);
            }
            // The first fixture has been disposed by the end of its block, so the record booted
            // here comes from the folder and not from the first one's live objects.
            using (var f = new PlayerStateFixture(dataDir: dir))
            {
                var back = f.Boot();
                // The second load counts one more visit and session in the counters record; the rest is equal.
                back.CommonLocalData.dailyVisitCount--;
                back.CommonLocalData.totalSessionCount--;
                var after = UserDataExtensions.ToJson(back);
                // The save time is dropped from both sides, so this check says nothing about it.
                Assert.Equal(Without(before, "DateTimeSave"), Without(after, "DateTimeSave"));
                // Catches a load that logs an error and carries on, even when the texts match.
                Assert.Equal(0, f.Rt.ErrorCount);
            }
        }
        finally
        {
            // Both fixtures are disposed inside the try, so the folder is deleted only once they
            // have let go of it.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Parses and prints the JSON again without one top-level member, so two texts compare with the
    /// same layout. Member order is kept and therefore counts in the comparison. A name that is not
    /// there changes nothing.
    /// </summary>
    static string Without(string json, string member)
    {
        var o = JObject.Parse(json);
        o.Remove(member);
        return o.ToString();
    }

    /// <summary>
    /// Gives the record values that differ from its defaults, such as 1234 coins against 10 and an
    /// InduceRating of 2 against -1, so a member lost on the way shows up as a difference. A newly
    /// stored member needs a line here: left at its default, it would look the same whether it was
    /// saved or not. Times are taken from the runtime's clock to keep them repeatable.
    /// </summary>
    static void Fill(UserData r, DateTime now)
    {
        r.uid = 77;
        r.Coin.Value = 1234;
        r.Jewel.Value = 56;
        r.Exp.Value = 300;
        r.Level.Value = 3;
        r.Energy.Value = 42;
        r.QuestGroup.Value = 6;
        r.LastEnergyChargeTime.Value = now.AddMinutes(-3);
        // Inventory, like DialogueData further down, is null in a default record, so it has to be
        // created before it can hold anything.
        r.Inventory = new ReactiveCollection<MergeItemLocal> { new(ItemType.Cap_01, now, Pelmora.ItemVisibility.Visible, true, false) };
        r.InventoryAmount = new(4);
        r.InventoryAmountStarterPack = new(5);
        r.InventoryAmountPeriodicalEvent = new(6);
        r.EpisodeTask.Opened.Add(101);
        r.EpisodeTask.Completed.Add(100);
        r.EpisodeTask.BookmarkKey = "Group_2";
        r.Settings.OptionBGM.Value = false;
        r.Settings.SelectedLanguage = "English";
        r.DialogueData = new DialogueDataLocal();
        r.DialogueData.AddCompletedOneTime(3);
        r.DialogueData.AddCompletedCoolTime(4);
        r.AppEventData.AddFirstProgress(AppEventManager.FirstProgress_V2.First_Cutscene_Ended);
        r.AppEventData.AddFirstProgress(AppEventManager.ProgressAppEvent.Progress_Task_4);
        r.AppEventData.EnergyConsumeCount = 9;
        r.AppEventData.GetCount("merge");
        r.AppEventData.AddPlayTime(125);
        r.AppEventData.ItemMergedCount["Cap_01"] = 2;
        r.MapData.SetMapSaveData("Area_1", 3, true, 2);
        r.MapData.MapAdditionalData.SetValue("x", 5);
        r.EnergyBoosterEndTime = new(now.AddHours(1));
        r.FirstViewTime["shop"] = now;
        r.InduceRating.Value = 2;
        r.EnergyBuff.EnergyInfiniteStart!.Value = now;
        r.EnergyBuff.EnergyInfiniteEnd!.Value = now.AddMinutes(30);
        r.CollectionItems[ItemType.Cap_01] = 2;
        r.CollectionCategories.Add(Pelmora.ItemCategory.Cap);
        r.ChangeableItems[ItemType.Wardrobe_02] = 1;
        r.AdditionalItemReward = 8;
        r.IsFirstPlay = 1;
        r.ItemSold.Add(ItemType.Wardrobe_01);
        r.HelpShiftConversationStartedCount = 2;
        r.DeepLinkReward.Add("promo");
        r.ShopFlashDate = "0314";
        r.ShopFlashRefresh.Value = 3;
        r.StarterPackRemainDate = now.AddHours(48);
        r.IsShowStarterPack.Value = 1;
        r.StylistPackRemainDate = now.AddHours(72);
        r.ShowPack["vk_stylist_pack_2"] = 1;
        r.PurchasedDay = now.AddDays(-2);
        r.TutorialLocalData.SetComplete(1, 1, 1);
        r.ShopLocalData.ShopFlashLocalDatas.Add(new ShopFlashLocalData { dataKey = "Shop_Flash_a", leftCount = 1 });
        r.MainQuestLocal.Quests.Add(new QuestInfo("Quest_Order_a", 1, 1, false, false));
        r.InventoryLocalData.Input(ItemType.Cap_01, null);
        r.MainBoardLocalData.AddBoardItem(PlayerStateFixture.FullItem(0, 0, ItemType.Wardrobe_02));
    }

    [Fact]
    public void A_reply_record_takes_its_defaults_without_opening_files_or_the_day()
    {
        using var f = new PlayerStateFixture();
        // Goes through the plain JSON reader and not the save manager's load. The result has the
        // default coins and jewels, but no attached records, no stored day key and no record
        // folder, so reading a reply leaves the player's local state alone.
        var reply = JsonUtil.DeserializeObject<UserData>("{\"uid\":5}")!;
        Assert.Equal((5, 10, 100), (reply.uid, reply.Coin.Value, reply.Jewel.Value));
        Assert.Empty(reply.LocalDatas);
        Assert.False(PlayerPrefsManager.HasKey(UserData.TodayKey));
        Assert.False(Directory.Exists(f.RecordFolder));
    }

    [Fact]
    public void Init_makes_the_record_current_loads_its_language_and_announces_it()
    {
        using var f = new PlayerStateFixture();
        var languages = new List<string>();
        var announced = 0;
        // Set before Init, which calls it with the record's selected language. The list records
        // each call, so a second one would fail the check below.
        UserData.LanguageLoader = languages.Add;
        using var sub = MessageBroker.Default.Receive<UserDataInitialized>().Subscribe(_ => announced++);

        var record = UserDataSaveManager.Load("{\"Settings\":{\"SelectedLanguage\":\"Korean\"}}")!;
        // Loading alone must not replace the current record; Init does that.
        Assert.Null(UserData.Instance);
        record.Init();

        Assert.Same(record, UserData.Instance);
        Assert.Equal(["Korean"], languages);
        Assert.Equal(1, announced);
    }
}
