/*
 * Compares two ways of looking up items, ItemOrvel and DataItem, and checks the helpers for
 * categories, boxes and generator kinds. Tests that need records load LookupFixture.Document into
 * a new GameDataFixture, and both static classes then answer from that set. The two differ in how
 * strictly they read a name and in what they keep across a second load, so several tests put the
 * same question to both. Log counts are read between calls, which makes the order of the
 * assertions matter.
 */
using Orvel;
using Pelmora;
using QX.Constant;
using QX.Data;
using DataCategory = QX.Constant.ItemCategory;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class ItemLookupTests
{
    /// <summary>
    /// ItemOrvel wants the exact name and logs a miss, while DataItem ignores case. Neither accepts
    /// the number text 271 as a type.
    /// </summary>
    [Theory]
    [InlineData("Wardrobe_01", ItemType.Wardrobe_01, ItemType.Wardrobe_01, false)]
    [InlineData("wardrobe_01", ItemType.None, ItemType.Wardrobe_01, true)]
    [InlineData("271", ItemType.None, ItemType.None, true)]
    [InlineData("Nothing_01", ItemType.None, ItemType.None, true)]
    public void Item_names_read_as_types_by_each_facade(string name, ItemType byMember, ItemType byRecord, bool logs)
    {
        using var f = new GameDataFixture();
        f.Load(LookupFixture.Document());
        Assert.Equal(byMember, ItemOrvel.GetItemType(name));
        // Counted before DataItem is asked, so the figure covers ItemOrvel's lookup alone.
        Assert.Equal(logs ? 1 : 0, f.Errors("은 존재하지 않는 itemType입니다"));
        Assert.Equal(byRecord, DataItem.GetItemType(name));
    }

    /// <summary>
    /// The level is the number after the underscore, or 0 when that part is not all digits. The
    /// category is the text before the underscore, so a name without one has an empty category.
    /// </summary>
    [Theory]
    [InlineData("Clothes_15", 15, "Clothes")]
    [InlineData("Cap_1x", 0, "Cap")]
    [InlineData("Cap", 0, "")]
    [InlineData("", 0, "")]
    public void Names_split_into_category_and_level(string name, int level, string category)
    {
        Assert.Equal(level, DataItem.GetItemLevel(name));
        Assert.Equal(category, DataItem.GetItemCategory(name));
    }

    [Fact]
    public void Records_answer_by_number_name_category_and_chain()
    {
        using var f = new GameDataFixture();
        f.Load(LookupFixture.Document());
        Assert.Same(ItemOrvel.GetData(ItemType.Cap_01), DataItem.GetDataByName("CAP_01"));
        Assert.Null(DataItem.GetDataByName("Nope_01"));
        Assert.Equal(1, f.Errors("not found ItemData by name : Nope_01"));
        Assert.Null(DataItem.GetDataByName(""));
        // The set has no Jewel_05 record, which leaves the bare prefix as the key.
        Assert.Equal("ItemName_", DataItem.GetNameLocKey(ItemType.Jewel_05));
        Assert.Equal("Wardrobe_03", DataItem.GetDataMergeItem(ItemType.Wardrobe_02)!.Name);
        Assert.Equal([ItemType.Wardrobe_01, ItemType.Wardrobe_02, ItemType.Wardrobe_05, ItemType.Wardrobe_03], DataItem.GetItemTypes(DataCategory.Wardrobe)!);
        // The chain's top is the last record of the category in data-set order.
        Assert.True(DataItem.IsMaxLevel(ItemType.Wardrobe_03));
        Assert.False(DataItem.IsMaxLevel(ItemType.Wardrobe_05));
        Assert.Null(DataItem.GetItemTypes(DataCategory.Jewelry));
        Assert.Equal(1, f.Errors("not found ItemCategory : Jewelry"));
        // Names and counts pair by position. Nope_01 is unknown and takes the 3 with it; Cap_02,
        // in third place, has no count and is dropped as well.
        Assert.Equal([(ItemType.Cap_01, 2)], DataItem.Parser(["Cap_01", "Nope_01", "Cap_02"], [2, 3]));
    }

    [Fact]
    public void Box_types_generator_kinds_and_categories()
    {
        using var f = new GameDataFixture();
        f.Load(LookupFixture.Document());
        Assert.Equal(E_ITEM_CONTAINER_TYPE.CHEST, ItemOrvel.GetBoxType(ItemOrvel.GetData("Cap_01")));
        // Generator_2 is of type Disposable, yet its item reports CHEST; an item without a
        // generator, such as Cap_02, reports NONE.
        Assert.Equal(E_ITEM_CONTAINER_TYPE.CHEST, ItemOrvel.GetBoxType(ItemOrvel.GetData("Wardrobe_02")));
        Assert.Equal(E_ITEM_CONTAINER_TYPE.NONE, ItemOrvel.GetBoxType(ItemOrvel.GetData("Cap_02")));
        Assert.Equal(EnumGenerator.CHEST, DataItemUtils.ConvertEnum("Chest"));
        Assert.Equal(EnumGenerator.NONE, DataItemUtils.ConvertEnum("chest"));
        Assert.Equal(EnumGenerator.NONE, DataItemUtils.ConvertEnum(null));
        Assert.Equal(EnumGenerator.DISPOSABLE, DataItemUtils.ConvertEnum("Disposable"));
        Assert.Null(ItemOrvel.GetCategoryItemList(Pelmora.ItemCategory.Jewelry));
        Assert.Equal(0, ItemOrvel.GetCategoryItemCount(Pelmora.ItemCategory.Jewelry));
        Assert.Equal(2, ItemOrvel.GetCategoryItemCount(Pelmora.ItemCategory.Cap));
        Assert.Equal(Pelmora.ItemCategory.Wardrobe, ItemCategoryOrvel.GetCategory("Wardrobe"));
        Assert.Equal(Pelmora.ItemCategory.NONE, ItemCategoryOrvel.GetCategory("wardrobe"));
        Assert.Equal("StringTable_Cat_Wardrobe", ItemCategoryOrvel.GetData("Wardrobe")!.NameKey!.Key);
    }

    [Fact]
    public void After_a_reload_item_queries_follow_the_new_set_but_category_lists_keep_the_first()
    {
        using var f = new GameDataFixture();
        f.Load(LookupFixture.Document());
        // Asked before the second load, so that the first set's list is already in use. The second
        // set holds a single Cap, yet the final count is still 2, while DataItem no longer finds
        // Cap_02.
        Assert.Equal(2, ItemOrvel.GetCategoryItemCount(Pelmora.ItemCategory.Cap));
        Assert.NotNull(DataItem.GetDataByName("Cap_02"));
        f.Load(new OrvelDocumentWriter().Add("Item", GameDataFixture.Key(ItemType.Cap_01), GameDataFixture.Item(ItemType.Cap_01)));
        Assert.False(DataItem.GetDataByName("Cap_02", out _));
        Assert.Equal([ItemType.Cap_01], DataItem.GetItemTypes(DataCategory.Cap)!);
        Assert.Equal(2, ItemOrvel.GetCategoryItemCount(Pelmora.ItemCategory.Cap));
    }
}
