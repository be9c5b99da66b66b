using QX.Constant;

namespace Velto.DataCompiler;

/// <summary>One broken rule: the rule's name, the record (or file) that breaks it and what is wrong.</summary>
public sealed record Violation(string Rule, string Key, string Message);

/// <summary>
/// Checks a compiled data set against the rules the game's readers rely on (references resolve, chains end,
/// the tutorial's needs are met, nothing can soft-lock) and names every rule each record breaks.
/// </summary>
public static partial class DataValidator
{
    public const int StartCoins = 10;
    public const int LastEpisode = 2;

    static readonly HashSet<string> _itemNames = Enum.GetNames<ItemType>().Where(n => n != nameof(ItemType.None)).ToHashSet(StringComparer.Ordinal);
    static readonly HashSet<string> _sounds = Enum.GetNames<Pelmora.E_SFX>().Where(n => n != nameof(Pelmora.E_SFX.NONE)).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// All rule breaks of the data set; <paramref name="boardMap"/> is the starting board file's text (null: not
    /// checked), <paramref name="itemAtlases"/> the item atlases' index texts by file name (null: not checked),
    /// <paramref name="mapAtlases"/> the index texts of the atlases the map draws from, by file name (null: the
    /// choice pictures' sprites are not looked up).
    /// </summary>
    public static List<Violation> Validate(CompiledData data, string? boardMap, IEnumerable<(string File, string Index)>? itemAtlases = null,
        IEnumerable<(string File, string Index)>? mapAtlases = null)
    {
        var v = new Context(data) { StartBoard = StartBoard(boardMap), AtlasSprites = mapAtlases is null ? null : AtlasSpriteNames(mapAtlases) };
        Across(v);
        Items(v);
        Generators(v);
        TapsAndCategories(v);
        Levels(v);
        FixedOrders(v);
        RandomOrders(v);
        Tasks(v);
        Map(v);
        Characters(v, data.MapMainCharacter);
        MapPieces(v);
        MapObjects(v);
        MapInteractions(v);
        Scripts(v);
        Episodes(v);
        Shop(v);
        Reach(v);
        Board(v, boardMap);
        if (itemAtlases is not null) Sprites(v, itemAtlases);
        return v.Problems;
    }

    /// <summary>The data set under check with its lookups and the list of breaks found so far.</summary>
    sealed class Context(CompiledData data)
    {
        public CompiledData Data { get; } = data;
        public List<Violation> Problems { get; } = new();
        public List<string> StartBoard { get; init; } = new();

        /// <summary>The sprite names of each map atlas by its name ("AtlasArea"); null when not given.</summary>
        public Dictionary<string, HashSet<string>>? AtlasSprites { get; init; }
        public Dictionary<string, DataRecord> ByKey { get; } = data.Records.GroupBy(r => r.FullKey).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        public Dictionary<string, DataRecord> ItemsByName { get; } = data.Of("Item").GroupBy(r => r.Str("Name")).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

        public List<DataRecord> Of(string schema) => Data.Of(schema).ToList();

        public void Fail(string rule, string key, string message) => Problems.Add(new Violation(rule, key, message));

        public void Check(bool ok, string rule, string key, string message)
        {
            if (!ok) Fail(rule, key, message);
        }

        public bool IsItem(string name) => _itemNames.Contains(name) && ItemsByName.ContainsKey(name);

        public void Item(string name, string rule, string key, string where) =>
            Check(IsItem(name), rule, key, $"{where} \"{name}\" is no item with a record");

        public void Term(string term, string key, string where) =>
            Check(term.Length > 0 && Data.TermMap.ContainsKey(term), "texts", key, $"{where} \"{term}\" is no localisation term");

        public DataRecord? Generator(string itemName) =>
            ItemsByName.TryGetValue(itemName, out var item) && ByKey.TryGetValue(item.Str("Generator"), out var g) ? g : null;
    }

    static void Across(Context v)
    {
        foreach (var g in v.Data.Records.GroupBy(r => r.FullKey).Where(g => g.Count() > 1))
            v.Fail("keys", g.Key, $"the full key is used {g.Count()} times");
        foreach (var r in v.Data.Records)
        {
            if (r.FullKey.StartsWith("_orvelSchema", StringComparison.Ordinal)) v.Fail("keys", r.FullKey, "a record key may not start with _orvelSchema");
            foreach (var (field, value) in r.Fields)
            {
                if (value is float f && (float.IsNaN(f) || float.IsInfinity(f) || Math.Abs(f) is > 0 and (< 1e-4f or >= 1e15f)))
                    v.Fail("numbers", r.FullKey, $"{field} = {f} would be written with an exponent");
                if (value is List<float> fl && fl.Any(x => Math.Abs(x) is > 0 and (< 1e-4f or >= 1e15f)))
                    v.Fail("numbers", r.FullKey, $"{field} holds a float that would be written with an exponent");
            }
        }
        // References: every reference field of the description must name an existing record of its target.
        foreach (var r in v.Data.Records)
        {
            foreach (var f in RefFields(v, r.Schema))
            {
                var target = r.Str(f.Name);
                if (target.Length == 0) continue;
                v.Check(v.ByKey.TryGetValue(target, out var t) && t.Schema == f.Target, "refs", r.FullKey, $"{f.Name} \"{target}\" is no {f.Target} record");
            }
        }
    }

    static IEnumerable<(string Name, string Target)> RefFields(Context v, string schema) =>
        v.Data.Schemas?.Schemas.FirstOrDefault(s => s.Name == schema)?.Fields.Where(f => f.Target is not null).Select(f => (f.Name, f.Target!)) ?? [];

    static void Pair(Context v, DataRecord r, string a, int lengthA, string b, int lengthB) =>
        v.Check(lengthA == lengthB, "pairs", r.FullKey, $"{a} has {lengthA} entries but {b} has {lengthB}");

    static string Name(ItemType t) => t.ToString();
}
