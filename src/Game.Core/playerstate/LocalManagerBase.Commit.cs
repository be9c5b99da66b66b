using MessagePack;
using QX.Util;
using Velto.Engine.Core;
using Velto.Engine.Storage;

namespace Pelmora;

public abstract partial class LocalManagerBase<T>
{
    /// <summary>
    /// The record's file and bytes for a commit the caller makes (see <see cref="Committed"/>, <see cref="NotCommitted"/>);
    /// null when the file already holds these bytes, when the record cannot be serialized, or when the file is a damaged
    /// one that must not be overwritten.
    /// </summary>
    public (string Path, byte[] Bytes)? Stage<TRecord>(TRecord t_, string strFileName_)
    {
        var path = GetPath(strFileName_);
        if (string.IsNullOrEmpty(path)) return null;
        // Serialized into a kept buffer: a record that did not change costs no new array.
        _stageBuffer.ResetWrittenCount();
        try
        {
            MessagePackSerializer.Serialize(_stageBuffer, t_, _binaryFormatter);
        }
        catch (MessagePackSerializationException e)
        {
            GameUtilsLog($"Record {strFileName_} cannot be serialized: {e.Message}");
            return null;
        }
        if (IsWritten(path, _stageBuffer.WrittenSpan)) return null;
        var bytes = _stageBuffer.WrittenSpan.ToArray();
        if (!Unprotect(path))
        {
            _pending[path] = () => Write(path, t_);
            return null;
        }
        _pending[path] = () => Write(path, t_);
        return (path, bytes);
    }

    /// <summary>Books staged records as written once their commit held.</summary>
    public void Committed(IEnumerable<(string Path, byte[] Bytes)> staged)
    {
        foreach (var (path, bytes) in staged)
        {
            _written[path] = bytes;
            _pending.Remove(path);
            if (_failureLogged.Remove(path)) GameUtilsInfo($"Record file {Path.GetFileName(path)} is written again.");
        }
    }

    /// <summary>Keeps staged records pending after their commit failed; the next save stages them again.</summary>
    public void NotCommitted(IEnumerable<(string Path, byte[] Bytes)> staged, Exception? error)
    {
        foreach (var (path, _) in staged)
        {
            _written.Remove(path);
            if (_failureLogged.Add(path)) GameUtilsLog($"Record file {Path.GetFileName(path)} was not written ({error?.Message ?? "saving is off"}); later saves retry it.");
        }
    }

    static SaveJournal Journal => Runtime.Current.Preferences.Journal;

    readonly System.Buffers.ArrayBufferWriter<byte> _stageBuffer = new(16 * 1024);

    // Every save offers all six records; one whose bytes did not change since its last write stays as it is.
    bool IsWritten(string path, ReadOnlySpan<byte> bytes)
    {
        if (!_written.TryGetValue(path, out var last) || !last.AsSpan().SequenceEqual(bytes) || !Journal.Exists(path)) return false;
        _pending.Remove(path);
        return true;
    }

    // A damaged file that could not be set aside is moved now, or else left alone (false).
    bool Unprotect(string path)
    {
        if (!_protected.Contains(path)) return true;
        var backup = KeptAside.Keep(path);
        if (backup is null && File.Exists(path)) return false;
        _protected.Remove(path);
        if (backup is not null) GameUtilsInfo($"Record file {Path.GetFileName(path)} is now kept as {Path.GetFileName(backup)}.");
        return true;
    }

    void TryWrite(string path, byte[] bytes, Action retry)
    {
        if (IsWritten(path, bytes)) return;
        if (!Unprotect(path))
        {
            _pending[path] = retry;
            return;
        }
        try
        {
            Journal.Commit([(path, bytes)]);
            Committed([(path, bytes)]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _written.Remove(path);
            _pending[path] = retry;
            // A read-only or full folder fails every retry: one line per file until a write succeeds.
            if (_failureLogged.Add(path)) GameUtilsLog($"Record file {Path.GetFileName(path)} was not written ({e.Message}); later saves retry it.");
            if (Utility.IsDiskFull(e)) PelmSDK.ShowLocalSpaceLackPopup(retry);
        }
    }
}
