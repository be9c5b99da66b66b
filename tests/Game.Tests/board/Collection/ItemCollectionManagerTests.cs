/*
 * Checks the item collection book: the states an item passes through, the reward for a complete
 * category, and the marks on changeable items. The fixture comes first in each test, because it
 * loads the save record that the book's shared Instance works on. Results are read through the
 * book's queries and, where the stored value matters, from the record itself.
 */
using Pelmora;
using QX.Constant;
using ItemCategory = Pelmora.ItemCategory;

namespace VeltoManor.Game.Tests.board.Collection;

public class ItemCollectionManagerTests
{
    [Fact]
    public void Item_states_move_from_quest_seen_to_collected_to_rewarded_and_never_back()
    {
        using var f = new BoardFixture();
        var book = ItemCollectionManager.Instance!;
        var item = ItemType.Cap_02;

        book.AddCollectionQuest(item);
        Assert.True(book.HasCollectionQuest(item));
        Assert.False(book.HasCollection(item));

        book.AddCollection(item);
        Assert.True(book.HasCollection(item));
        // Collecting replaces the quest mark, so the quest query turns false; the late quest call
        // below must not bring the mark back.
        Assert.False(book.HasCollectionQuest(item));

        book.AddCollectionQuest(item);
        Assert.True(book.HasCollection(item));

        Assert.True(book.TakeItemReward(item));
        Assert.True(book.HasCollectionReward(item));
        Assert.False(book.TakeItemReward(item));
        // Collecting the item again after its reward leaves the stored state at Rewarded, so the
        // reward can't be earned a second time.
        book.AddCollection(item);
        Assert.True(book.HasCollectionReward(item));
        Assert.Equal(ItemCollectionManager.Rewarded, f.Record.CollectionItems[item]);
    }

    [Fact]
    public void A_complete_category_pays_its_jewels_once_and_an_incomplete_one_pays_nothing()
    {
        using var f = new BoardFixture();
        var book = ItemCollectionManager.Instance!;
        var jewels = f.Record.Jewel.Value;
        Assert.Equal(CollectionState.InProgress, book.GetState(ItemCategory.Coin));
        Assert.False(book.TakeCategoryReward(ItemCategory.Coin));

        // Four of the five coins arrive through the discovered items and the last one directly.
        // The category stays incomplete at four and completes with Coin_05.
        foreach (var coin in new[] { ItemType.Coin_01, ItemType.Coin_02, ItemType.Coin_03, ItemType.Coin_04 })
            f.Record.CommonLocalData.DiscoverItem(coin, 0);
        book.CollectDiscovered(f.Record.CommonLocalData);
        Assert.False(book.CheckPerfectCollection(ItemCategory.Coin));
        book.AddCollection(ItemType.Coin_05);
        Assert.Equal(CollectionState.Complete, book.GetState(ItemCategory.Coin));

        Assert.True(book.TakeCategoryReward(ItemCategory.Coin));
        Assert.False(book.TakeCategoryReward(ItemCategory.Coin));
        // Marking a category that is already rewarded changes nothing: the record lists it once
        // and the jewels have grown by 5 only once.
        book.AddCollectionReward(ItemCategory.Coin);

        Assert.Equal(CollectionState.Rewarded, book.GetState(ItemCategory.Coin));
        Assert.Equal([ItemCategory.Coin], f.Record.CollectionCategories);
        Assert.Equal(jewels + 5, f.Record.Jewel.Value);
    }

    [Fact]
    public void Changeable_items_go_new_seen_chosen_and_only_collected_items_count()
    {
        using var f = new BoardFixture();
        var book = ItemCollectionManager.Instance!;
        var item = ItemType.Clothes_03;
        Assert.False(book.IsNewChangeable(item));
        book.AddCollection(item);
        Assert.True(book.IsNewChangeable(item));
        book.SetChangeable(item);
        Assert.False(book.IsNewChangeable(item));
        // The query is true in this seen state and turns false once the item has been chosen.
        Assert.True(book.IsEverChosenChangeable(item));
        book.ChooseChangeable(item);
        // After the choice this call no longer lowers the state: the stored value stays 2.
        book.SetChangeable(item);
        Assert.False(book.IsEverChosenChangeable(item));
        Assert.Equal(2, f.Record.ChangeableItems[item]);
    }

    [Fact]
    public void The_book_follows_the_current_save_record()
    {
        using var f = new BoardFixture();
        Assert.Same(f.Record, ItemCollectionManager.Instance!.UserData);
        Assert.Same(ItemCollectionManager.Instance, ItemCollectionManager.Instance);
    }
}
