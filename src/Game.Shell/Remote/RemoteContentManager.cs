using System.Globalization;
using QX.Network;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Storage;

namespace Pelmora;

/// <summary>
/// Remote content as the shipped catalogue lists it: which files each key names, which of them the cache already
/// holds whole, and their download from the remote root (a build setting, empty here, so every download is
/// refused with a log line). A fetched file is kept only with the size and SHA-256 the catalogue gives it, and
/// only checked files are ever loaded. Nothing in the game calls it.
/// </summary>
public sealed partial class RemoteContentManager
{
    public const string All = "All";

    /// <summary>Setting key of the remote content root address.</summary>
    public const string PathSetting = "RemoteContentUrl";

    static RemoteContentManager? _instance;

    Action<long>? _onDownloadStart;
    Action<float>? _onDownloadProgress;

    static RemoteContentManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static RemoteContentManager Instance => _instance ??= new RemoteContentManager();

    /// <summary>The remote content root; a setting, empty in this build.</summary>
    public static string Path => Runtime.HasCurrent ? Runtime.Current.Settings.Get(PathSetting) : "";

#pragma warning disable IDE1006 // established name
    public readonly List<string> essentialAssets = new();
#pragma warning restore IDE1006

    /// <summary>True when a download can start: an https root is set and the network is up; the catalogue is read again.</summary>
    public async Task<bool> PrepareDownload(UserData? userData)
    {
        if (RemoteRoot() is not { } root)
        {
            Log.Error("[RemoteContent] PrepareDownload: no https remote content address is set; nothing is downloaded.");
            return false;
        }
        if (!ServiceHttp.IsReachable(root)) return false;
        await UpdateCatalog();
        return true;
    }

    public async Task<bool> DownloadResourcesOnSceneTitle(UserData? userData, Action<long>? onStart, Action<float>? onProgress)
    {
        Store(onStart, onProgress);
        if (!await Prepared(onStart, onProgress)) return Held(essentialAssets);
        if (essentialAssets.Count > 0) await DownloadAll();
        return IsAssetsDownloadCompleted(essentialAssets);
    }

    public async Task<bool> DownloadResourcesAll(Action<long>? onStart, Action<float>? onProgress)
    {
        Store(onStart, onProgress);
        if (!await Prepared(onStart, onProgress)) return Held([All]);
        await DownloadAll();
        return IsAssetsDownloadCompleted([All]);
    }

    public async Task<bool> DownloadResources(IReadOnlyList<string> keys, Action<long>? onStart, Action<float>? onProgress)
    {
        Store(onStart, onProgress);
        if (!await Prepared(onStart, onProgress)) return Held(keys);
        await DownloadTargets(keys);
        return IsAssetsDownloadCompleted(keys);
    }

    /// <summary>The keys that must be downloaded before play.</summary>
    public void SetEssentialAssets(params string[] keys)
    {
        essentialAssets.Clear();
        essentialAssets.AddRange(keys.Where(k => !string.IsNullOrEmpty(k)));
    }

    /// <summary>True when no key still needs a download; the keys that do are named in one error line.</summary>
    public bool IsAssetsDownloadCompleted(IReadOnlyList<string>? keys)
    {
        if (keys is null || keys.Count == 0) return true;
        var missing = keys.Where(NeedResourceDownload).ToList();
        if (missing.Count > 0)
        {
            Log.Error($"[RemoteContent] IsAssetsDownloadCompleted: not downloaded: {string.Join(", ", missing)}");
            return false;
        }
        Log.Info($"[RemoteContent] IsAssetsDownloadCompleted: {string.Join(", ", keys)} downloaded.");
        return true;
    }

    /// <summary>A key the catalogue does not know counts as not downloaded.</summary>
    public bool NeedResourceDownload(string key) => Union([key]) is not { Count: > 0 } files || files.Any(f => !IsCached(f));

    public bool HasDownloadable() => NeedResourceDownload(All);

    /// <summary>The bytes still to fetch for the files any of the keys names.</summary>
    public long GetDownloadSize(IReadOnlyList<string> keys) => Union(keys).Where(f => !IsCached(f)).Sum(f => f.Size);

    public static bool IsInternetNotReachable() => !NetManager.IsNetworkAvailable(0);

    /// <summary>The bytes (or UTF-8 text) of the key's first file, only once the cache holds it whole.</summary>
    public T? LoadAsset<T>(string key, bool logError) where T : class
    {
        var files = Union([key]);
        if (files.Count == 0 || Load<T>(files[0]) is not { } asset)
        {
            if (logError) Log.Error($"[RemoteContent] LoadAsset: nothing downloaded to load for {key}");
            return null;
        }
        return asset;
    }

    public List<T> LoadAssetsAll<T>(IReadOnlyList<string> keys) where T : class => LoadAll<T>("LoadAssetsAll", keys, Union(keys));

    public List<T> LoadAssetsOverlapped<T>(IReadOnlyList<string> keys) where T : class => LoadAll<T>("LoadAssetsOverlapped", keys, Intersection(keys));

    /// <summary>A byte count as text: bytes below 1 KB, else KB, MB or GB with two decimals.</summary>
    public static string DownloadSizeToString(long size) => size switch
    {
        < 1024 => string.Format(CultureInfo.InvariantCulture, "{0} bytes", size),
        < 1_048_576 => string.Format(CultureInfo.InvariantCulture, "{0:F2} KB", size / 1024.0),
        < 1_073_741_824 => string.Format(CultureInfo.InvariantCulture, "{0:F2} MB", size / 1_048_576.0),
        _ => string.Format(CultureInfo.InvariantCulture, "{0:F2} GB", size / 1_073_741_824.0),
    };

    void Store(Action<long>? onStart, Action<float>? onProgress)
    {
        _onDownloadStart = onStart;
        _onDownloadProgress = onProgress;
    }

    // Without a download the callers still hear a start of nothing and the end.
    async Task<bool> Prepared(Action<long>? onStart, Action<float>? onProgress)
    {
        if (await PrepareDownload(null)) return true;
        onStart?.Invoke(0);
        onProgress?.Invoke(1f);
        return false;
    }

    // Without a download the cache answers alone; the refusal has been logged already.
    bool Held(IReadOnlyList<string> keys) => !keys.Any(NeedResourceDownload);

    List<T> LoadAll<T>(string operation, IReadOnlyList<string> keys, List<RemoteLocation> files) where T : class
    {
        var assets = files.Select(Load<T>).ToList();
        if (files.Count > 0 && assets.All(a => a is not null)) return assets!;
        Log.Error($"[RemoteContent] {operation}: not all downloaded: {string.Join(", ", keys)}");
        return new List<T>();
    }

    T? Load<T>(RemoteLocation file) where T : class
    {
        if (!IsCached(file) || CachePath(file) is not { } path) return null;
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, file.Size, regularOnly: true);
            // Read again: what is loaded is what was checked, not what the file may have become since.
            if (!Matches(file, bytes)) return null;
            if (typeof(T) == typeof(byte[])) return (T)(object)bytes;
            if (typeof(T) == typeof(string)) return (T)(object)System.Text.Encoding.UTF8.GetString(bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
