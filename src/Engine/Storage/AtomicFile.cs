using System.Diagnostics;

namespace Velto.Engine.Storage;

/// <summary>
/// Writes a file so that a crash or a failed write leaves either the old or the new content whole:
/// the bytes go to a temporary file (".NAME.PID.tmp") in the same folder, are flushed to disk, renamed over
/// the target, and the folder is flushed so the rename itself is on disk.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the file whole or not at all. Without <paramref name="durable"/> nothing is flushed: a kill still leaves
    /// the old or the new file whole, and the caller keeps another copy on disk against a power loss.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool durable = true) => Write(path, bytes, durable);

    /// <summary>
    /// Writes the file without a flush, renamed straight over the old one, for files another copy covers (the save
    /// journal): a kill leaves the old or the new file whole. Removing the old file first cost more than the journal's
    /// own flush and only opened a window in which the file is missing.
    /// </summary>
    public static void WriteCovered(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, durable: false);

    static void Write(string path, ReadOnlySpan<byte> bytes, bool durable)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            // A bare handle: one open, one write, one close; a buffered stream adds calls a save pays per file.
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                if (durable) RandomAccess.FlushToDisk(handle);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (durable) FlushFolder(folder);
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Flushes a folder's entries to disk (a rename lives in the folder, not in the file); false when the folder
    /// cannot be opened or flushed, and on systems where a folder cannot be flushed this way.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (!Posix.Available) return false;
        var fd = Posix.Open(folder, Posix.ORdOnly | Posix.ODirectory | Posix.OCloExec);
        if (fd < 0) return false;
        try
        {
            return Posix.FSync(fd) == 0;
        }
        finally
        {
            Posix.Close(fd);
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes killed part-way left in a folder, except those of a process that is
    /// still running (it may be writing now); returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (!TryParseOwner(Path.GetFileName(file), out var pid)) continue;
                if (pid != Environment.ProcessId && IsRunning(pid)) continue;
                if (TryDelete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return removed;
    }

    // ".NAME.PID.tmp" -> PID
    static bool TryParseOwner(string name, out int pid)
    {
        pid = 0;
        var stem = name[..^".tmp".Length];
        var dot = stem.LastIndexOf('.');
        return dot > 1 && int.TryParse(stem.AsSpan(dot + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out pid);
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
