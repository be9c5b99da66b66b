namespace Orvel;

/// <summary>
/// One checked data-set text: its name table and, per top-level member, the key, where the value starts and
/// the schema it names. Values stay in the text and are read from it when a record or a map is built, so
/// a load allocates little beyond the records themselves.
/// </summary>
internal sealed partial class OrvelDocument
{
    /// <summary>One top-level member.</summary>
    public struct Entry
    {
        public string Key;
        public int Start;
        /// <summary>The schema the record names ("" for none); null for a member that is never a record.</summary>
        public string? Schema;
        /// <summary>The value is an object whose ids all stand in the name table.</summary>
        public bool IsRecord;
        /// <summary>The record built for this key in this load (the store's cache).</summary>
        public IOrvelData? Record;
        /// <summary>The record's key has its overlay schema entry (written or pending).</summary>
        public bool Registered;
    }

    static int _lastId;

    readonly Dictionary<string, int> _index;
    readonly Dictionary<string, string> _pool = new(StringComparer.Ordinal);
    readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _poolLookup;
    Entry[] _entries;

    const int PooledLength = 48;
    const int MaxPooled = 8192;

    public OrvelDocument(string text, string?[] names, int expectedEntries)
    {
        Text = text;
        Names = names;
        Id = Interlocked.Increment(ref _lastId);
        _entries = new Entry[Math.Max(16, expectedEntries)];
        _index = new Dictionary<string, int>(_entries.Length, StringComparer.Ordinal);
        _poolLookup = _pool.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>Distinguishes documents without holding on to them.</summary>
    public int Id { get; }

    public string Text { get; }

    /// <summary>Field names by name-table id; null where the table has no such id.</summary>
    public string?[] Names { get; }

    public int Count { get; private set; }

    public Entry[] Entries => _entries;

    /// <summary>Records whose objects named an id missing from the name table ("key: id").</summary>
    public List<string> MissingIds { get; } = new();

    /// <summary>Values outside the conversions (and ids missing from the table), counted in full.</summary>
    public int ProblemCount { get; private set; }

    /// <summary>The first <see cref="MaxProblemLines"/> problems as log lines.</summary>
    public List<string> Problems { get; } = new();

    public const int MaxProblemLines = 20;

    public void AddProblem(string message)
    {
        ProblemCount++;
        if (Problems.Count < MaxProblemLines) Problems.Add(message);
    }

    /// <summary>Adds a top-level member; false when its key is already taken.</summary>
    public bool Add(in Entry entry)
    {
        if (!_index.TryAdd(entry.Key, Count)) return false;
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = entry;
        return true;
    }

    public bool TryFind(string key, out int entry) => _index.TryGetValue(key, out entry);

    /// <summary>The text of a string's characters, one instance per short text and document.</summary>
    public string MakeString(int start, int end, bool escaped)
    {
        if (end <= start) return "";
        if (escaped) return OrvelScan.Unescape(Text.AsSpan(start, end - start));
        var span = Text.AsSpan(start, end - start);
        if (span.Length > PooledLength) return new string(span);
        if (_poolLookup.TryGetValue(span, out var pooled)) return pooled;
        var s = new string(span);
        // Texts that repeat (schema, item and speaker names) show up early; a full pool stops growing.
        if (_pool.Count < MaxPooled) _pool[s] = s;
        return s;
    }
}
