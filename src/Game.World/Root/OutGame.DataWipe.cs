using Pelmora;
using Velto.Engine.Core;

namespace OutGameCore;

public sealed partial class OutGame
{
    /// <summary>
    /// Development aid: deletes everything in the game's data folder and every preference key. Does nothing
    /// unless the aids are on, and never deletes outside that folder (links inside are removed, not followed).
    /// </summary>
    /// <returns>Whether the wipe ran.</returns>
    public static bool RemoveAllDatas()
    {
        if (!DebugTools.IsEnabled || !Runtime.HasCurrent) return false;
        var folder = Runtime.Current.Folders.PersistentDataPath;
        if (!IsOwnDataFolder(folder))
        {
            GameUtils.Error($"RemoveAllDatas: '{folder}' is not a folder of the game's own; nothing deleted.");
            return false;
        }
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos()) DeleteEntry(entry);
            Runtime.Current.Preferences.DeleteAll();
            return true;
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
            return false;
        }
    }

    /// <summary>An existing folder that is neither a file-system root nor the home folder or one above it.</summary>
    public static bool IsOwnDataFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return false;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!Directory.Exists(full) || Path.GetPathRoot(full) is { } root && Path.TrimEndingDirectorySeparator(root) == full) return false;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length == 0) return true;
        home = Path.TrimEndingDirectorySeparator(Path.GetFullPath(home));
        return full != home && !home.StartsWith(full + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    static void DeleteEntry(FileSystemInfo entry)
    {
        if (entry is DirectoryInfo dir && entry.LinkTarget is null)
        {
            foreach (var inner in dir.EnumerateFileSystemInfos()) DeleteEntry(inner);
            dir.Delete(false);
            return;
        }
        // A file, or a link to anything: only the entry itself goes.
        if (entry is DirectoryInfo link) link.Delete(false);
        else entry.Delete();
    }
}
