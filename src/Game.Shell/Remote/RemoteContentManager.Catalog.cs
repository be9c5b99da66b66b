using System.Security.Cryptography;
using Newtonsoft.Json;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace Pelmora;

public sealed partial class RemoteContentManager
{
    /// <summary>The catalogue among the shipped content; the game ships none, so nothing is downloadable.</summary>
    public const string CatalogPath = "remote/catalog.json";

    /// <summary>Downloaded files live here under the data folder, at their catalogue paths.</summary>
    public const string CacheFolder = "RemoteContent";

    // Far above any list of files; a larger catalogue is damage.
    const long MaxCatalogBytes = 1024 * 1024;

    List<RemoteLocation> _catalog = new();
    readonly HashSet<string> _verified = new(StringComparer.Ordinal);
    bool _catalogRead;

    public IReadOnlyList<RemoteLocation> Catalog
    {
        get
        {
            if (!_catalogRead) ReadCatalog();
            return _catalog;
        }
    }

    /// <summary>
    /// Reads the catalogue again from the shipped content. A catalogue from the remote root is never taken: it
    /// could name any file and any hash, so only the shipped one says what a download must be.
    /// </summary>
    public Task UpdateCatalog()
    {
        ReadCatalog();
        return Task.CompletedTask;
    }

    void ReadCatalog()
    {
        _catalogRead = true;
        _catalog = new();
        _verified.Clear();
        var path = Runtime.Current.Assets.ContentPath(CatalogPath);
        if (path is null || !File.Exists(path)) return;
        try
        {
            var text = System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(path, MaxCatalogBytes, regularOnly: true));
            var entries = JsonConvert.DeserializeObject<List<Entry>>(text, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, MaxDepth = 8 }) ?? new();
            foreach (var entry in entries)
            {
                if (Checked(entry) is { } location) _catalog.Add(location);
                else Log.Error($"[RemoteContent] The catalogue entry '{entry?.path}' is not a file it can vouch for; it is left out.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            Log.Error($"[RemoteContent] The catalogue cannot be read ({e.GetType().Name}); nothing is downloadable.");
            _catalog = new();
        }
    }

    // A path that stays under the cache, a size, a whole SHA-256 and at least one key.
    static RemoteLocation? Checked(Entry? entry)
    {
        if (entry is not { path: { } path, sha256: { Length: 64 } hash, keys: { Count: > 0 } keys } || entry.size < 0) return null;
        if (path.Contains('\\') || DataFolders.ResolveUnder("/cache", path) is null || !hash.All(Uri.IsHexDigit)) return null;
        return new RemoteLocation(path, entry.size, hash.ToLowerInvariant(), keys.Where(k => !string.IsNullOrEmpty(k)).ToList());
    }

    /// <summary>The catalogue's files named by any of the keys, in catalogue order.</summary>
    public List<RemoteLocation> Union(IReadOnlyList<string> keys) => Catalog.Where(l => keys.Any(l.HasKey)).ToList();

    /// <summary>The catalogue's files named by every one of the keys.</summary>
    public List<RemoteLocation> Intersection(IReadOnlyList<string> keys) => keys.Count == 0 ? new() : Catalog.Where(l => keys.All(l.HasKey)).ToList();

    string? CachePath(RemoteLocation location) =>
        DataFolders.ResolveUnder(System.IO.Path.Combine(Runtime.Current.Folders.PersistentDataPath, CacheFolder), location.Path);

    /// <summary>True when the file is in the cache with its catalogue size and hash.</summary>
    public bool IsCached(RemoteLocation location)
    {
        if (_verified.Contains(location.Path)) return true;
        if (CachePath(location) is not { } path || !File.Exists(path)) return false;
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, location.Size, regularOnly: true);
            if (!Matches(location, bytes)) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
        _verified.Add(location.Path);
        return true;
    }

    static bool Matches(RemoteLocation location, byte[] bytes) =>
        bytes.LongLength == location.Size && Convert.ToHexStringLower(SHA256.HashData(bytes)) == location.Sha256;

#pragma warning disable IDE1006 // the catalogue's member names
    sealed class Entry
    {
        public string? path { get; set; }
        public long size { get; set; }
        public string? sha256 { get; set; }
        public List<string>? keys { get; set; }
    }
#pragma warning restore IDE1006
}
