namespace Velto.Engine.Storage;

/// <summary>
/// Where the game reads and writes: the shipped content next to the executable (built-in resources and
/// the read-only data folder) and the player's persistent data folder.
/// </summary>
public sealed class DataFolders
{
    public const string AppFolderName = "VeltoManor";

    public DataFolders(string persistentDataPath, string contentRoot)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    /// <summary>The player's data: saves and preferences. Created on first use.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The shipped content folder ("content" next to the executable).</summary>
    public string ContentRoot { get; }

    public string StreamingAssetsPath => Path.Combine(ContentRoot, "StreamingAssets");

    public string ResourcesPath => Path.Combine(ContentRoot, "Resources");

    /// <summary>$XDG_DATA_HOME/VeltoManor, else ~/.local/share/VeltoManor.</summary>
    public static string DefaultPersistentDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>The content folder next to the executable, or the repository's content folder when run from a build tree.</summary>
    public static string DefaultContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "VeltoManor.slnx"))) return candidate;
        }
        return beside;
    }

    /// <summary>
    /// Whether the game can keep its save in a folder: it is (or can be created as) a folder, and a file can be written
    /// and removed in it. On false, <paramref name="problem"/> says why in a few words.
    /// </summary>
    public static bool CheckWritable(string folder, out string? problem)
    {
        problem = null;
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "is not a usable path";
            return false;
        }
        if (File.Exists(full))
        {
            problem = "is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be created ({e.Message})";
            return false;
        }
        var probe = Path.Combine(full, $".write-check.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be written ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Joins a relative path under a root and refuses anything that would leave it ("..", rooted paths),
    /// so names from data files cannot reach other folders.
    /// </summary>
    public static string? ResolveUnder(string root, string relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }
}
