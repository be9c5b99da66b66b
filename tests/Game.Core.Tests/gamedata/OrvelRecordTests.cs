/*
 * Checks the typed game records that OrvelDataManager builds from a loaded document: how
 * references resolve, how keys and schema names are formed, and what setters, clones and
 * SaveToDict do. Tests that read data open a GameDataFixture, load a small OrvelDocumentWriter
 * document through it, and only then ask the static manager for records. The manager is shared
 * static state, so the load has to come before the first Get, and the fixture is disposed when the
 * test ends. Log checks compare f.Errors with an exact count, so a message logged twice fails as
 * surely as a missing one.
 */
using System.Reflection;
using Orvel;
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class OrvelRecordTests
{
    [Fact]
    public void References_load_with_the_record_and_a_missing_one_is_null_with_a_log_line()
    {
        using var f = new GameDataFixture();
        // Items 271 and 272 share Generator_12, while 273 names a generator that is not in the
        // document, so one load covers the shared, the empty and the dangling reference.
        f.Load(new OrvelDocumentWriter()
            .Add("Generator", "12", ("Name", "Wardrobe_01"), ("Type", "Chest"), ("Items", new[] { "A", "B", "C" }), ("Probability", new[] { 50, 30, 20 }))
            .Add("Item", "271", GameDataFixture.Item(ItemType.Wardrobe_01, ("Generator", "Generator_12")))
            .Add("Item", "272", GameDataFixture.Item(ItemType.Wardrobe_02, ("Generator", "Generator_12"), ("ItemTap", "")))
            .Add("Item", "273", GameDataFixture.Item(ItemType.Wardrobe_03, ("Generator", "Generator_999"), ("MergeSpawn", "Item_271"))));

        var first = OrvelDataManager.Get<OrvelItemData>(271)!;
        var second = OrvelDataManager.Get<OrvelItemData>(272)!;
        Assert.Equal(("Generator_12", "Chest"), (first.Generator!.Key, first.Generator.Type));
        // Each referring record holds its own Generator object, also distinct from the one Get
        // returns, so compare referenced records by Key and not by identity.
        Assert.NotSame(first.Generator, second.Generator);
        Assert.NotSame(first.Generator, OrvelDataManager.Get<OrvelGeneratorData>(12));
        // Items and Probability are paired by position, A with 50, B with 30, C with 20, and the
        // whole-number weights come back as floats.
        Assert.Equal([("A", 50f), ("B", 30f), ("C", 20f)], first.Generator.GetProducts());
        // An empty reference text (ItemTap) and a field left out of the record (MergeSpawn) both
        // read as null.
        Assert.Null(second.ItemTap);
        Assert.Null(second.MergeSpawn);

        var third = OrvelDataManager.Get<OrvelItemData>(273)!;
        Assert.Null(third.Generator);
        Assert.Equal(1, f.Errors("Item_273.Generator -> Generator_999: no such Generator record"));
        // The dangling Generator costs record 273 only that one field; its valid MergeSpawn still
        // resolves.
        Assert.Equal(ItemType.Wardrobe_01, third.MergeSpawn!.ItemType);
        // The failed lookup must not leave a placeholder behind: Generator_999 is absent from the
        // list of all generators.
        Assert.Equal(["Generator_12"], OrvelDataManager.GetAllItems<OrvelGeneratorData>()!.Select(g => g.Key));
    }

    /// <summary>
    /// Item_272 exists, but the ItemTap field points at the ItemTap schema, so a key from the Item
    /// schema counts as missing there.
    /// </summary>
    [Fact]
    public void A_reference_to_another_schemas_record_is_dangling()
    {
        using var f = new GameDataFixture();
        f.Load(new OrvelDocumentWriter()
            .Add("Item", "271", GameDataFixture.Item(ItemType.Wardrobe_01, ("ItemTap", "Item_272")))
            .Add("Item", "272", GameDataFixture.Item(ItemType.Wardrobe_02)));
        Assert.Null(OrvelDataManager.Get<OrvelItemData>(271)!.ItemTap);
        Assert.Equal(1, f.Errors("no such ItemTap record"));
    }

    [Fact]
    public void Reference_cycles_are_cut_instead_of_recursing()
    {
        using var f = new GameDataFixture();
        // Holds a loop of length one (an item that merges into itself) and a loop of three quests,
        // 1 to 2 to 3 and back to 1.
        f.Load(new OrvelDocumentWriter()
            .Add("Item", "271", GameDataFixture.Item(ItemType.Wardrobe_01, ("MergeSpawn", "Item_271")))
            .Add("Quest_Random", "1", ("id", 1), ("NeedQuest", "Quest_Random_2"))
            .Add("Quest_Random", "2", ("id", 2), ("NeedQuest", "Quest_Random_3"))
            .Add("Quest_Random", "3", ("id", 3), ("NeedQuest", "Quest_Random_1")));

        Assert.Null(OrvelDataManager.Get<OrvelItemData>(271)!.MergeSpawn);
        Assert.Equal(1, f.Errors("reference cycle cut: Item_271.MergeSpawn -> Item_271"));

        // Read from quest 1, the chain goes 1, 2, 3, and the step from 3 back to 1 is the one
        // replaced by null.
        var one = OrvelDataManager.Get<OrvelQuest_RandomData>(1)!;
        Assert.Equal(2, one.NeedQuest!.id);
        Assert.Equal(3, one.NeedQuest.NeedQuest!.id);
        Assert.Null(one.NeedQuest.NeedQuest.NeedQuest);
        // This text belongs to the walk that starts at quest 1. A walk from quest 2 closes at
        // another link, Quest_Random_1 to Quest_Random_2, so this line appears just once even
        // after other quests load.
        Assert.Equal(1, f.Errors("reference cycle cut: Quest_Random_3.NeedQuest -> Quest_Random_1"));
        // Every record of the loop loads, each cut where it closes on itself.
        Assert.Equal(3, OrvelDataManager.GetAllItems<OrvelQuest_RandomData>()!.Count);
    }

    /// <summary>
    /// Classes that declare a Key property of their own for a data field called Key. A class that
    /// gains such a field belongs in this list, or the clash between the two keys goes untested for
    /// it.
    /// </summary>
    public static TheoryData<Type> KeyFieldClasses() =>
        new(typeof(OrvelEpisodeScriptData), typeof(OrvelFlashSaleData), typeof(OrvelFlowerBoardLevelData), typeof(OrvelItemCategoryData),
            typeof(OrvelLocalEventData), typeof(OrvelLocalEventDialogueQuestData), typeof(OrvelLocalEventLevelData), typeof(OrvelShopData),
            typeof(OrvelShop_BaseData), typeof(OrvelShop_IAPData), typeof(OrvelShop_InAppData));

    [Theory]
    [MemberData(nameof(KeyFieldClasses))]
    public void Key_field_classes_read_the_data_field_and_keep_the_full_key_apart(Type type)
    {
        using var f = new GameDataFixture();
        // The schema name is derived from the class, which lets one test body build a document for
        // every type in the list.
        var schema = IOrvelDataExtensions.SchemaName(type);
        f.Load(new OrvelDocumentWriter().Add(schema, "local", ("Key", "data value")));
        // If the schema has no keys the list is empty and Single below throws, so a record that
        // failed to load cannot pass unnoticed.
        var keys = OrvelDataManager.GetAllDataKeysBySchema(schema, out var list) ? list! : [];
        // The record type is known only at run time, so the generic method is closed through
        // reflection; the null target is there because the method is static.
        var record = (IOrvelData)typeof(OrvelDataManager).GetMethod(nameof(OrvelDataManager.GetByFullKey))!
            .MakeGenericMethod(type).Invoke(null, [keys.Single()])!;
        // DeclaredOnly limits the search to a Key declared by the class itself, so an inherited
        // property cannot stand in for the data field.
        var own = type.GetProperty("Key", BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)!;
        Assert.Equal("data value", own.GetValue(record));
        // Read through IOrvelData, Key is the full record key, schema plus underscore plus local
        // key, and not the "data value" stored in the field.
        Assert.Equal(schema + "_local", record.Key);
    }

    [Fact]
    public void Every_class_names_its_schema_by_the_class_name()
    {
        // The count is pinned, so adding or removing a schema means updating this number on
        // purpose.
        Assert.Equal(45, OrvelSchemaTable.Types.Length);
        // Names and Types are parallel arrays: entry i of one must describe entry i of the other,
        // and a reordering of just one of them fails here.
        for (var i = 0; i < OrvelSchemaTable.Types.Length; i++)
            Assert.Equal(OrvelSchemaTable.Names[i], IOrvelDataExtensions.SchemaName(OrvelSchemaTable.Types[i]));
        // Only the Orvel prefix and the Data suffix are dropped; the underscore inside the name
        // stays.
        Assert.Equal("Quest_Random", IOrvelDataExtensions.SchemaName<OrvelQuest_RandomData>());
    }

    [Fact]
    public void SaveToDict_writes_the_schema_and_each_field_with_its_type()
    {
        using var f = new GameDataFixture();
        f.Load(new OrvelDocumentWriter()
            .Add("Shop_InApp", "a", ("Index", 3), ("InAppUSD", 1.5), ("GuildReward", "Shop_Guild_1"), ("ItemKey", new[] { "x" }))
            .Add("Shop_Guild", "1", ("DataKey", "g")));
        var map = OrvelDataManager.Get<OrvelShop_InAppData>("a")!.SaveToDict();
        Assert.Equal("Shop_InApp", map["_orvelSchema"]);
        // Each field gives two entries, its value under the field name and its kind under
        // "_orvelType_" plus that name.
        Assert.Equal(("Int", 3), (map["_orvelType_Index"], map["Index"]));
        Assert.Equal(("Float", 1.5f), (map["_orvelType_InAppUSD"], map["InAppUSD"]));
        // A reference is written as its target schema and the full key of the target, not as a
        // nested record.
        Assert.Equal(("Shop_Guild", "Shop_Guild_1"), (map["_orvelType_GuildReward"], map["GuildReward"]));
        // The cast boxes the expected 1 so that it is compared as an object with the boxed value
        // in the map.
        Assert.Equal((object)1, map["_orvelIsList_ItemKey"]);
        // One entry for the schema, two per field, and one extra list marker per list field.
        // Fields the document left out are counted too, so they must still be written. The range
        // test relies on the list kinds lying together in the enum from BoolList to StringList.
        Assert.Equal(1 + OrvelShop_InAppData.OrvelFields.Length * 2 + OrvelShop_InAppData.OrvelFields.Count(x => x.FieldType >= OrvelFieldType.BoolList && x.FieldType <= OrvelFieldType.StringList), map.Count);
    }

    [Fact]
    public void Setters_resets_and_clones_work_through_the_overlay()
    {
        using var f = new GameDataFixture();
        f.Load(new OrvelDocumentWriter()
            .Add("Item", "271", GameDataFixture.Item(ItemType.Wardrobe_01, ("SaleCoin", 5), ("Generator", "Generator_1")))
            .Add("Generator", "1", ("Name", "g"), ("NeedTime", new[] { 10 })));
        var item = OrvelDataManager.Get<OrvelItemData>(271)!;
        // The setter writes to the manager's data under the record's full key, which is why GetInt
        // sees 8 at once; the reset brings back the loaded 5.
        item.SaleCoin = 8;
        Assert.Equal(8, OrvelDataManager.GetInt("Item_271", "SaleCoin", 0));
        item.Reset_SaleCoin();
        Assert.Equal(5, item.SaleCoin);

        // A deep clone gets a key of its own and also clones the records it refers to.
        var deep = item.DeepClone();
        Assert.NotEqual(item.Key, deep.Key);
        Assert.Equal((5, "g"), (deep.SaleCoin, deep.Generator!.Name));
        Assert.NotSame(item.Generator, deep.Generator);
        // The clone's stored Generator text must name the cloned generator, or a later read by key
        // would lead back to the original one.
        Assert.Equal(deep.Generator.Key, OrvelDataManager.GetString(deep.Key, "Generator", ""));

        // Even a shallow clone copies its lists, so changing NeedTime on one record leaves the
        // other alone.
        var shallow = item.Generator!.ShallowClone();
        Assert.NotSame(item.Generator.NeedTime, shallow.NeedTime);
        Assert.Equal([10], shallow.NeedTime!);
    }

    [Fact]
    public void Dialogue_quest_run_state_is_not_schema_state()
    {
        using var f = new GameDataFixture();
        f.Load(new OrvelDocumentWriter()
            .Add("LocalEventDialogueQuest", "q", ("NeedItem", new[] { "Cap_01" }))
            .Add("LocalEventDialogueQuest", "plain", ("NeedItem", Array.Empty<string>())));
        var quest = OrvelDataManager.Get<OrvelLocalEventDialogueQuestData>("q")!;
        var calls = 0;
        // The pick is remembered for the number passed in: the second call with 5 returns Cap_01
        // without running its picker, while 7 picks anew. That makes two picker runs for three
        // calls.
        Assert.Equal(ItemType.Cap_01, quest.GetItemType(5, () => { calls++; return ItemType.Cap_01; }));
        Assert.Equal(ItemType.Cap_01, quest.GetItemType(5, () => { calls++; return ItemType.Cap_02; }));
        Assert.Equal(ItemType.Cap_02, quest.GetItemType(7, () => { calls++; return ItemType.Cap_02; }));
        Assert.Equal(2, calls);
        var counts = new List<int> { 1 };
        quest.SetCurrent(counts);
        // SetCurrent keeps the caller's list itself, so later changes to that list show through
        // the quest.
        Assert.Same(counts, quest.CurrentItemCount);
        // The counts are run state outside the schema fields, so neither a clone nor SaveToDict
        // carries them.
        Assert.Null(quest.ShallowClone().CurrentItemCount);
        Assert.False(quest.SaveToDict().ContainsKey("CurrentItemCount"));

        // With an empty NeedItem the record is no quest: the throwing picker proves it is never
        // called, and SetCurrent leaves the counts null.
        var plain = OrvelDataManager.Get<OrvelLocalEventDialogueQuestData>("plain")!;
        Assert.False(plain.IsQuest());
        Assert.Equal(ItemType.None, plain.GetItemType(1, () => throw new InvalidOperationException()));
        plain.SetCurrent(counts);
        Assert.Null(plain.CurrentItemCount);
    }

    /// <summary>
    /// EndDate is a decimal yyyyMMdd number. 20240229 is valid because 2024 is a leap year;
    /// 20230229, 0 and the nine-digit value name no day and throw FormatException.
    /// </summary>
    [Theory]
    [InlineData(20240131, "2024-01-31T23:59:59")]
    [InlineData(20241231, "2024-12-31T23:59:59")]
    [InlineData(20240229, "2024-02-29T23:59:59")]
    [InlineData(20230229, null)]
    [InlineData(0, null)]
    [InlineData(202401311, null)]
    public void Offer_end_dates_are_the_last_second_of_their_day(int endDate, string? expected)
    {
        using var f = new GameDataFixture();
        f.Load(new OrvelDocumentWriter().Add("Shop_Advanced", "a", ("EndDate", endDate)));
        var offer = OrvelDataManager.Get<OrvelShop_AdvancedData>("a")!;
        if (expected is null)
        {
            Assert.Throws<FormatException>(() => offer.GetEndDate());
            return;
        }
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), offer.GetEndDate());
        // The parsed date is kept after the first successful call, so changing EndDate afterwards
        // does not alter the answer of this record object.
        offer.EndDate = 0;
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), offer.GetEndDate());
    }
}
