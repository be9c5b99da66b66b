using System.Buffers.Binary;
using System.Security.Cryptography;
using Velto.Engine.Logging;

namespace Velto.Engine.Storage;

/// <summary>
/// Makes a write of several files under one data folder one commit: the new bytes of every file go first into
/// one journal file ("save.journal", written atomically), then into the files themselves; a start replays a
/// whole journal, so after a kill or a failed write the files are all as before the commit or all as after it.
/// </summary>
/// <remarks>
/// The files keep their names and formats, so a folder written before the journal existed loads as it is; a
/// generation mark in each file would have changed every format. The journal holds the latest bytes of every file
/// committed in this run, not only those a commit changed: it alone is flushed to disk, and the files are written
/// by rename without a flush of their own, so a commit costs about one durable write of the save's bytes. Every
/// write of a journaled file goes through <see cref="Commit"/>. A start writes a file from the journal only when it
/// holds a version the journal knows is older (or is missing): one changed by hand since is left as it is.
/// </remarks>
public sealed class SaveJournal
{
    public const string FileName = "save.journal";

    /// <summary>Far above any real save; a larger journal is damage.</summary>
    public const long MaxJournalBytes = 64L * 1024 * 1024;

    static readonly byte[] _magic = "VMJ1"u8.ToArray();
    const int HashBytes = 32;

    readonly string _root;
    readonly string _path;
    // Relative path -> the bytes of its last commit, in the order first committed.
    readonly Dictionary<string, byte[]> _committed = new(StringComparer.Ordinal);
    // Relative path -> digests of the versions a replay may overwrite: the file as the run found it, then each
    // version committed since (the newest few; a power cut can surface a recent one).
    readonly Dictionary<string, List<byte[]>> _older = new(StringComparer.Ordinal);
    const int OlderKept = 16;
    readonly List<string> _order = [];
    // Committed files whose own file does not hold their bytes yet (its write failed): reads come from here.
    readonly HashSet<string> _unapplied = new(StringComparer.Ordinal);
    bool _applyFailureLogged;

    public SaveJournal(string root)
    {
        _root = Path.GetFullPath(root);
        _path = Path.Combine(_root, FileName);
        Replay();
    }

    public string FilePath => _path;

    /// <summary>Files whose committed bytes are in the journal only, because writing their own file failed.</summary>
    public IReadOnlyCollection<string> Unapplied => _unapplied;

    /// <summary>
    /// Commits new bytes for the given files (full paths under the data folder). Throws the write's
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the journal cannot be written:
    /// then no file changed. Once the journal is written the commit holds, even if a file's own write fails (it is
    /// written again by the next commit, and its reads come from the journal until then).
    /// </summary>
    public void Commit(IReadOnlyList<(string Path, byte[] Bytes)> files)
    {
        var named = new List<(string Relative, string Full, byte[] Bytes)>(files.Count);
        foreach (var (path, bytes) in files)
        {
            var relative = Relative(path) ?? throw new ArgumentException($"{path} is not under {_root}", nameof(files));
            named.Add((relative, Path.Combine(_root, relative), bytes));
        }
        var snapshot = new Dictionary<string, byte[]>(_committed, StringComparer.Ordinal);
        var older = new Dictionary<string, List<byte[]>>(_older, StringComparer.Ordinal);
        var order = new List<string>(_order);
        foreach (var (relative, full, bytes) in named)
        {
            var digests = older.TryGetValue(relative, out var known) ? new List<byte[]>(known) : [DiskDigest(full)];
            if (snapshot.TryGetValue(relative, out var previous)) digests.Add(SHA256.HashData(previous));
            if (digests.Count > OlderKept) digests.RemoveRange(1, digests.Count - OlderKept);
            if (!snapshot.ContainsKey(relative)) order.Add(relative);
            snapshot[relative] = bytes;
            older[relative] = digests;
        }
        AtomicFile.WriteAllBytes(_path, Encode(order, snapshot, older));

        for (var i = _order.Count; i < order.Count; i++) _order.Add(order[i]);
        foreach (var (relative, _, bytes) in named)
        {
            _committed[relative] = bytes;
            _older[relative] = older[relative];
            _unapplied.Add(relative);
        }
        ApplyUnapplied(durable: false);
    }

    /// <summary>A file's bytes as last committed: from the journal when its own file lags, else read from disk up to a cap.</summary>
    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        var relative = Relative(path);
        if (relative is not null && _unapplied.Contains(relative)) return _committed[relative];
        return BoundedFile.ReadAllBytes(path, maxBytes);
    }

    /// <summary>Whether a file is there, on disk or waiting in the journal.</summary>
    public bool Exists(string path)
    {
        var relative = Relative(path);
        return (relative is not null && _unapplied.Contains(relative)) || File.Exists(path);
    }

    /// <summary>
    /// Drops files from the journal before they are deleted, so a later start does not bring them back; the journal
    /// is written again without them (or removed when nothing is left).
    /// </summary>
    public void Forget(Func<string, bool> isGone)
    {
        var gone = _order.Where(r => isGone(Path.Combine(_root, r))).ToList();
        if (gone.Count == 0) return;
        foreach (var relative in gone)
        {
            _order.Remove(relative);
            _committed.Remove(relative);
            _older.Remove(relative);
            _unapplied.Remove(relative);
        }
        try
        {
            if (_order.Count == 0) File.Delete(_path);
            else AtomicFile.WriteAllBytes(_path, Encode(_order, _committed, _older));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save journal {_path} cannot drop deleted files: {e.Message}");
        }
    }

    void ApplyUnapplied(bool durable)
    {
        foreach (var relative in _unapplied.ToArray())
        {
            try
            {
                var full = Path.Combine(_root, relative);
                if (durable) AtomicFile.WriteAllBytes(full, _committed[relative]);
                else AtomicFile.WriteCovered(full, _committed[relative]);
                _unapplied.Remove(relative);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_applyFailureLogged) Log.Error($"Saved file {relative} cannot be written ({e.Message}); the save journal holds it and later saves write it again.");
                _applyFailureLogged = true;
            }
        }
        if (_unapplied.Count == 0) _applyFailureLogged = false;
    }

    // A whole journal left by the last run is written into its files (flushed), then removed; a damaged one is set aside.
    void Replay()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return;
            bytes = BoundedFile.ReadAllBytes(_path, MaxJournalBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Save journal {_path} cannot be read ({e.Message}); the files are loaded as they are.");
            return;
        }
        if (!TryDecode(bytes, out var entries))
        {
            SetAside($"is damaged ({bytes.Length} bytes)");
            return;
        }
        var refusal = entries.Select(e => Refusal(e.Item1)).FirstOrDefault(r => r is not null);
        if (refusal is not null)
        {
            SetAside(refusal);
            return;
        }
        try
        {
            Apply(entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            // The files are as far as the replay got, each whole: what the journal did not write stays as it was.
            _order.Clear();
            _committed.Clear();
            _older.Clear();
            _unapplied.Clear();
            SetAside($"cannot be applied ({e.GetType().Name}: {e.Message})");
        }
    }

    // A journal that will not replay is moved aside, never deleted: the files load as they are and the game starts.
    void SetAside(string why)
    {
        var kept = KeptAside.Keep(_path);
        Log.Error($"Save journal {_path} {why}; {(kept is null ? "it is left as it is" : $"kept as {Path.GetFileName(kept)}")} and the files are loaded as they are.");
    }

    /// <summary>
    /// Why a journal entry's path is not one a commit writes (null when it is): a control character, a path not
    /// under the data folder or not in its plain form, the journal itself, a folder, or a way through a link or a file.
    /// </summary>
    /// <remarks>
    /// A commit is all or nothing, so one refused entry refuses the journal whole rather than applying the others.
    /// </remarks>
    string? Refusal(string relative)
    {
        var shown = Shown(relative);
        if (relative.Any(char.IsControl)) return $"names a path with a control character ({shown})";
        string? full;
        try
        {
            full = DataFolders.ResolveUnder(_root, relative);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"names a path that cannot be used ({shown}: {e.Message})";
        }
        if (full is null) return $"names a path outside its folder ({shown})";
        if (Path.GetRelativePath(_root, full) != relative) return $"names a path not in its plain form ({shown})";
        var name = Path.GetFileName(full);
        if (full == _path || name.StartsWith('.') && name.EndsWith(".tmp", StringComparison.Ordinal) || name.Contains(".corrupt-", StringComparison.Ordinal))
            return $"names one of the save's own working files ({shown})";
        if (Directory.Exists(full)) return $"names a folder ({shown})";
        for (var folder = Path.GetDirectoryName(full); folder is not null && folder.Length > _root.Length; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(folder)) return $"names a path through a file ({shown})";
            if (Directory.Exists(folder) && new DirectoryInfo(folder).LinkTarget is not null) return $"names a path through a link ({shown})";
        }
        if (File.Exists(full) && new FileInfo(full).LinkTarget is not null) return $"names a link ({shown})";
        return null;
    }

    // A path as a log line may show it: control characters escaped, the length capped.
    static string Shown(string relative)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in relative.Length > 120 ? relative[..120] : relative)
            text.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return "\"" + text + (relative.Length > 120 ? "…" : "") + "\"";
    }

    void Apply(List<(string, byte[], List<byte[]>)> entries)
    {
        foreach (var (relative, content, older) in entries)
        {
            var full = Path.Combine(_root, relative);
            var onDisk = DiskDigest(full);
            if (onDisk.AsSpan().SequenceEqual(SHA256.HashData(content))) continue;
            // A missing file is one a kill caught between removing the old copy and renaming the new one in; an empty
            // one, a power cut that kept the rename but not the data. No commit writes an empty file.
            if (File.Exists(full) && new FileInfo(full).Length > 0 && !older.Any(d => d.AsSpan().SequenceEqual(onDisk)))
            {
                Log.Error($"Saved file {relative} changed after the save journal was written; it is loaded as it is.");
                continue;
            }
            _order.Add(relative);
            _committed[relative] = content;
            _older[relative] = older;
            _unapplied.Add(relative);
        }
        if (_unapplied.Count > 0) Log.Info($"Save journal {_path}: the last save is completed ({_unapplied.Count} files).");
        ApplyUnapplied(durable: true);
        if (_unapplied.Count > 0) return;
        // Every file now holds its bytes on disk: a new run starts with an empty journal.
        try
        {
            File.Delete(_path);
            AtomicFile.FlushFolder(_root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save journal {_path} cannot be removed: {e.Message}");
        }
        _order.Clear();
        _committed.Clear();
        _older.Clear();
    }

    // A missing (or unreadable) file has the all-zero digest.
    static byte[] DiskDigest(string path)
    {
        try
        {
            if (File.Exists(path)) return SHA256.HashData(BoundedFile.ReadAllBytes(path, MaxJournalBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
        }
        return new byte[HashBytes];
    }

    string? Relative(string path)
    {
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(_root, full);
        return DataFolders.ResolveUnder(_root, relative) == full ? relative : null;
    }

    // "VMJ1", count, then per file: path length, path (UTF-8), byte length, bytes, digest count, digests of the versions
    // a replay may overwrite; then the SHA-256 of all before it.
    static byte[] Encode(IReadOnlyList<string> order, IReadOnlyDictionary<string, byte[]> files, IReadOnlyDictionary<string, List<byte[]>> older)
    {
        using var buffer = new MemoryStream();
        buffer.Write(_magic);
        WriteInt(buffer, order.Count);
        foreach (var relative in order)
        {
            var name = System.Text.Encoding.UTF8.GetBytes(relative);
            WriteInt(buffer, name.Length);
            buffer.Write(name);
            WriteInt(buffer, files[relative].Length);
            buffer.Write(files[relative]);
            WriteInt(buffer, older[relative].Count);
            foreach (var digest in older[relative]) buffer.Write(digest);
        }
        buffer.Write(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        return buffer.ToArray();
    }

    bool TryDecode(byte[] bytes, out List<(string, byte[], List<byte[]>)> entries)
    {
        entries = [];
        if (bytes.Length < _magic.Length + 4 + HashBytes || !bytes.AsSpan(0, _magic.Length).SequenceEqual(_magic)) return false;
        var body = bytes.AsSpan(0, bytes.Length - HashBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(body.Length))) return false;
        var at = _magic.Length;
        var count = ReadInt(body, ref at);
        for (var i = 0; i < count; i++)
        {
            var nameLength = ReadInt(body, ref at);
            if (nameLength < 0 || nameLength > body.Length - at) return false;
            var relative = System.Text.Encoding.UTF8.GetString(body.Slice(at, nameLength));
            at += nameLength;
            var length = ReadInt(body, ref at);
            if (length < 0 || length > body.Length - at) return false;
            // Each file once; what a path may name is judged after the whole journal decodes.
            if (entries.Exists(e => e.Item1 == relative)) return false;
            var content = body.Slice(at, length).ToArray();
            at += length;
            var digests = ReadInt(body, ref at);
            if (digests < 0 || digests > (body.Length - at) / HashBytes) return false;
            var older = new List<byte[]>(digests);
            for (var d = 0; d < digests; d++, at += HashBytes) older.Add(body.Slice(at, HashBytes).ToArray());
            entries.Add((relative, content, older));
        }
        return at == body.Length;
    }

    static void WriteInt(Stream stream, int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        stream.Write(four);
    }

    static int ReadInt(ReadOnlySpan<byte> body, ref int at)
    {
        if (at + 4 > body.Length) return -1;
        var value = BinaryPrimitives.ReadInt32LittleEndian(body.Slice(at, 4));
        at += 4;
        return value;
    }
}
