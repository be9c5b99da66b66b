using System.Diagnostics;
using System.Text;
using Orvel;
using QX.Data;
using Velto.RecordGen;

namespace VeltoManor.Game.Core.Tests.gamedata;

/// <summary>
/// Seeded mutations of the shipped data set through the store's entry point: nothing escapes, nothing hangs,
/// and a damage the reader can see is never reported as a clean load.
/// </summary>
public class DataSetMutationTests
{
    static readonly string _shipped = File.ReadAllText(Path.Combine(
        RecordGenerator.FindRepositoryRoot(AppContext.BaseDirectory)!, "content", "Resources", "orvel_data.json"));

    const int Cases = 60;

    /// <summary>Loads a text and builds every record; true when the store reports it clean.</summary>
    static bool LoadsClean(string text)
    {
        var loaded = OrvelDataManager.InitFromText(text);
        // Records are read from the text after the check: building all of them must hold for any text that passed.
        OrvelSchemaTable.LoadAll();
        DataItem.GetItemTypes(QX.Constant.ItemCategory.Wardrobe);
        _ = OrvelDataManager.masterData.Count;
        return loaded && OrvelDataManager.LoadProblems == 0;
    }

    // Positions of structural characters outside strings, where an extra bracket always breaks the grammar.
    static List<int> StructuralPositions(string text)
    {
        var positions = new List<int>();
        var inString = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            else if (c is ',' or ':' or '{' or '}' or '[' or ']') positions.Add(i);
        }
        return positions;
    }

    static string Replace(string text, int at, int length, string with) => string.Concat(text.AsSpan(0, at), with, text.AsSpan(at + length));

    // A number token at a random place (outside strings, after a colon or in a list).
    static (int At, int Length) SomeNumber(string text, Random random)
    {
        while (true)
        {
            var at = random.Next(text.Length);
            var c = text[at];
            if (!(char.IsAsciiDigit(c) && (text[at - 1] is ':' or ',' or '['))) continue;
            var end = at;
            while (char.IsAsciiDigit(text[end]) || text[end] is '.' or '-') end++;
            return (at, end - at);
        }
    }

    public static TheoryData<string> Kinds() => new("byte flip", "truncation", "extra bracket", "deep nesting", "huge number", "huge string", "wrong type");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Damaged_sets_never_escape_hang_or_load_as_clean(string kind)
    {
        using var f = new GameDataFixture();
        Assert.True(LoadsClean(_shipped));
        var random = new Random(20 + kind.Length);
        var structural = StructuralPositions(_shipped);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Cases; i++)
        {
            string text;
            var detectable = true;
            switch (kind)
            {
                case "byte flip":
                    {
                        var bytes = Encoding.UTF8.GetBytes(_shipped);
                        for (var n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                        text = Encoding.UTF8.GetString(bytes);
                        // A flipped digit or letter inside a text or number is still a well-formed set.
                        detectable = false;
                        break;
                    }
                case "truncation":
                    text = _shipped[..random.Next(_shipped.Length - 1)];
                    break;
                case "extra bracket":
                    text = _shipped.Insert(structural[random.Next(structural.Count)] + random.Next(2), "{}[]"[random.Next(4)].ToString());
                    break;
                case "deep nesting":
                    {
                        var depth = random.Next(65, 200_000);
                        var (at, length) = SomeNumber(_shipped, random);
                        text = Replace(_shipped, at, length, new string('[', depth) + new string(']', depth));
                        break;
                    }
                case "huge number":
                    {
                        var (at, length) = SomeNumber(_shipped, random);
                        text = Replace(_shipped, at, length, random.Next(3) switch { 0 => new string('9', random.Next(20, 5000)), 1 => "1e" + random.Next(309, 99999), _ => "-9223372036854775809" });
                        break;
                    }
                case "huge string":
                    {
                        var (at, length) = SomeNumber(_shipped, random);
                        text = Replace(_shipped, at, length, "\"" + new string('x', random.Next(1, 1 << 20)) + "\"");
                        // A text in an int field is damage; in a text or list field it is a value like any other.
                        detectable = false;
                        break;
                    }
                default:
                    {
                        var (at, length) = SomeNumber(_shipped, random);
                        text = Replace(_shipped, at, length, random.Next(2) == 0 ? "{}" : "[[1]]");
                        // Only a record's own fields are typed; a number in a list of another record stays a list element.
                        detectable = _shipped[at - 1] == ':';
                        break;
                    }
            }
            var clean = LoadsClean(text);
            if (detectable) Assert.False(clean, $"{kind} #{i} loaded as clean");
        }
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"{Cases} {kind} cases took {clock.Elapsed}");
        // The store recovers with the next good text.
        Assert.True(LoadsClean(_shipped));
    }
}
