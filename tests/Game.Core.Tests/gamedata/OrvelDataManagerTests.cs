/*
 * Exercises OrvelDataManager from loading a document to reading records and saving changes. Its
 * state is static, so each test starts with a GameDataFixture and loads its own text, either with
 * InitFromText, where the result matters, or with the fixture's Load. Loading raises EventInit,
 * and records are then fetched by number, text or full key, or listed by type. The overlay is a
 * second source: values set in code are saved to a file in the data directory and laid over the
 * records at the next load.
 */
using Orvel;
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class OrvelDataManagerTests
{
    /// <summary>
    /// The start of a document, left open so that rows can append records and the closing brace. It
    /// names id 0 _orvelSchema and id 1 Level.
    /// </summary>
    const string Table = "{\"t\":{\"0\":\"_orvelSchema\",\"1\":\"Level\"}";

    /// <summary>
    /// Faults in the document's structure or name table refuse the whole set. An id that is missing
    /// from the table harms just the record that uses it: Level_1 loses its values, Level_2 still
    /// loads, and the load counts as a success.
    /// </summary>
    [Theory]
    [InlineData("repeated key", Table + ",\"Level_1\":{\"0\":\"Level\"},\"Level_1\":{\"0\":\"Level\"}}", false, "repeated record key 'Level_1'")]
    [InlineData("repeated id", "{\"t\":{\"0\":\"_orvelSchema\",\"0\":\"Level\"},\"Level_1\":{\"0\":\"Level\"}}", false, "repeated id 0")]
    [InlineData("7-digit id", "{\"t\":{\"1234567\":\"Level\"},\"Level_1\":{}}", false, "seven or more")]
    [InlineData("id missing from the name table", Table + ",\"Level_1\":{\"0\":\"Level\",\"9\":5},\"Level_2\":{\"0\":\"Level\",\"1\":2}}", true, "Level_1: id 9 is not in the name table")]
    [InlineData("no name table", "{\"Level_1\":{\"0\":\"Level\",\"1\":7}}", false, "a name in the name table is not a string")]
    [InlineData("empty object", "{}", false, "no name table")]
    [InlineData("array", "[]", false, "does not start with an object")]
    [InlineData("empty", "", false, "does not start with an object")]
    [InlineData("truncated", Table + ",\"Level_1\":{\"0\":\"Level\",\"1\":", false, "ends where a value was expected")]
    public void Broken_documents_fail_or_degrade_with_a_log_line(string name, string doc, bool loads, string logged)
    {
        using var f = new GameDataFixture();
        var events = 0;
        OrvelDataManager.EventHandler init = () => events++;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test and keep counting.
        OrvelDataManager.EventInit += init;
        try
        {
            Assert.True(loads == OrvelDataManager.InitFromText(doc), name);
        }
        finally
        {
            OrvelDataManager.EventInit -= init;
        }
        Assert.Equal(1, f.Errors(logged));
        Assert.Equal(loads ? 1 : 0, events);
        if (!loads)
        {
            Assert.Null(OrvelDataManager.GetAllItems<OrvelLevelData>());
            Assert.Null(OrvelDataManager.Get<OrvelLevelData>(1));
        }
        else
        {
            // The broken record is read with defaults; its neighbour is unharmed.
            Assert.Equal(2, OrvelDataManager.Get<OrvelLevelData>(2)!.Level);
            // Level_1 is not listed even though its text names the schema Level, because the
            // record could not be read.
            Assert.Equal(["Level_2"], OrvelDataManager.GetAllItems<OrvelLevelData>()!.Select(l => l.Key));
        }
    }

    [Fact]
    public void Every_load_tells_each_listener_once_in_order_and_a_throwing_listener_is_logged_not_fatal()
    {
        using var f = new GameDataFixture();
        var heard = new List<string>();
        OrvelDataManager.EventInit += () => heard.Add("first");
        // Placed between the other two listeners to show that an exception does not keep the later
        // one from being told.
        OrvelDataManager.EventInit += () => throw new InvalidOperationException("listener broke");
        OrvelDataManager.EventHandler last = () => heard.Add("last");
        OrvelDataManager.EventInit += last;
        const string Sound = Table + ",\"Level_1\":{\"0\":\"Level\"}}";

        Assert.True(OrvelDataManager.InitFromText(Sound));
        Assert.Equal(["first", "last"], heard);
        Assert.Equal(1, f.Errors("a load listener failed: listener broke"));
        Assert.True(OrvelDataManager.IsLoaded);

        OrvelDataManager.EventInit -= last;
        Assert.True(OrvelDataManager.InitFromText(Sound));
        // With last removed, the second load adds one more "first", and the throwing listener logs
        // its second error.
        Assert.Equal(["first", "last", "first"], heard);

        // Drops the remaining listeners, which were added as lambdas with no reference kept to
        // remove them by. The third load therefore leaves the list at three entries and the errors
        // at two.
        OrvelDataManager.ReloadDomain();
        Assert.True(OrvelDataManager.InitFromText(Sound));
        Assert.Equal(3, heard.Count);
        Assert.Equal(2, f.Errors("a load listener failed"));
    }

    /// <summary>
    /// Keys run 511, 272, 271, so a list in document order cannot be mistaken for a sorted one.
    /// Orphan_1 has no schema, and the last member is not a record at all; together they show how
    /// such entries are filed.
    /// </summary>
    static OrvelDocumentWriter Items() => new OrvelDocumentWriter()
        .Add("Item", "511", GameDataFixture.Item(ItemType.Cap_01))
        .Add("Item", "272", GameDataFixture.Item(ItemType.Wardrobe_02))
        .Add("Item", "271", GameDataFixture.Item(ItemType.Wardrobe_01))
        .AddRecord("Orphan_1", null, [("Name", "x")])
        .AddRawMember("_orvelSchema_Item", "{}");

    [Fact]
    public void Records_by_text_and_number_are_one_object_and_lists_keep_document_order()
    {
        using var f = new GameDataFixture();
        f.Load(Items());
        var byNumber = OrvelDataManager.Get<OrvelItemData>(511);
        Assert.Same(byNumber, OrvelDataManager.Get<OrvelItemData>("511"));
        Assert.Same(byNumber, OrvelDataManager.GetByFullKey<OrvelItemData>("Item_511"));
        var all = OrvelDataManager.GetAllItems<OrvelItemData>()!;
        Assert.Equal(["Cap_01", "Wardrobe_02", "Wardrobe_01"], all.Select(i => i.Name));
        // The list is built once and then reused, so callers share one instance.
        Assert.Same(all, OrvelDataManager.GetAllItems<OrvelItemData>());
        // A record without a schema is filed under the empty name.
        Assert.True(OrvelDataManager.dataKeysBySchema![""].Contains("Orphan_1"));
        Assert.False(OrvelDataManager.dataKeysBySchema.ContainsKey("_orvelSchema_Item"));
    }

    [Fact]
    public void Missing_keys_give_null_and_schemas_without_records_give_defaults()
    {
        using var f = new GameDataFixture();
        f.Load(Items());
        Assert.Null(OrvelDataManager.Get<OrvelItemData>(999));
        Assert.Null(OrvelDataManager.Get<OrvelItemData>("nope"));
        // Asked a second time because a miss must not leave a record behind; the count of 3 that
        // follows checks the same thing.
        Assert.Null(OrvelDataManager.Get<OrvelItemData>(999));
        Assert.Equal(3, OrvelDataManager.GetAllItems<OrvelItemData>()!.Count);
        // Must come before the Get below. The set has no Level records, so there is no list yet;
        // asking for key 4 then creates a record with defaults, and from that point the list
        // contains it.
        Assert.Null(OrvelDataManager.GetAllItems<OrvelLevelData>());
        var level = OrvelDataManager.Get<OrvelLevelData>(4)!;
        Assert.Equal((0, "Level_4"), (level.Exp, level.Key));
        Assert.Single(OrvelDataManager.GetAllItems<OrvelLevelData>()!);
    }

    [Fact]
    public void A_reload_makes_new_records_and_drops_the_old_caches()
    {
        using var f = new GameDataFixture();
        f.Load(Items());
        var before = OrvelDataManager.Get<OrvelItemData>(511)!;
        f.Load(new OrvelDocumentWriter().Add("Item", "511", GameDataFixture.Item(ItemType.Cap_01, ("SaleCoin", 9))));
        var after = OrvelDataManager.Get<OrvelItemData>(511)!;
        Assert.NotSame(before, after);
        // A record held from before the reload keeps its old value, 0, so code that stores records
        // has to fetch them again to see 9.
        Assert.Equal((0, 9), (before.SaleCoin, after.SaleCoin));
        Assert.Single(OrvelDataManager.GetAllItems<OrvelItemData>()!);
    }

    [Fact]
    public void Overlay_file_round_trips_its_six_value_kinds_and_is_applied_to_records()
    {
        using var f = new GameDataFixture();
        f.Load(Items());
        OrvelDataManager.SetInt("Item_511", "SaleCoin", 42);
        OrvelDataManager.SetString("Item_511", "Merge", "Cap_02");
        OrvelDataManager.SetIntList("Item_272", "x", [1, 2]);
        OrvelDataManager.SaveValue("Item_272", "b", true);
        OrvelDataManager.SaveValue("Item_272", "l", 5L);
        OrvelDataManager.SaveValue("Item_272", "f", 1.5f);
        OrvelDataManager.SaveValue("Item_272", "s", new List<string> { "a" });
        OrvelDataManager.Save();
        // Copied at both levels, so that the comparison after the next load does not look at the
        // live dictionaries.
        var written = OrvelDataManager.ModifiedData.ToDictionary(e => e.Key, e => e.Value.ToDictionary(v => v.Key, v => v.Value));

        f.Load(Items());
        var record = OrvelDataManager.Get<OrvelItemData>(511)!;
        // SaleCoin and Merge are fields of the item record, so the saved values replace what the
        // document says.
        Assert.Equal((42, "Cap_02"), (record.SaleCoin, record.Merge));
        var entry = OrvelDataManager.ModifiedData["Item_272"];
        Assert.Equal(written["Item_272"].Keys.Order(), entry.Keys.Order());
        Assert.Equal([1, 2], (List<int>)entry["x"]!);
        // Unboxing demands the exact type, so these casts also prove that 5 came back as a long
        // and 1.5 as a float.
        Assert.Equal((true, 5L, 1.5f), ((bool)entry["b"]!, (long)entry["l"]!, (float)entry["f"]!));
        Assert.Equal(["a"], (List<string>)entry["s"]!);

        OrvelDataManager.ClearSaved();
        Assert.False(File.Exists(OrvelDataManager.modifiedDataPath));
    }

    /// <summary>
    /// Damaged overlays of different lengths. The master data must still load, with a single log
    /// line for the ignored file.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'O', (byte)'V', (byte)'L', (byte)'1', 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData(new byte[] { (byte)'O', (byte)'V', (byte)'L', (byte)'1', 1, 0, 0, 0, 1, (byte)'k', 1, 0, 0, 0, 1, (byte)'f', 0x42 })]
    public void A_broken_overlay_file_is_logged_and_ignored(byte[] bytes)
    {
        using var f = new GameDataFixture();
        // Written before Load, since that is when the overlay is read.
        File.WriteAllBytes(Path.Combine(f.Rt.DataDir, OrvelDataManager.ModDataFileName), bytes);
        f.Load(Items());
        Assert.Equal(1, f.Errors("orvel_mod_data.bytes ignored"));
        Assert.Equal("Cap_01", OrvelDataManager.Get<OrvelItemData>(511)!.Name);
    }

    [Theory]
    [InlineData(Velto.Testing.EndlessInputs.Fifo)]
    [InlineData(Velto.Testing.EndlessInputs.EndlessDevice)]
    [InlineData(Velto.Testing.EndlessInputs.Oversized)]
    public void An_overlay_that_is_no_regular_file_or_too_large_is_logged_and_ignored(string kind)
    {
        using var f = new GameDataFixture();
        // The limit is passed along so that the oversized file can be made to exceed it. Reading
        // an endless device to its end would not finish, so the test also shows that the load
        // returns.
        Velto.Testing.EndlessInputs.Make(kind, Path.Combine(f.Rt.DataDir, OrvelDataManager.ModDataFileName), OrvelDataManager.MaxOverlayBytes);
        f.Load(Items());
        Assert.Equal(1, f.Errors("orvel_mod_data.bytes ignored"));
        Assert.Equal("Cap_01", OrvelDataManager.Get<OrvelItemData>(511)!.Name);
    }

    [Fact]
    public void Vector_colour_two_dimensional_and_record_list_values_live_in_the_overlay()
    {
        using var f = new GameDataFixture();
        f.Load(Items());
        OrvelDataManager.SetVector3("Item_511", "p", new System.Numerics.Vector3(1, 2, 3));
        OrvelDataManager.SetColor("Item_511", "c", new Velto.Engine.Rendering.Color(1, 0, 0));
        OrvelDataManager.Set2DList("Item_511", "grid", new List<List<int>> { new() { 1, 2 }, new() { 3 } });
        // Listed as 272 then 271, so the names checked below show that the list keeps the order it
        // was given.
        var two = new List<OrvelItemData> { OrvelDataManager.Get<OrvelItemData>(272)!, OrvelDataManager.Get<OrvelItemData>(271)! };
        OrvelDataManager.SetCustomList("Item_511", "next", two);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), OrvelDataManager.GetVector3("Item_511", "p", default));
        Assert.Equal(1f, OrvelDataManager.GetColor("Item_511", "c", default).R);
        Assert.Equal([1, 2], OrvelDataManager.Get2DList<int>("Item_511", "grid", null)![0]);
        var loaded = OrvelDataManager.GetCustomList<OrvelItemData>("Item_511", "next", null)!;
        Assert.Equal(["Wardrobe_02", "Wardrobe_01"], loaded.Select(i => i.Name));
        // Reading the list back makes new record objects, so a change to one of them does not
        // reach the record that was stored.
        Assert.NotSame(two[0], loaded[0]);
        // A value of another kind reads the default with a log line; an absent field reads the default silently.
        Assert.Equal(System.Numerics.Vector2.One, OrvelDataManager.GetVector2("Item_511", "p", System.Numerics.Vector2.One));
        Assert.Equal(1, f.Errors("Item_511.p is not a Vector2"));
        Assert.Null(OrvelDataManager.GetCustomList<OrvelItemData>("Item_511", "none", null));
    }

    [Fact]
    public void Data_file_path_needs_a_resource_path_and_relative_paths_drop_the_current_directory()
    {
        using var f = new GameDataFixture();
        // The fixture sets no master data path, and the method throws instead of returning a
        // partial path.
        var e = Assert.Throws<InvalidOperationException>(OrvelDataManager.GetDataFilePath);
        Assert.Contains("masterDataPath is null or empty", e.Message);
        // The file need not exist, because the method works on the text of the path. One outside
        // the current directory comes back unchanged.
        var full = Path.Combine(Directory.GetCurrentDirectory(), "data", "set.json");
        Assert.Equal(Path.Combine("data", "set.json"), OrvelDataManager.GetRelativePathFromFullPath(full));
        Assert.Equal("elsewhere/x", OrvelDataManager.GetRelativePathFromFullPath("/elsewhere/x"));
    }
}
