using Velto.DataCompiler;
using Velto.RecordGen;

namespace VeltoManor.Game.Core.Tests.content;

public class DataValidatorTests
{
    static readonly string _root = RecordGenerator.FindRepositoryRoot(AppContext.BaseDirectory)!;
    static readonly string _board = File.ReadAllText(Path.Combine(_root, ContentCompiler.BoardMapPath));

    /// <summary>The shipped set with one field of one record replaced.</summary>
    static CompiledData With(string fullKey, string field, object? value)
    {
        var data = ContentCompiler.Compile(_root);
        var i = data.Records.FindIndex(r => r.FullKey == fullKey);
        Assert.True(i >= 0, $"{fullKey} is not in the shipped set");
        var r = data.Records[i];
        Assert.True(r.Has(field), $"{fullKey} has no field {field}");
        data.Records[i] = r with { Fields = r.Fields.Select(f => f.Key == field ? new KeyValuePair<string, object?>(field, value) : f).ToList() };
        return data;
    }

    public static TheoryData<string, string, object?, string> BrokenRecords => new()
    {
        { "Item_271", "Merge", "Wardrobe_03", "item.merge" },
        { "Item_271", "ItemTap", "ItemTap_Coin_01", "item.refs" },
        { "Item_495", "MergeSpawn", "Item_999", "refs" },
        { "Item_483", "BubbleJewel", 0, "item.bubble" },
        { "Item_483", "DescItemSelect", "NoSuchTerm", "texts" },
        { "Generator_1", "Probability", new List<int> { 10 }, "gen.products" },
        { "Generator_1", "Items", new List<string> { "Clothes_99" }, "gen.products" },
        { "Generator_1", "UseEnergy", false, "gen.kind" },
        { "Generator_1", "ChargeAmount", new List<int>(), "gen.amounts" },
        { "Generator_1", "NeedTime", new List<int> { 600, 0 }, "gen.amounts" },
        { "Generator_25", "ChargeAmount", new List<int> { 0 }, "gen.amounts" },
        { "Generator_25", "UseEnergy", true, "gen.kind" },
        { "Generator_48", "UseEnergy", true, "gen.kind" },
        { "ItemTap_Coin_02", "Amount", 1, "tap" },
        { "Inventory_10", "Amount", 8, "inventory" },
        { "Level_3", "Exp", 10, "level.order" },
        { "Level_2", "Reward", new List<string>(), "level.reward" },
        { "Level_4", "QuestCount", 1, "level.quota" },
        { "Level_30", "Exp", 946, "level.reach" },
        { "EpisodeTask_2070", "RewardExp", new List<int> { 89 }, "level.reach" },
        { "Quest_Order_1_1", "NeedItem", new List<string> { "Clothes_02" }, "tutorial.order" },
        { "Quest_Order_1_1", "RewardCoin", new List<int> { 2 }, "tutorial.order" },
        { "Quest_Order_2_1", "NeedItem", new List<string> { "Jewelry_01" }, "order.producible" },
        { "Quest_Order_3_1", "id", 5, "order.fixed" },
        { "Quest_Random_1001", "id", 3, "order.random.ids" },
        { "Quest_Random_1001", "MinLevel", 9, "order.random.fields" },
        { "Quest_Random_1201", "NeedItem", new List<string> { "Jewelry_02" }, "order.random.reach" },
        { "Quest_Random_1001", "Group", 9, "order.random.cursor" },
        { "EpisodeTask_1000", "Coin", 50, "tutorial.task" },
        { "EpisodeTask_1000", "OpenScript", 0, "tutorial.task" },
        { "EpisodeTask_1010", "RewardExp", new List<int> { 1 }, "tutorial.task" },
        { "EpisodeTask_1020", "Order", 5, "task.ids" },
        { "EpisodeTask_1020", "Sound", "qk_no_such_sound", "task.texts" },
        { "EpisodeTask_1020", "CompleteAreaKey", "Attic", "task.map" },
        { "EpisodeTask_1020", "CompleteObjIndexes", new List<int> { 40 }, "task.map" },
        { "EpisodeTask_1060", "TaskZoom", 2f, "task.lists" },
        { "EpisodeTask_1020", "AfterScript", 999, "task.dialogue" },
        { "EpisodeTask_1020", "ChoiceCount", 3, "task.choices" },
        // The pictures come from the placeable the choice sets: one with a single look cannot show three.
        { "EpisodeTask_1030", "ChoiceParentId", 12, "map.choices" },
        { "EpisodeTask_1020", "CharSkin", new List<string> { "tuxedo" }, "task.character" },
        { "EpisodeScript_Talk_1_2", "Order", 7, "script.groups" },
        { "EpisodeScript_Talk_1_2", "CharFace", "ANGRY", "script.fields" },
        { "EpisodeInfo_2", "RewardCount", new List<int>(), "pairs" },
        { "Shop_IAP_Jewel_0", "ProductId", "vk_jewel_1", "shop.iap" },
        { "Shop_Flash_Cap_01", "JewelPrice", 0, "shop.flash" },
        { "Shop_Flash_Cap_01", "NeedGenerator", "Cap_02", "shop.flash" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_is_named_with_its_rule(string fullKey, string field, object? value, string rule)
    {
        var problems = DataValidator.Validate(With(fullKey, field, value), _board);
        Assert.Contains(problems, p => p.Rule == rule);
    }

    /// <summary>The shipped set with one map area replaced.</summary>
    static CompiledData WithMapArea(string key, Func<MapAreaInfo, MapAreaInfo> change)
    {
        var data = ContentCompiler.Compile(_root);
        var i = data.Map!.FindIndex(a => a.Key == key);
        data.Map[i] = change(data.Map[i]);
        return data;
    }

    static MapAreaInfo Placeables(MapAreaInfo a, Func<MapPlaceableInfo, MapPlaceableInfo?> change) =>
        a with { Placeables = a.Placeables.Select(change).OfType<MapPlaceableInfo>().ToList() };

    public static TheoryData<string, string> BrokenMaps => new()
    {
        { "order", "map.areas" },
        { "renamed", "map.names" },
        { "duplicate", "map.indexes" },
        { "two-looks", "map.choices" },
        { "no-spot", "map.spots" },
        { "missing", "map.tasks" },
        { "stranger", "characters.spots" },
        { "no-home", "characters.spots" },
        { "other-main", "characters.main" },
        { "no-area", "characters.area" },
        { "bad-style", "map.styles" },
        { "bad-material", "map.styles" },
        { "unknown-effect", "map.effects" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_file_is_named_with_its_rule(string broken, string rule)
    {
        var data = broken switch
        {
            "order" => Reordered(),
            "renamed" => WithMapArea("FrontGate", a => Placeables(a, p => p.Index == 0 ? p with { Name = "Gate" } : p)),
            "duplicate" => WithMapArea("FrontGate", a => a with { Placeables = [.. a.Placeables, a.Placeables[0]] }),
            "two-looks" => WithMapArea("00_Episode", a => Placeables(a, p => p.Index == 2 ? p with { Variants = p.Variants.Where(v => v != "C").ToList() } : p)),
            "no-spot" => WithMapArea("01_Episode", a => a with { Spots = [] }),
            "stranger" => WithMapArea("01_Episode", a => a with { Spots = [.. a.Spots, new MapSpotInfo("Spot9", ["Ines"], [])] }),
            "no-home" => WithMapArea("FrontGate", a => a with { Spots = a.Spots.Where(s => !s.Characters.Contains("Oren")).ToList() }),
            "other-main" => MapMain("Oren"),
            "no-area" => Respawned("Pip", "Attic"),
            "bad-style" => WithFirstPiece(p => p with { Appear = "Bounce" }),
            "bad-material" => WithFirstPiece(p => p with { Material = "3" }),
            "unknown-effect" => WithFirstPiece(p => p with { Effects = ["FX_nope"] }),
            _ => WithMapArea("00_Episode", a => Placeables(a, p => p.Index == 13 ? null : p)),
        };
        var problems = DataValidator.Validate(data, _board);
        Assert.Contains(problems, p => p.Rule == rule);

        static CompiledData MapMain(string key)
        {
            var data = ContentCompiler.Compile(_root);
            data.MapMainCharacter = key;
            return data;
        }

        static CompiledData Respawned(string key, string area)
        {
            var data = ContentCompiler.Compile(_root);
            data.World = data.World with { Characters = data.World.Characters.Select(c => c.Key == key ? c with { Area = area } : c).ToList() };
            return data;
        }
        static CompiledData WithFirstPiece(Func<MapPieceInfo, MapPieceInfo> change) =>
            WithMapArea("FrontGate", a => Placeables(a, p => p.Index == 0 ? p with { Pieces = [change(p.Pieces[0])] } : p));

        static CompiledData Reordered()
        {
            var data = ContentCompiler.Compile(_root);
            data.Map!.Reverse();
            return data;
        }
    }

    [Fact]
    public void A_choice_look_missing_from_the_map_atlas_is_named_and_the_shipped_looks_all_resolve()
    {
        var atlases = DataValidator.MapAtlases.Select(f => (f, File.ReadAllText(Path.Combine(_root, "content", "atlas", f)))).ToList();
        Assert.DoesNotContain(DataValidator.Validate(ContentCompiler.Compile(_root), _board, mapAtlases: atlases), p => p.Rule == "map.choices");

        var area = atlases.FindIndex(a => a.f == "AtlasArea.json");
        var index = System.Text.Json.Nodes.JsonNode.Parse(atlases[area].Item2)!;
        Assert.True(index["sprites"]!.AsObject().Remove("Map_Fountain_B"));
        atlases[area] = (atlases[area].f, index.ToJsonString());
        var problems = DataValidator.Validate(ContentCompiler.Compile(_root), _board, mapAtlases: atlases);
        Assert.Contains(problems, p => p.Rule == "map.choices" && p.Key == "EpisodeTask_2020" && p.Message.Contains("Map_Fountain_B", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_that_breaks_two_rules_is_named_under_both()
    {
        var data = With("EpisodeTask_1020", "Sound", "nope");
        var i = data.Records.FindIndex(r => r.FullKey == "EpisodeTask_1020");
        var r = data.Records[i];
        data.Records[i] = r with { Fields = r.Fields.Select(f => f.Key == "Type" ? new KeyValuePair<string, object?>("Type", "Garden") : f).ToList() };
        var rules = DataValidator.Validate(data, _board).Where(p => p.Key == "EpisodeTask_1020").Select(p => p.Rule).ToList();
        Assert.Equal(2, rules.Count(x => x == "task.texts"));
    }

    [Theory]
    [InlineData("Wardrobe_02", "tutorial.board")]
    [InlineData("Wardrobe_01", "tutorial.board")]
    public void A_starting_board_without_the_tutorial_pieces_is_refused(string removed, string rule)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(_board);
        var value = (int)Enum.Parse<QX.Constant.ItemType>(removed);
        var kept = doc.RootElement.GetProperty("_boardItemLocalDatas").EnumerateArray().Where(e => e.GetProperty("itemType").GetInt32() != value).Select(e => e.GetRawText());
        var board = "{\"_row\":8,\"_column\":7,\"_boardItemLocalDatas\":[" + string.Join(",", kept) + "]}";
        Assert.Contains(DataValidator.Validate(ContentCompiler.Compile(_root), board), p => p.Rule == rule);
    }

    [Theory]
    [InlineData("Clothes_01", "Cap_01", true)]
    [InlineData("Clothes_01", "Clothes_02", false)]
    [InlineData("Clothes_01", null, true)]
    public void Items_of_different_chains_may_not_share_a_picture_and_every_item_needs_one(string item, string? aliasOf, bool refused)
    {
        var file = DataValidator.ItemAtlases[0];
        var index = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(_root, "content", "atlas", file)))!;
        var sprites = index["sprites"]!.AsObject();
        // An alias points the item's name at another item's rectangle; no alias drops the picture.
        sprites.Remove(item);
        if (aliasOf is not null) sprites[item] = sprites[aliasOf]!.DeepClone();

        var problems = DataValidator.Validate(ContentCompiler.Compile(_root), _board, [(file, index.ToJsonString())]);

        Assert.Equal(refused, problems.Any(p => p.Rule == "item.sprites" && p.Message.Contains(item, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_duplicate_key_and_a_source_field_the_schema_lacks_are_refused()
    {
        var data = ContentCompiler.Compile(_root);
        data.Records.Add(data.Records[0]);
        Assert.Contains(DataValidator.Validate(data, _board), p => p.Rule == "keys" && p.Key == data.Records[0].FullKey);

        var typer = new RecordTyper(SchemaSet.Parse(File.ReadAllText(Path.Combine(_root, RecordGenerator.SchemaPath))));
        var e = Assert.Throws<InvalidDataException>(() => typer.Make("Level", "1", ("Levle", 1)));
        Assert.Contains("no field Levle", e.Message);
        Assert.Throws<InvalidDataException>(() => typer.Make("Level", "1", ("Exp", "ten")));
    }
}
