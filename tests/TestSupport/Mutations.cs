using System.Text;
using System.Text.Json;

namespace Velto.Testing;

/// <summary>What a mutation did to its seed: the damage kind decides whether a loader must notice it.</summary>
public enum MutationKind
{
    ByteFlip,
    Truncation,
    ExtraBracket,
    DeepNesting,
    HugeNumber,
    HugeString,
    WrongType,
}

/// <summary>One damaged input: its kind, where it was made (for the failure message) and the bytes.</summary>
/// <param name="At">The byte offset of the seed where the damage starts.</param>
/// <param name="Original">The JSON token kind that was replaced (for value mutations), else None.</param>
public sealed record Mutation(MutationKind Kind, string Where, byte[] Bytes, int At, JsonTokenType Original = JsonTokenType.None, string Replacement = "")
{
    public string Text => Encoding.UTF8.GetString(Bytes);

    public override string ToString() => $"{Kind} {Where}";
}

/// <summary>
/// Seeded, bounded mutations of a loader's input for the damage harnesses: a fixed seed gives the same cases on every
/// run, and each generator is capped so a whole harness stays well under a second or two.
/// </summary>
public static class Mutations
{
    public const int DeepNestingLevels = 5000;
    public const int HugeDigits = 400;

    /// <summary>Mutations of a JSON text, spread over every kind; value mutations hit the text's value tokens.</summary>
    public static IReadOnlyList<Mutation> OfJson(string seedText, int count, int seed, int hugeStringLength = 2 * 1024 * 1024)
    {
        var bytes = Encoding.UTF8.GetBytes(seedText.Trim());
        var values = ValueTokens(bytes);
        var random = new Random(seed);
        var kinds = Enum.GetValues<MutationKind>();
        var list = new List<Mutation>(count);
        for (var i = 0; i < count; i++)
        {
            var kind = kinds[i % kinds.Length];
            list.Add(kind switch
            {
                MutationKind.ByteFlip => Flip(bytes, random),
                MutationKind.Truncation => Truncate(bytes, random),
                MutationKind.ExtraBracket => Bracket(bytes, values, random),
                _ => ReplaceValue(bytes, values, random, kind, hugeStringLength),
            });
        }
        return list;
    }

    /// <summary>Mutations of a binary record: flips, truncations, extra and foreign bytes, deep nesting and huge lengths.</summary>
    public static IReadOnlyList<Mutation> OfBinary(byte[] bytes, int count, int seed)
    {
        var random = new Random(seed);
        var list = new List<Mutation>(count);
        for (var i = 0; i < count; i++)
        {
            switch (i % 6)
            {
                case 0: list.Add(Flip(bytes, random)); break;
                case 1: list.Add(Truncate(bytes, random)); break;
                case 2:
                    // Bytes after the record: a file holds exactly one.
                    list.Add(new Mutation(MutationKind.ExtraBracket, "appended", [.. bytes, (byte)random.Next(256)], bytes.Length));
                    break;
                case 3:
                {
                    // One-element arrays nested past any sane depth.
                    var deep = new byte[DeepNestingLevels + 1];
                    Array.Fill(deep, (byte)0x91);
                    deep[^1] = 0xC0;
                    list.Add(new Mutation(MutationKind.DeepNesting, "nested arrays", deep, 0));
                    break;
                }
                case 4:
                {
                    // A cut followed by a header promising far more data than follows.
                    var at = random.Next(1, bytes.Length);
                    byte[] header = random.Next(2) == 0 ? [0xDB, 0x7F, 0xFF, 0xFF, 0xFF] : [0xDD, 0x7F, 0xFF, 0xFF, 0xFF];
                    list.Add(new Mutation(MutationKind.HugeNumber, $"huge length at {at}", [.. bytes.AsSpan(0, at), .. header], at));
                    break;
                }
                default:
                {
                    // Another type where the record begins: text, a number, a map.
                    byte[] head = (random.Next(3)) switch { 0 => [0xA3, (byte)'a', (byte)'b', (byte)'c'], 1 => [0xCF, 1, 2, 3, 4, 5, 6, 7, 8], _ => [0x80] };
                    list.Add(new Mutation(MutationKind.WrongType, "wrong root type", head, 0));
                    break;
                }
            }
        }
        return list;
    }

    /// <summary>Runs the harness on its own thread and fails when it has not finished in time: a hang must fail, not stall CI.</summary>
    public static void RunBounded(Action harness, double seconds = 10)
    {
        Exception? failure = null;
        var context = SynchronizationContext.Current;
        var thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(context);
            try
            {
                harness();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 64 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(seconds))) throw new TimeoutException($"the harness did not finish within {seconds} s (a loader hangs)");
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    static Mutation Flip(byte[] bytes, Random random)
    {
        var copy = (byte[])bytes.Clone();
        var at = random.Next(copy.Length);
        var bit = random.Next(8);
        copy[at] ^= (byte)(1 << bit);
        return new Mutation(MutationKind.ByteFlip, $"bit {bit} of byte {at}", copy, at);
    }

    static Mutation Truncate(byte[] bytes, Random random)
    {
        var length = random.Next(0, bytes.Length);
        return new Mutation(MutationKind.Truncation, $"to {length} of {bytes.Length} bytes", bytes[..length], length);
    }

    // A bracket that leaves the text unbalanced, put between tokens so it cannot land inside a string.
    static Mutation Bracket(byte[] bytes, List<(int Start, int End, JsonTokenType Type)> values, Random random)
    {
        var brackets = "{}[]";
        var bracket = (byte)brackets[random.Next(brackets.Length)];
        var at = values.Count == 0 || random.Next(4) == 0 ? bytes.Length : (random.Next(2) == 0 ? values[random.Next(values.Count)].Start : values[random.Next(values.Count)].End);
        return new Mutation(MutationKind.ExtraBracket, $"'{(char)bracket}' at {at}", [.. bytes.AsSpan(0, at), bracket, .. bytes.AsSpan(at)], at);
    }

    static readonly string[] _wrongTypes = ["{}", "[]", "\"x\"", "true", "1.5", "null", "-7"];

    static Mutation ReplaceValue(byte[] bytes, List<(int Start, int End, JsonTokenType Type)> values, Random random, MutationKind kind, int hugeStringLength)
    {
        var candidates = kind == MutationKind.HugeNumber ? values.Where(v => v.Type == JsonTokenType.Number).ToList()
            : kind == MutationKind.HugeString ? values.Where(v => v.Type == JsonTokenType.String).ToList()
            : values;
        if (candidates.Count == 0) candidates = values;
        var (start, end, type) = candidates[random.Next(candidates.Count)];
        string replacement = kind switch
        {
            MutationKind.DeepNesting => new string('[', DeepNestingLevels) + new string(']', DeepNestingLevels),
            MutationKind.HugeNumber => (random.Next(2) == 0 ? "-" : "") + "9" + new string('8', HugeDigits),
            MutationKind.HugeString => "\"" + new string('s', hugeStringLength) + "\"",
            _ => _wrongTypes.Where(w => KindOf(w) != type).ElementAt(random.Next(_wrongTypes.Count(w => KindOf(w) != type))),
        };
        var inserted = Encoding.UTF8.GetBytes(replacement);
        return new Mutation(kind, $"value {type} at {start}", [.. bytes.AsSpan(0, start), .. inserted, .. bytes.AsSpan(end)], start, type, replacement.Length > 20 ? replacement[..20] + "…" : replacement);
    }

    static JsonTokenType KindOf(string literal) => literal[0] switch
    {
        '{' => JsonTokenType.StartObject,
        '[' => JsonTokenType.StartArray,
        '"' => JsonTokenType.String,
        't' => JsonTokenType.True,
        'n' => JsonTokenType.Null,
        _ => JsonTokenType.Number,
    };

    // The spans of the scalar values that stand as member values or array elements.
    static List<(int Start, int End, JsonTokenType Type)> ValueTokens(byte[] bytes)
    {
        var list = new List<(int, int, JsonTokenType)>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 256 });
        while (reader.Read())
        {
            var type = reader.TokenType;
            if (type is JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null)
            {
                // A true/false original counts as one boolean kind.
                list.Add(((int)reader.TokenStartIndex, (int)reader.BytesConsumed, type == JsonTokenType.False ? JsonTokenType.True : type));
            }
        }
        return list;
    }
}
