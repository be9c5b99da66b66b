using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velto.Engine.Storage;

/// <summary>
/// Reads a whole file up to a size cap: a file over the cap (also one that grows while it is read, or a device that
/// never ends) fails with <see cref="InvalidDataException"/>, and a pipe standing in for the file does not block.
/// With <c>regularOnly</c> a pipe, device or socket fails the same way before anything is read.
/// </summary>
public static class BoundedFile
{
    public static byte[] ReadAllBytes(string path, long maxBytes, bool regularOnly = false)
    {
        using var stream = OpenRead(path, regularOnly);
        if (stream.CanSeek && stream.Length > maxBytes) throw new InvalidDataException($"{stream.Length} bytes, over the limit of {maxBytes}");
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new InvalidDataException($"over the limit of {maxBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    static FileStream OpenRead(string path, bool regularOnly)
    {
        if (!Posix.Available) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Without O_NONBLOCK, opening a named pipe waits for a writer that never comes.
        var fd = Posix.Open(path, Posix.ORdOnly | Posix.ONonBlock | Posix.OCloExec);
        if (fd < 0) throw Posix.Error(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (regularOnly && Posix.IsRegular(fd) == false) throw new InvalidDataException("not a regular file");
            return new FileStream(handle, FileAccess.Read, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }
}

/// <summary>The few POSIX calls the storage needs that the base library does not offer.</summary>
/// <remarks>
/// The open flags are Linux's, whose values differ between systems (and O_DIRECTORY between architectures),
/// so elsewhere the storage takes the base library's plain paths.
/// </remarks>
static class Posix
{
    public static readonly bool Available = OperatingSystem.IsLinux();

    public const int ORdOnly = 0;
    public const int ONonBlock = 0x800;
    public const int OCloExec = 0x80000;

    public static readonly int ODirectory = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    // Where "struct stat" keeps st_mode, per architecture; elsewhere the file type is not checked.
    static readonly int _modeOffset = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => -1,
    };

    /// <summary>Whether the open file is a regular file; null when this system's layout is not known here.</summary>
    public static bool? IsRegular(int fd)
    {
        if (_modeOffset < 0) return null;
        var stat = new byte[256];
        if (FStat(fd, stat) != 0) return null;
        var mode = BitConverter.ToUInt32(stat, _modeOffset);
        return (mode & 0xF000) == 0x8000;
    }

    public static Exception Error(int errno, string path) => errno switch
    {
        1 or 13 => new UnauthorizedAccessException($"Access to '{path}' is denied."),
        2 => new FileNotFoundException($"'{path}' does not exist.", path),
        21 => new UnauthorizedAccessException($"'{path}' is a folder."),
        _ => new IOException($"'{path}' cannot be opened (error {errno})."),
    };

#pragma warning disable SYSLIB1054 // the source-generated form needs unsafe code for three plain calls
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "fstat", SetLastError = true)]
    static extern int FStat(int fd, byte[] stat);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int fd);
#pragma warning restore SYSLIB1054
}
