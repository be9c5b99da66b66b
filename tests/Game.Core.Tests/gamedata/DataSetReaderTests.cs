/*
 * Feeds short texts to OrvelDataManager and separates two outcomes: a text with broken structure
 * is refused whole and leaves no records, while a value its field cannot take still loads, reads
 * as a default, and is logged and counted in LoadProblems. The later tests cover the limit on log
 * lines, asynchronous loads that overtake each other, and the memory left after Clear. The store
 * is static, so each test opens a GameDataFixture before loading and reads the log through it.
 */
using System.Runtime.CompilerServices;
using Orvel;
using Raw = Orvel.OrvelDocumentWriter.Raw;

namespace VeltoManor.Game.Core.Tests.gamedata;

/// <summary>How the store's reader refuses damaged texts and reports values its fields cannot take.</summary>
public class DataSetReaderTests
{
    /// <summary>
    /// The outer brace stays open so that records can be appended. Members are written as numbers
    /// that "t" maps to names, so {"0":"Level","1":7} means _orvelSchema is Level and Level is 7.
    /// </summary>
    const string Table = "{\"t\":{\"0\":\"_orvelSchema\",\"1\":\"Level\"}";
    const string OneLevel = Table + ",\"Level_1\":{\"0\":\"Level\",\"1\":7}}";

    // A record (depth 1) whose unused member holds arrays nested this deep.
    static string Nested(int arrays) =>
        "{\"t\":{\"0\":\"_orvelSchema\",\"1\":\"Level\",\"2\":\"Deep\"},\"Level_1\":{\"0\":\"Level\",\"1\":7,\"2\":" +
        new string('[', arrays) + new string(']', arrays) + "}}";

    /// <summary>
    /// The record itself is level 1, so 63 arrays inside it reach the limit of 64 and load, while
    /// 64 arrays make 65 and are refused. In the second-record row the document is closed before
    /// the comma, so Level_2 counts as text after the end.
    /// </summary>
    public static TheoryData<string, string, bool, string?> Texts() => new()
    {
        { "100,000 nested arrays", Nested(100_000), false, "nesting deeper than 64 levels" },
        { "nesting at the limit", Nested(Json.MaxDepth - 1), true, null },
        { "nesting one past the limit", Nested(Json.MaxDepth), false, "nesting deeper than 64 levels" },
        { "an extra closing brace", OneLevel + "}", false, "text after the end of the document" },
        { "a second record after the end", OneLevel[..^1] + "},\"Level_2\":{\"0\":\"Level\",\"1\":8}}", false, "text after the end of the document" },
        { "trailing whitespace", OneLevel + " \n\t", true, null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Nesting_is_bounded_and_nothing_may_follow_the_document(string name, string text, bool loads, string? logged)
    {
        using var f = new GameDataFixture();
        Assert.True(loads == OrvelDataManager.InitFromText(text), name);
        if (logged is not null) Assert.Equal(1, f.Errors(logged));
        // A refused text must not leave even the records that came before the damage, so the
        // lookup falls back to -1.
        Assert.Equal(loads ? 7 : -1, OrvelDataManager.Get<OrvelLevelData>(1)?.Level ?? -1);
    }

    /// <summary>
    /// A fraction is cut off (2.5 reads 2), and text is converted where it fits ("12" reads 12). In
    /// a list a null element reads 0, but one element that does not convert makes the whole list
    /// null.
    /// </summary>
    public static TheoryData<string, string, string, string?> Values() => new()
    {
        // field, written, what the field reads, what is logged (null: the value converts, nothing is logged)
        { "BasicAmount", "2147483648", "0", "Generator_1.BasicAmount = 2147483648 is not a 32-bit integer" },
        { "BasicAmount", "-2147483649", "0", "is not a 32-bit integer" },
        { "BasicAmount", "1e309", "0", "Generator_1.BasicAmount = 1e309 is not a number; it reads as 0" },
        { "BasicAmount", "1.5e999", "0", "= 1.5e999 is not a number" },
        { "BasicAmount", "NaN", "0", "= NaN is not a value; it reads as null" },
        { "BasicAmount", "\"12x\"", "0", "= \"12x\" is not a 32-bit integer" },
        { "BasicAmount", "[1]", "0", "= [1] is not a 32-bit integer" },
        { "BasicAmount", "2.5", "2", null },
        { "BasicAmount", "\"12\"", "12", null },
        { "BasicAmount", "true", "1", null },
        { "UseEnergy", "\"yes\"", "False", "Generator_1.UseEnergy = \"yes\" is not a truth value" },
        { "UseEnergy", "\" TRUE \"", "True", null },
        { "Name", "{}", "", "Generator_1.Name = {} is not a text" },
        { "Name", "12", "12", null },
        { "NeedTime", "[1,4294967296]", "null", "Generator_1.NeedTime = [1,4294967296] holds an element that is not a 32-bit integer" },
        { "NeedTime", "5", "null", "= 5 is not a list; the field reads null" },
        { "NeedTime", "[1,null,3]", "1,0,3", null },
        { "Items", "[\"a\",null]", "null", "holds an element that is not a text" },
        { "Items", "null", "null", null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_outside_its_fields_conversion_reads_the_default_and_is_logged_once(string field, string written, string reads, string? logged)
    {
        using var f = new GameDataFixture();
        // Raw writes the token as it stands, without quotes or checks, so malformed words such as
        // NaN reach the reader.
        f.Load(new OrvelDocumentWriter().Add("Generator", "1", (field, new Raw(written))));
        var g = OrvelDataManager.Get<OrvelGeneratorData>(1)!;
        // Lists are joined with commas, and a null list is spelled "null" to keep it distinct from
        // an empty one.
        object? value = field switch
        {
            "BasicAmount" => g.BasicAmount,
            "UseEnergy" => g.UseEnergy,
            "Name" => g.Name,
            "NeedTime" => g.NeedTime is { } l ? string.Join(",", l) : "null",
            _ => g.Items is { } s ? string.Join(",", s) : "null",
        };
        Assert.Equal(reads, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
        // Built again (a reference does so) it logs nothing more: the check runs once, at the load.
        OrvelDataManager.GetAllItems<OrvelGeneratorData>();
        Assert.Equal(logged is null ? 0 : 1, OrvelDataManager.LoadProblems);
        Assert.Equal(logged is null ? 0 : 1, f.Rt.Logs.Count(Velto.Engine.Logging.LogLevel.Error, "Game-data"));
        if (logged is not null) Assert.Equal(1, f.Errors(logged));
    }

    [Fact]
    public void Members_written_before_the_schema_are_checked_too()
    {
        using var f = new GameDataFixture();
        // The schema member "0" comes last, so the record's type is still unknown when the other
        // members are read, and they have to be checked afterwards. Member "1" appears twice and
        // both values are reported. 1e5 shows that an exponent is refused even when the number
        // would fit an int.
        Assert.True(OrvelDataManager.InitFromText("{\"t\":{\"0\":\"_orvelSchema\",\"1\":\"MaxAmount\",\"2\":\"Bad\"},\"Generator_1\":{\"1\":1e5,\"2\":NaN,\"1\":\"x\",\"0\":\"Generator\"}}"));
        Assert.Equal(0, OrvelDataManager.Get<OrvelGeneratorData>(1)!.MaxAmount);
        // The malformed number and the unknown word once each, the text in the int field once.
        Assert.Equal(3, OrvelDataManager.LoadProblems);
        Assert.Equal(1, f.Errors("Generator_1.MaxAmount = 1e5 is not a number"));
        Assert.Equal(1, f.Errors("Generator_1.Bad = NaN is not a value"));
        Assert.Equal(1, f.Errors("Generator_1.MaxAmount = \"x\" is not a 32-bit integer"));
    }

    [Fact]
    public void Problem_lines_are_capped_per_load_and_the_rest_counted()
    {
        using var f = new GameDataFixture();
        var doc = new OrvelDocumentWriter();
        // Each of the 50 records carries one bad value: the first 20 get their own line, one
        // summary line covers the other 30, and LoadProblems still counts 50.
        for (var i = 0; i < 50; i++) doc.Add("Level", i.ToString(System.Globalization.CultureInfo.InvariantCulture), ("Exp", new Raw("9e99")));
        f.Load(doc);
        Assert.Equal(50, OrvelDataManager.LoadProblems);
        Assert.Equal(20, f.Errors("is not a number; it reads as 0"));
        Assert.Equal(1, f.Errors("30 more values outside their conversions not listed"));
    }

    [Fact]
    public void An_async_load_fills_the_store_on_the_loop_and_a_newer_load_wins()
    {
        using var f = new GameDataFixture();
        var doc = new OrvelDocumentWriter();
        for (var i = 0; i < 3_000; i++) doc.Add("Level", i.ToString(System.Globalization.CultureInfo.InvariantCulture), ("Level", i));
        var large = doc.ToString();

        // The parse runs on a worker; the store is filled when the loop resumes the load.
        bool Run(Task<bool> load)
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!load.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(20))
            {
                // The load resumes only inside a step, so waiting without stepping would never
                // finish. Yielding lets the worker have the processor in between.
                f.Rt.Step(0.01f);
                Thread.Yield();
            }
            Assert.True(load.IsCompleted, "the load never resumed on the loop");
            return load.GetAwaiter().GetResult();
        }

        // Both loads start before any frame is stepped, so neither can have filled the store yet.
        // The older one then returns false although its text is good, because a newer load has
        // been started.
        var older = OrvelDataManager.InitFromTextAsync(large);
        var newer = OrvelDataManager.InitFromTextAsync(OneLevel);
        Assert.False(OrvelDataManager.IsLoaded);
        Assert.False(Run(older));
        Assert.True(Run(newer));
        Assert.Equal(7, OrvelDataManager.Get<OrvelLevelData>(1)?.Level);

        Assert.True(Run(OrvelDataManager.InitFromTextAsync(large)));
        Assert.Equal(2_999, OrvelDataManager.Get<OrvelLevelData>(2_999)?.Level);
        // A refused text also unloads the set that was there before: the 3,000 levels loaded just
        // above are gone afterwards.
        Assert.False(Run(OrvelDataManager.InitFromTextAsync(OneLevel + "}")));
        Assert.False(OrvelDataManager.IsLoaded);
        Assert.Equal(1, f.Errors("text after the end of the document"));
    }

    /// <summary>
    /// Kept out of line so that the document and its text are unreachable once the method returns.
    /// Inlined into the caller, they could stay alive in its frame and be measured as memory the
    /// store retained.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void LoadManyNumbers()
    {
        // 300,000 distinct integers and decimals, read into records and into the map form.
        var doc = new OrvelDocumentWriter();
        // Each record takes 50 integers and 50 decimals from its own range starting at i * 50, so
        // no number repeats: 3,000 * 100 = 300,000. Distinct values matter because a cache of
        // numbers that outlived the store would have to grow with them.
        for (var i = 0; i < 3_000; i++)
            doc.Add("Generator", i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ("NeedTime", Enumerable.Range(i * 50, 50).ToArray()), ("ChargeAmount", new Raw("[" + string.Join(",", Enumerable.Range(i * 50, 50).Select(n => n + ".5")) + "]")));
        Assert.True(OrvelDataManager.InitFromText(doc.ToString()));
        // Asking for the list and then for masterData makes the store build both forms, so Clear
        // has both to release.
        Assert.Equal(3_000, OrvelDataManager.GetAllItems<OrvelGeneratorData>()!.Count);
        Assert.Equal(3_000, OrvelDataManager.masterData.Count);
    }

    [Fact]
    public void A_cleared_store_holds_nothing_of_the_set_it_read()
    {
        using var f = new GameDataFixture();
        // Taken after the fixture is created, so its own memory is not counted. Both readings
        // force a full collection, which leaves only reachable objects to compare.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        LoadManyNumbers();
        OrvelDataManager.Clear();
        var retained = GC.GetTotalMemory(forceFullCollection: true) - before;
        // The bound is not zero, because the first load also leaves behind memory that does not
        // belong to the set, such as type data and static tables.
        Assert.True(retained < 2_000_000, $"{retained} bytes retained after the store was cleared");
        Assert.Null(OrvelDataManager.GetAllItems<OrvelGeneratorData>());
    }
}
