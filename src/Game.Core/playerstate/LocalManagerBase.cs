using MessagePack;
using MessagePack.Resolvers;
using QX.Util;
using Velto.Engine.Core;
using Velto.Engine.Storage;

namespace Pelmora;

/// <summary>
/// The record-file store of one user folder: writes each record as MessagePack into "{folder}/{name}.dat"
/// atomically and opens it back; a missing, empty or unreadable file opens as no record.
/// </summary>
/// <remarks>
/// Writes go through the data folder's <see cref="SaveJournal"/>: the full save stages its records
/// (<see cref="Stage{TRecord}"/>) and commits them with the save text in one go; a lone <see cref="Write{TRecord}(string, TRecord)"/>
/// is a commit of its own. A failed write is logged by file name and kept as pending; the next save writes the
/// pending records again (<see cref="RetryPending"/>) unless it wrote them itself. A record whose bytes equal those
/// of its last successful write is not staged again: after an action usually one or two of the six records changed.
/// </remarks>
public abstract partial class LocalManagerBase<T> : Singleton<T> where T : LocalManagerBase<T>, new()
{
    /// <summary>Dates keep their kind and ticks exactly (the standard timestamp form would turn them into UTC).</summary>
    public static readonly MessagePackSerializerOptions SerializerOptions = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(NativeDateTimeResolver.Instance, StandardResolver.Instance))
        .WithSecurity(RecordFileSecurity.Instance);

#pragma warning disable IDE1006 // the store's fields keep their established names
    protected string _strUID = "";
    protected string _strSubFolderPath = "";
    protected string _strFolderPath = "";
    protected readonly MessagePackSerializerOptions _binaryFormatter = SerializerOptions;
#pragma warning restore IDE1006

    readonly Dictionary<string, Action> _pending = new(StringComparer.Ordinal);
    readonly Dictionary<string, byte[]> _written = new(StringComparer.Ordinal);
    readonly HashSet<string> _failureLogged = new(StringComparer.Ordinal);
    readonly HashSet<string> _protected = new(StringComparer.Ordinal);

    /// <summary>Far above any real record; a larger file is damage, refused before it is read whole.</summary>
    public const long MaxRecordFileBytes = 16L * 1024 * 1024;

    public bool isReady => !string.IsNullOrEmpty(_strFolderPath);

    /// <summary>Files whose last write failed and that the next save writes again.</summary>
    public IReadOnlyCollection<string> PendingPaths => _pending.Keys;

    public virtual void SetFolderPath() => GameUtilsLog("자식클래스에서 오버라이드하여 구현하세요.");

    public void SetUID(string strUID_)
    {
        _strUID = strUID_ ?? "";
        SetFolderPath();
        _strFolderPath = Utility.UseStringBuilder("{0}/localdata/uid_{1}/{2}", Runtime.Current.Folders.PersistentDataPath, _strUID, _strSubFolderPath);
        try
        {
            Directory.CreateDirectory(_strFolderPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameUtilsLog($"Record folder {_strFolderPath} cannot be created: {e.Message}");
            return;
        }
        AtomicFile.RemoveLeftovers(_strFolderPath);
    }

    public string GetPath(string strName_)
    {
        if (isReady) return Utility.UseStringBuilder("{0}/{1}.dat", _strFolderPath, strName_);
        GameUtilsLog("uid에 따라 각 데이터를 저장하기 때문에 SetUID()를 먼저 호출하여야 합니다.");
        return "";
    }

    public string Write<TRecord>(TRecord t_, string strFileName_)
    {
        var path = GetPath(strFileName_);
        Write(path, t_);
        return path;
    }

    public string Write<TRecord>(TRecord t_) => Write(t_, typeof(TRecord).Name);

    /// <summary>Writes the record whole or not at all; a failure is logged, kept pending and never thrown.</summary>
    public void Write<TRecord>(string strPath_, TRecord t_)
    {
        if (string.IsNullOrEmpty(strPath_)) return;
        byte[] bytes;
        try
        {
            bytes = MessagePackSerializer.Serialize(t_, _binaryFormatter);
        }
        catch (MessagePackSerializationException e)
        {
            GameUtilsLog($"Record {Path.GetFileName(strPath_)} cannot be serialized: {e.Message}");
            return;
        }
        TryWrite(strPath_, bytes, () => Write(strPath_, t_));
    }

    /// <summary>Writes again every record whose last write failed.</summary>
    public void RetryPending()
    {
        if (_pending.Count == 0) return;
        foreach (var retry in _pending.Values.ToArray()) retry();
    }

    public bool Open<TRecord>(out TRecord? t_, string strFileName_) where TRecord : class => Open(GetPath(strFileName_), out t_);

    public bool Open<TRecord>(out TRecord? t_) where TRecord : class => Open(out t_, typeof(TRecord).Name);

    /// <summary>
    /// Opens one record file. A missing or empty file opens as no record; a file that is there but does not open
    /// (unreadable, over <see cref="MaxRecordFileBytes"/>, not one whole record) is set aside as
    /// "{name}.dat.corrupt-N" with a log line before any save can overwrite it.
    /// </summary>
    public bool Open<TRecord>(string strFilePath_, out TRecord? t_) where TRecord : class
    {
        t_ = null;
        if (string.IsNullOrEmpty(strFilePath_) || !Journal.Exists(strFilePath_)) return false;
        byte[] bytes;
        try
        {
            bytes = Journal.ReadAllBytes(strFilePath_, MaxRecordFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            KeepAside(strFilePath_, $"cannot be read ({e.GetType().Name}: {e.Message})");
            return false;
        }
        if (bytes.Length == 0) return false;
        var reader = new MessagePackReader(bytes);
        try
        {
            var record = MessagePackSerializer.Deserialize<TRecord>(ref reader, _binaryFormatter);
            // A file is exactly one record: trailing bytes mean it is not what a write produced.
            if (record is null || !reader.End)
            {
                KeepAside(strFilePath_, $"is not one whole record ({bytes.Length} bytes, {reader.Consumed} read)");
                return false;
            }
            t_ = record;
            return true;
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException or OverflowException or InvalidOperationException or ArgumentException)
        {
            KeepAside(strFilePath_, $"is unreadable ({e.GetType().Name} near byte {reader.Consumed} of {bytes.Length})");
            return false;
        }
    }

    /// <summary>
    /// Sets a record file aside before a new record replaces it; when it cannot be moved, saves leave that file alone
    /// (logged once) until it can, so its bytes are never overwritten.
    /// </summary>
    public void KeepAside(string strFilePath_, string why)
    {
        var backup = KeptAside.Keep(strFilePath_);
        if (backup is null)
        {
            _protected.Add(strFilePath_);
            GameUtilsLog($"Record file {Path.GetFileName(strFilePath_)} {why}; it cannot be set aside, so it is left untouched and a new record is used without saving over it.");
            return;
        }
        _protected.Remove(strFilePath_);
        _written.Remove(strFilePath_);
        GameUtilsLog($"Record file {Path.GetFileName(strFilePath_)} {why}; kept as {Path.GetFileName(backup)} and a new record is used.");
    }

    public void Delete(string strPath_)
    {
        var full = Path.GetFullPath(strPath_);
        Journal.Forget(p => p == full);
        try
        {
            if (File.Exists(strPath_)) File.Delete(strPath_);
        }
        catch (IOException)
        {
        }
    }

    public void Delete<TRecord>() => Delete(GetPath(typeof(TRecord).Name));

    public void RemoveLocaFile()
    {
        _strFolderPath = Utility.UseStringBuilder("{0}/localdata", Runtime.Current.Folders.PersistentDataPath);
        var under = Path.GetFullPath(_strFolderPath) + Path.DirectorySeparatorChar;
        Journal.Forget(p => p.StartsWith(under, StringComparison.Ordinal));
        try
        {
            if (Directory.Exists(_strFolderPath)) Directory.Delete(_strFolderPath, true);
        }
        catch (IOException)
        {
        }
    }

    public void Reset()
    {
        _written.Clear();
        _failureLogged.Clear();
        _protected.Clear();
        _strUID = "";
        _strFolderPath = "";
    }

    public void DeleteAllLocalCache()
    {
    }

    static void GameUtilsLog(string message) => OutGameCore.GameUtils.Error(message);

    static void GameUtilsInfo(string message) => Velto.Engine.Logging.Log.Info(message);
}

/// <summary>
/// The untrusted-data limits for record files (a damaged file must not build a huge or deep graph), with the
/// (text, text) map keys of the counters record allowed: their hash is the runtime's randomised string hash.
/// </summary>
sealed class RecordFileSecurity : MessagePackSecurity
{
    public static readonly RecordFileSecurity Instance = new(UntrustedData);

    RecordFileSecurity(MessagePackSecurity copyFrom) : base(copyFrom)
    {
    }

    protected override MessagePackSecurity Clone() => new RecordFileSecurity(this);

    protected override IEqualityComparer<T> GetHashCollisionResistantEqualityComparer<T>() =>
        typeof(T) == typeof((string, string)) ? EqualityComparer<T>.Default : base.GetHashCollisionResistantEqualityComparer<T>();
}

/// <summary>The record-file store the game uses: sub-folder "data" of the user folder.</summary>
public sealed class LocalDataManager : LocalManagerBase<LocalDataManager>
{
    public override void SetFolderPath() => _strSubFolderPath = "data";
}

/// <summary>A second store under the sub-folder "packet"; kept for the stored layout, nothing creates it.</summary>
public sealed class LocalPacketManager : LocalManagerBase<LocalPacketManager>
{
    public override void SetFolderPath() => _strSubFolderPath = "packet";

    public void SendAllToServer()
    {
    }
}
