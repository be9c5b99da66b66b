/*
 * Checks the lookups for episode tasks, order steps, currency icons and reward entries. Tests that
 * need records call Loaded, which fills a new GameDataFixture from LookupFixture.Document; the
 * static Data classes then answer from that set. The expected ids, keys and levels are facts of
 * that document and have to change with it. Icon tiers and reward keys are worked out from the
 * argument, so those tests load nothing. RecordingAtlas takes the place of the sprite atlas to
 * show which icon a lookup asks for.
 */
using Pelmora;
using QX.Constant;
using QX.Data;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class EpisodeTaskQueryTests
{
    /// <summary>
    /// Hands the fixture over to the caller, who must dispose it; the tests here do so with a using
    /// declaration.
    /// </summary>
    static GameDataFixture Loaded()
    {
        var f = new GameDataFixture();
        f.Load(LookupFixture.Document());
        return f;
    }

    /// <summary>
    /// The last value depends on Type as well as Order. From 101 the next task is 102, of type
    /// Lobby, and it is returned; from 102 the next is 103, of type Beauty, so the answer is null.
    /// 103 ends episode 1, and task 201 of episode 2 is not offered in its place.
    /// </summary>
    [Theory]
    [InlineData(101, 102, 102)]
    [InlineData(102, 103, null)]
    [InlineData(103, null, null)]
    [InlineData(999, null, null)]
    public void Next_tasks_follow_the_order_within_an_episode(int id, int? next, int? nextLobby)
    {
        using var f = Loaded();
        Assert.Equal(next, DataEpisodeTask.GetNextEpisodeTask(id)?.Id);
        Assert.Equal(nextLobby, DataEpisodeTask.GetNextEpisodeTaskForShowComplete(id)?.Id);
    }

    [Fact]
    public void Episodes_costs_and_rewards_answer_and_missing_ones_are_empty()
    {
        using var f = Loaded();
        Assert.Equal([101, 102, 103], DataEpisodeTask.GetDataForEpisode(1).Select(t => t.Id));
        // The second argument narrows by QuestGroup, which 103 alone sets to 2.
        Assert.Equal([103], DataEpisodeTask.GetDataForEpisode(1, 2).Select(t => t.Id));
        Assert.Equal(103, DataEpisodeTask.GetDataForEpisodeLast(1)!.Id);
        Assert.Equal(201, DataEpisodeTask.GetDataForEpisodeFirst(2)!.Id);
        Assert.Null(DataEpisodeTask.GetDataForEpisodeFirst(9));
        Assert.Empty(DataEpisodeTask.GetDataForEpisode(9));
        Assert.Equal("EpisodeTask_102", DataEpisodeTask.GetData(102)!.Key);

        var need = Assert.Single(DataEpisodeTask.GetNeedItem(101));
        // A Coin cost of 0 is still listed as an entry, whereas an id without a record gives an
        // empty sequence, not null.
        Assert.Equal((Currencies.Coin, 0), (need.Item1.currency, need.Item2));
        Assert.Empty(DataEpisodeTask.GetNeedItem(999));
        Assert.Equal([20], DataEpisodeTask.GetReward(101));
        Assert.Empty(DataEpisodeTask.GetReward(102));
        Assert.Empty(DataEpisodeTask.GetReward(999));
    }

    [Fact]
    public void Order_steps_skip_cleared_orders_and_stop_past_the_id()
    {
        using var f = Loaded();
        UserData.Instance = new UserData();
        // Id 1 counts as cleared, so asking for 1 gives no steps. Asking for 2 gives both records
        // of id 2 and leaves out id 3, which lies past it.
        UserData.Instance.MainQuestLocal.HighestClearedId = 1;
        Assert.Empty(DataIngameQuest.GetDatasByOrder(1));
        Assert.Equal([1, 2], DataIngameQuest.GetDatasByOrder(2).Select(s => s.Order));
        Assert.Equal(4, DataIngameQuest.GetNeedLevelByOrder(2));
        Assert.Equal(0, DataIngameQuest.GetNeedLevelByOrder(3));
        Assert.Equal(1, f.Errors("NeedLevel이 Order 3에 없음"));
        Assert.Equal("Quest_Order_c", DataIngameQuest.GetData(new QuestInfo { id = 2, order = 2 })!.Key);
        Assert.Null(DataIngameQuest.GetData(new QuestInfo { id = 7, order = 1 }));
    }

    /// <summary>
    /// Rows sit on tier edges: 3250 coins still belong to tier 2 and 3251 to tier 3. Jewels change
    /// between 125 and 126, energy between 40 and 41.
    /// </summary>
    [Theory]
    [InlineData(3250, "Coins_Tier2", 125, "Diamonds_tier1", 40, ItemType.Energy_04)]
    [InlineData(3251, "Coins_Tier3", 126, "Diamonds_tier2", 41, ItemType.Energy_05)]
    [InlineData(0, "Coins_Tier1", 3101, "Diamonds_tier6", 1, ItemType.Energy_01)]
    [InlineData(10626, "Coins_Tier6", 1661, "Diamonds_tier5", 6, ItemType.Energy_03)]
    public void Currency_icons_follow_their_tiers(int coins, string coinKey, int jewels, string jewelKey, int energy, ItemType energyIcon)
    {
        Assert.Equal(coinKey, DataCurrencies.GetCoinShopIconKey(coins));
        Assert.Equal(jewelKey, DataCurrencies.GetDiamondShopIconKey(jewels));
        Assert.Equal(energyIcon, DataCurrencies.GetEnergyIconType(energy));
    }

    [Fact]
    public void Currency_terms_and_icons_for_currencies_without_them_are_null()
    {
        using var f = Loaded();
        Assert.Equal("CurrencyName_XP", DataCurrencies.GetLocalizeKey(Currencies.XP));
        Assert.Null(DataCurrencies.GetLocalizeKey(Currencies.SeasonXP));
        Assert.Null(DataCurrencies.GetCurrencyIcon(Currencies.XP, 5));
        Assert.Null(DataCurrencies.GetCurrencyIcon(Currencies.Energy, 5));
        var atlas = new RecordingAtlas();
        QX.UI.AtlasSprites.Current = atlas;
        Assert.Null(DataCurrencies.GetCurrencyIcon(Currencies.Energy, 5));
        // One entry is expected because the earlier calls ran before this atlas was installed. It
        // also shows that the null came from a missing sprite, not from a request that was
        // skipped.
        Assert.Equal([DataCurrencies.GetEnergyIconType(5)], atlas.Items);
        Assert.Equal(ItemType.Coin_04, DataCurrencies.GetCoinIconType(21));
        Assert.Equal(ItemType.Jewel_04, DataCurrencies.GetDiamondIconType(9));
    }

    /// <summary>
    /// An exact name or the type's number gives the type and leaves the text null. Case counts, so
    /// wardrobe_01 is kept as text with type None.
    /// </summary>
    [Theory]
    [InlineData("Wardrobe_01", ItemType.Wardrobe_01, null)]
    [InlineData("271", ItemType.Wardrobe_01, null)]
    [InlineData("wardrobe_01", ItemType.None, "wardrobe_01")]
    [InlineData("LobbyChair", ItemType.None, "LobbyChair")]
    public void Reward_entries_keep_keys_that_are_no_item_as_text(string key, ItemType type, string? text)
    {
        var reward = new RewardItemData(key, 2);
        Assert.Equal((type, text, 2), (reward.itemType, reward.item, reward.itemCount));
    }

    /// <summary>An installed atlas with no sprites that records which item icons were asked for.</summary>
    sealed class RecordingAtlas : QX.UI.IAtlasSprites
    {
        public List<ItemType> Items { get; } = [];

        public Velto.Engine.Rendering.Sprite? GetShopIcon(string key) => null;

        public Velto.Engine.Rendering.Sprite? GetItemIcon(ItemType type)
        {
            Items.Add(type);
            return null;
        }
    }
}
