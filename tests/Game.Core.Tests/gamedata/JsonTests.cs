/*
 * Pins down how the JSON reader turns written values into typed ones. RecordWith writes a
 * one-record document and parses it into a dictionary, from which the TryGet methods convert the
 * member v. ThroughRecord loads the same written value into a typed record, and Show turns either
 * result into text, so one expected string serves all the routes. The remaining tests cover
 * missing members, shared number values, whitespace, and id objects that are parsed against a name
 * table supplied by the caller.
 */
using System.Globalization;
using Orvel;
using Raw = Orvel.OrvelDocumentWriter.Raw;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class JsonTests
{
    /// <summary>
    /// Raw puts the text into the document unquoted, so a test can write any JSON value, including
    /// null or a number too large for an int. The record is found under schema and key joined by an
    /// underscore, Test_1.
    /// </summary>
    static Dictionary<string, object?> RecordWith(string rawValue)
    {
        var doc = new OrvelDocumentWriter().Add("Test", "1", ("v", new Raw(rawValue))).ToString();
        var top = Json.Deserialize(doc)!;
        return (Dictionary<string, object?>)top["Test_1"]!;
    }

    /// <summary>
    /// A null prints as null and an empty list as [], which keeps the two apart in the expected
    /// column. Strings are excluded from the list arm because a string is itself a sequence of
    /// characters and would be printed as one.
    /// </summary>
    static string Show(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        System.Collections.IEnumerable list and not string => "[" + string.Join(",", list.Cast<object?>().Select(Show)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4. A number that does not fit
    /// an int, or has an exponent, reads as 0, but one such element makes a whole int list null. A
    /// null element becomes 0 or False in int and bool lists, yet voids a string list. An unknown
    /// escape such as \q disappears together with its letter. Text is trimmed and compared without
    /// case for bool, so " TRUE " is true and "yes" is false.
    /// </summary>
    [Theory]
    [InlineData("int", "7", "7")]
    [InlineData("int", "7.0", "7")]
    [InlineData("int", "2.5", "2")]
    [InlineData("int", "3.5", "4")]
    [InlineData("int", "-2.5", "-2")]
    [InlineData("int", "1e5", "0")]
    [InlineData("int", "4294967296", "0")]
    [InlineData("int", "99999999999999999999", "0")]
    [InlineData("int", "true", "1")]
    [InlineData("int", "\"12\"", "12")]
    [InlineData("int", "\"12x\"", "0")]
    [InlineData("int", "null", "0")]
    [InlineData("float", "5", "5")]
    [InlineData("float", "4.99", "4.99")]
    [InlineData("float", "\"1.5\"", "1.5")]
    [InlineData("float", "\"abc\"", "0")]
    [InlineData("bool", "true", "True")]
    [InlineData("bool", "3", "True")]
    [InlineData("bool", "0", "False")]
    [InlineData("bool", "\" TRUE \"", "True")]
    [InlineData("bool", "\"yes\"", "False")]
    [InlineData("string", "\"a\\\"b\\\\c\\u0041\\q\"", "a\"b\\cA")]
    [InlineData("string", "12", "12")]
    [InlineData("string", "true", "True")]
    [InlineData("string", "false", "False")]
    [InlineData("string", "null", "")]
    [InlineData("list<int>", "[]", "[]")]
    [InlineData("list<int>", "[1,null,3]", "[1,0,3]")]
    [InlineData("list<int>", "[1,4294967296]", "null")]
    [InlineData("list<int>", "5", "null")]
    [InlineData("list<int>", "null", "null")]
    [InlineData("list<float>", "[1,0.5]", "[1,0.5]")]
    [InlineData("list<bool>", "[true,0,null]", "[True,False,False]")]
    [InlineData("list<string>", "[\"a\",1]", "[a,1]")]
    [InlineData("list<string>", "[\"a\",null]", "null")]
    public void Values_convert_into_fields_by_type(string type, string written, string expected)
    {
        var map = RecordWith(written);
        // The fallbacks -1 and <missing> appear in no expected column. A row that expects 0 or an
        // empty string therefore also proves that the TryGet method returned true.
        object? value = type switch
        {
            "int" => map.TryGetInt("v", out var i) ? i : -1,
            "float" => map.TryGetFloat("v", out var f) ? f : -1f,
            "bool" => map.TryGetBool("v", out var b) && b,
            "string" => map.TryGetString("v", out var s) ? s : "<missing>",
            "list<int>" => map.TryGetIntList("v", out var il) ? il : null,
            "list<float>" => map.TryGetFloatList("v", out var fl) ? fl : null,
            "list<bool>" => map.TryGetBoolList("v", out var bl) ? bl : null,
            "list<string>" => map.TryGetStringList("v", out var sl) ? sl : null,
            _ => throw new ArgumentException(type),
        };
        Assert.Equal(expected, Show(value));
        // Records read their fields straight from the text, while it is checked or (a new record of a key) later:
        // the same rules must give the same values.
        Assert.Equal(expected, Show(ThroughRecord(type, written, cached: true)));
        Assert.Equal(expected, Show(ThroughRecord(type, written, cached: false)));
    }

    /// <summary>
    /// Loads a set with one record and reads the field that has the wanted type. Get and GetRandom
    /// reach the record by different routes, and with a single record in the set GetRandom has no
    /// other to choose, so both must give the same value.
    /// </summary>
    static object? ThroughRecord(string type, string written, bool cached)
    {
        using var f = new GameDataFixture();
        var (schema, field) = type switch
        {
            "int" => ("EpisodeTask", "Coin"),
            "float" => ("EpisodeTask", "TaskZoom"),
            "bool" => ("Generator", "UseEnergy"),
            "string" => ("EpisodeTask", "TaskTitle"),
            "list<int>" => ("EpisodeTask", "RewardExp"),
            "list<float>" => ("EpisodeTask", "CharPosBeauty"),
            "list<bool>" => ("EpisodeTask", "CompleteObjOnOff"),
            _ => ("EpisodeTask", "Reward"),
        };
        f.Load(new OrvelDocumentWriter().Add(schema, "1", (field, new Raw(written))));
        // UseEnergy lives on the generator record, so bool is answered here and has no arm in the
        // switch below.
        if (schema == "Generator") return (cached ? OrvelDataManager.Get<OrvelGeneratorData>(1) : OrvelDataManager.GetRandom<OrvelGeneratorData>())!.UseEnergy;
        var task = (cached ? OrvelDataManager.Get<OrvelEpisodeTaskData>(1) : OrvelDataManager.GetRandom<OrvelEpisodeTaskData>())!;
        return type switch
        {
            "int" => task.Coin,
            "float" => task.TaskZoom,
            "string" => task.TaskTitle,
            "list<int>" => task.RewardExp,
            "list<float>" => task.CharPosBeauty,
            "list<bool>" => task.CompleteObjOnOff,
            _ => task.Reward,
        };
    }

    [Fact]
    public void Missing_members_read_as_type_defaults()
    {
        var map = RecordWith("1");
        Assert.False(map.TryGetInt("none", out var i));
        Assert.False(map.TryGetString("none", out var s));
        Assert.False(map.TryGetIntList("none", out var list));
        Assert.Equal((0, "", null), (i, s, list));
    }

    [Fact]
    public void Equal_numbers_share_one_value_and_records_keep_document_order()
    {
        var doc = new OrvelDocumentWriter()
            .Add("T", "b", ("n", 123456789L))
            .Add("T", "a", ("n", 123456789L))
            .AddRawMember("_orvelSchema_T", "{}")
            .ToString();
        var top = Json.Deserialize(doc)!;
        Assert.Equal(["T_b", "T_a", "_orvelSchema_T"], top.Keys);
        var b = ((Dictionary<string, object?>)top["T_b"]!)["n"];
        var a = ((Dictionary<string, object?>)top["T_a"]!)["n"];
        // The values are boxed, so this compares references: it passes because the parser hands
        // out one box for equal numbers.
        Assert.Same(a, b);
        Assert.Null(Json.HashString);
    }

    [Fact]
    public void Whitespace_between_tokens_is_accepted()
    {
        var top = Json.Deserialize(" { \"t\" : { \"0\" : \"_orvelSchema\" , \"1\" : \"v\" } , \"X_1\" : { \"0\" : \"X\" , \"1\" : [ 1 , 2 ] } } ")!;
        var map = (Dictionary<string, object?>)top["X_1"]!;
        Assert.True(map.TryGetIntList("v", out var list));
        Assert.Equal([1, 2], list!);
    }

    [Fact]
    public void Id_objects_read_on_their_own_against_a_given_name_table()
    {
        var names = new Dictionary<int, string> { [0] = "a", [1] = "b" };
        var outer = Json.ParseObjectStringHashInt("{\"0\":{\"1\":[1,2]},\"1\":5}", names);
        // Ids are replaced by names at both levels: outer 0 becomes a and inner 1 becomes b. The
        // outer member b holds 5, which is no object, and so reads as null.
        Assert.Equal([1L, 2L], ((List<object?>)outer["a"]!["b"]!).Cast<long>());
        Assert.Null(outer["b"]);
        // Id 7 has no name in the table, and that makes the whole object null instead of dropping
        // one member.
        Assert.Null(Json.ParseHashValue("{\"0\":1,\"7\":2}", names));
        Assert.Equal(3L, Json.ParseHashValue(" {\"1\":3} ", names)!["b"]);
        Assert.Throws<OrvelJsonException>(() => Json.ParseHashValue("[1]", names));
        Assert.Throws<OrvelJsonException>(() => Json.ParseHashValue("{\"0\":1}}", names));
        // The text is well formed, so it is the depth of 100 nested arrays that is refused.
        Assert.Throws<OrvelJsonException>(() => Json.ParseHashValue("{\"0\":" + new string('[', 100) + new string(']', 100) + "}", names));
    }
}
