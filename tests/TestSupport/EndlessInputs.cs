using System.Diagnostics;

namespace Velto.Testing;

/// <summary>Files that a careless reader hangs on or reads without end: a named pipe, a link to an endless device, an oversized file.</summary>
public static class EndlessInputs
{
    public const string Fifo = "fifo";
    public const string EndlessDevice = "endless device";
    public const string Oversized = "oversized";

    /// <summary>Puts an input of that kind at the path; an oversized one is a sparse file one byte over <paramref name="cap"/>.</summary>
    public static void Make(string kind, string path, long cap)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var file = new FileStream(path, FileMode.Create)) file.SetLength(cap + 1);
                break;
        }
    }
}
