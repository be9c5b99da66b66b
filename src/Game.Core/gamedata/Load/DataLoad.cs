using System.Globalization;
using System.Text.RegularExpressions;
using Orvel;
using Pelmora;
using QX.Util;
using Velto.Engine.Core;
using Velto.Engine.Storage;

namespace QX.Data;

/// <summary>
/// Fills the game-data store at start-up: from the cached copy of the current version when it loads, else
/// from the built-in "orvel_data". Given a table file name it also downloads that file, and caches it
/// gzip-compressed once it has parsed.
/// </summary>
public static partial class DataLoad
{
    public const string CacheFilePrefix = "game_table_";
    public const string TableVersionPrefix = "table_version_";

    static DataLoad()
    {
        Runtime.RegisterStaticReset(ResetStatics);
    }

    static readonly Regex _cacheName = new("^game_table_[0-9a-f]{8}\\.bin\\z", RegexOptions.CultureInvariant);

    /// <summary>The preference key naming the cache file of this application version.</summary>
    public static string TableVersion => TableVersionPrefix + GameConfig.BUNDLE_VERSION;

    /// <summary>
    /// The cache file named for this version, or "" when none is named; a stored name that is not a cache
    /// file name (it could point anywhere) is ignored.
    /// </summary>
    public static string CacheFile
    {
        get
        {
            var name = Runtime.Current.Preferences.GetString(TableVersion, "");
            if (name.Length == 0 || IsCacheFileName(name)) return name;
            Debug.LogError($"Ignoring table cache name '{name}' under {TableVersion}: not a cache file name.");
            return "";
        }
        set => Runtime.Current.Preferences.SetString(TableVersion, value ?? "");
    }

    public static bool IsCacheFileName(string? name) => name is not null && _cacheName.IsMatch(name);

    /// <summary>
    /// Loads the data set; with no file name from the cache of this version or the built-in copy. False when
    /// no data set could be loaded (the store is then empty), so the boot can offer a retry.
    /// </summary>
    public static async Task<bool> InitFromWeb(string? file = null)
    {
        var cached = CacheFile;
        var name = ConvertCacheFilename(file);
        if (string.IsNullOrEmpty(name)) return TryLoadCache(cached) || InitFromResources();
        if (string.Equals(cached, name, StringComparison.Ordinal) && TryLoadCache(name)) return true;
        var text = await GetUrlDataAsync(GetUrl(file!));
        if (text.Length > 0)
        {
            // Only a table that loads whole is worth keeping, or using over the built-in copy.
            if (LoadsClean(text))
            {
                SaveTable(name, text);
                return true;
            }
            Debug.LogError($"Downloaded game table {file} is damaged; not cached, using the built-in data set.");
        }
        return InitFromResources();
    }

    /// <summary>Loads the built-in "orvel_data"; false (logged, store empty) when it is missing, unreadable or does not parse.</summary>
    public static bool InitFromResources()
    {
        string? text;
        try
        {
            text = Runtime.Current.Assets.LoadResourceText(OrvelDataManager.PathData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Debug.LogError($"Built-in data set '{OrvelDataManager.PathData}' is unreadable: {e.Message}");
            text = null;
        }
        if (text is null)
        {
            Debug.LogError($"Built-in data set '{OrvelDataManager.PathData}' is missing; the game-data store is empty.");
            OrvelDataManager.Clear();
            return false;
        }
        return InitFromJson(text);
    }

    // A damaged set is one that does not parse or holds values outside its fields' conversions.
    static bool LoadsClean(string text) => OrvelDataManager.InitFromText(text, requireClean: true);

    /// <summary>Fills the store from a text unless it is empty; true when it loaded.</summary>
    public static bool InitFromJson(string? json) => !string.IsNullOrEmpty(json) && OrvelDataManager.InitFromText(json);

    /// <summary>"game_table_" + the 8 hex digits of the name's hash + ".bin"; null for no name.</summary>
    public static string? ConvertCacheFilename(string? file) =>
        string.IsNullOrEmpty(file) ? null : string.Format(CultureInfo.InvariantCulture, "{0}{1:x8}.bin", CacheFilePrefix, Hash(file));

    /// <summary>The 32-bit text hash of the cache name: two multiply-by-33 accumulators over alternate code units.</summary>
    public static int Hash(string text)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (var i = 0; i < text.Length && text[i] != '\0'; i += 2)
            {
                h1 = (h1 * 33) ^ text[i];
                if (i + 1 >= text.Length || text[i + 1] == '\0') break;
                h2 = (h2 * 33) ^ text[i + 1];
            }
            return h1 + h2 * 1566083941;
        }
    }

    /// <summary>The text of a cache file of the data folder; null when missing, not a cache name or unreadable.</summary>
    public static string? LoadTable(string? filename)
    {
        if (!IsCacheFileName(filename)) return null;
        try
        {
            var path = Path.Combine(Runtime.Current.Folders.PersistentDataPath, filename!);
            if (!File.Exists(path)) return null;
            return System.Text.Encoding.UTF8.GetString(CompressUtil.DecompressGZip(BoundedFile.ReadAllBytes(path, MaxTableBytes, regularOnly: true), MaxTableBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Writes the text gzip-compressed as the only cache file and names it for this version.</summary>
    public static bool SaveTable(string? filename, string? json)
    {
        if (string.IsNullOrEmpty(filename) || string.IsNullOrEmpty(json)) return false;
        if (!IsCacheFileName(filename))
        {
            Debug.LogError($"Refusing to write table cache '{filename}': not a cache file name.");
            return false;
        }
        try
        {
            var bytes = CompressUtil.CompressGZipFromString(json);
            DeleteAllTable();
            AtomicFile.WriteAllBytes(Path.Combine(Runtime.Current.Folders.PersistentDataPath, filename), bytes);
            CacheFile = filename;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Table cache {filename} not written: {e}");
            return false;
        }
    }

    /// <summary>Deletes the cache files (exactly "game_table_" + 8 hex digits + ".bin") directly in the data folder.</summary>
    public static void DeleteAllTable()
    {
        try
        {
            var folder = Runtime.Current.Folders.PersistentDataPath;
            if (!Directory.Exists(folder)) return;
            foreach (var path in Directory.GetFiles(folder))
                if (IsCacheFileName(Path.GetFileName(path))) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Table cache clean-up stopped: {e}");
        }
    }

    // A cache is used only when it parses; one that does not load is deleted so the next start does not try it again.
    static bool TryLoadCache(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var path = Path.Combine(Runtime.Current.Folders.PersistentDataPath, name);
        if (!File.Exists(path)) return false;
        var text = LoadTable(name);
        if (!string.IsNullOrEmpty(text) && LoadsClean(text)) return true;
        Debug.LogError($"Table cache {name} does not load; deleted, using the built-in data set.");
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Table cache {name} not deleted: {e.Message}");
        }
        CacheFile = "";
        return false;
    }
}
