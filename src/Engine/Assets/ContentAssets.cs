using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace Velto.Engine.Assets;

/// <summary>
/// Reads what the game ships: built-in resources by path (without extension, as the content names
/// them) and files of the read-only data folder. Paths never leave their folder; a missing or
/// unreadable file logs once and yields null.
/// </summary>
public sealed class ContentAssets
{
    static readonly string[] _resourceExtensions = ["", ".json", ".txt", ".bytes", ".png"];

    readonly DataFolders _folders;
    readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);

    public ContentAssets(DataFolders folders)
    {
        _folders = folders;
    }

    /// <summary>The file behind a resource path, trying the usual extensions; null when absent.</summary>
    public string? FindResource(string path)
    {
        foreach (var ext in _resourceExtensions)
        {
            var full = DataFolders.ResolveUnder(_folders.ResourcesPath, path + ext);
            if (full is not null && File.Exists(full)) return full;
        }
        return null;
    }

    public string? LoadResourceText(string path) => Cached("text:" + path, () =>
    {
        var file = FindResource(path);
        return file is null ? null : File.ReadAllText(file);
    }) as string;

    public byte[]? LoadResourceBytes(string path) => Cached("bytes:" + path, () =>
    {
        var file = FindResource(path);
        return file is null ? null : File.ReadAllBytes(file);
    }) as byte[];

    /// <summary>A built-in image resource as a whole-texture sprite ("Icons/Items/Cap_01" finds Resources/Icons/Items/Cap_01.png); null when absent.</summary>
    public Rendering.Sprite? LoadSprite(string path) => Cached("sprite:" + path, () =>
    {
        var file = DataFolders.ResolveUnder(_folders.ResourcesPath, path + ".png");
        if (file is null || !File.Exists(file)) return null;
        var texture = Rendering.TextureRef.FromPng(file);
        return texture is null ? null : new Rendering.Sprite(System.IO.Path.GetFileName(path), texture, new Core.Rect(0, 0, texture.Width, texture.Height));
    }) as Rendering.Sprite;

    /// <summary>The full path of a file in the read-only data folder, or null when it would leave it.</summary>
    public string? StreamingAssetPath(string relative) => DataFolders.ResolveUnder(_folders.StreamingAssetsPath, relative);

    public byte[]? ReadStreamingAsset(string relative)
    {
        var full = StreamingAssetPath(relative);
        if (full is null)
        {
            Log.Error($"Streaming asset path refused: '{relative}'.");
            return null;
        }
        try
        {
            return File.Exists(full) ? File.ReadAllBytes(full) : Missing(relative);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Streaming asset '{relative}' unreadable: {e.Message}");
            return null;
        }
    }

    public string? ReadStreamingText(string relative)
    {
        var bytes = ReadStreamingAsset(relative);
        return bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A file anywhere under the content root ("atlas/items.png").</summary>
    public string? ContentPath(string relative) => DataFolders.ResolveUnder(_folders.ContentRoot, relative);

    public void ClearCache() => _cache.Clear();

    static byte[]? Missing(string relative)
    {
        Log.Error($"Streaming asset '{relative}' not found.");
        return null;
    }

    object? Cached(string key, Func<object?> load)
    {
        if (_cache.TryGetValue(key, out var hit)) return hit;
        object? value;
        try
        {
            value = load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource {key} unreadable: {e.Message}");
            value = null;
        }
        if (value is null) Log.Error($"Resource '{key[(key.IndexOf(':') + 1)..]}' not found.");
        _cache[key] = value;
        return value;
    }
}
