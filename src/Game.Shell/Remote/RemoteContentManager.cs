using System.Globalization;
using QX.Network;
using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Pelmora;

/// <summary>
/// The remote-content downloader as the shell declares it. The game downloads no content: content fetched at
/// run time would be loaded without a check of where it came from, so every download and load here answers
/// "nothing" (false, none, an empty list) with a log line. Nothing in the game calls it.
/// </summary>
public sealed class RemoteContentManager
{
    public const string All = "All";

    static RemoteContentManager? _instance;

    Action<long>? _onDownloadStart;
    Action<float>? _onDownloadProgress;

    static RemoteContentManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    public static RemoteContentManager Instance => _instance ??= new RemoteContentManager();

    /// <summary>The remote content root; no build sets one.</summary>
    public static string Path => "";

#pragma warning disable IDE1006 // established name
    public readonly List<string> essentialAssets = new();
#pragma warning restore IDE1006

    public void SetEssentialAssets()
    {
    }

    public Task<bool> PrepareDownload(UserData? userData) => Refused("PrepareDownload", []);

    public Task<bool> DownloadResourcesOnSceneTitle(UserData? userData, Action<long>? onStart, Action<float>? onProgress)
    {
        Store(onStart, onProgress);
        return Refused("DownloadResourcesOnSceneTitle", essentialAssets);
    }

    public Task<bool> DownloadResourcesAll(Action<long>? onStart, Action<float>? onProgress)
    {
        Store(onStart, onProgress);
        return Refused("DownloadResourcesAll", [All]);
    }

    public Task<bool> DownloadResources(IReadOnlyList<string> keys, Action<long>? onStart, Action<float>? onProgress)
    {
        Store(onStart, onProgress);
        return Refused("DownloadResources", keys);
    }

    /// <summary>True only for no keys: with no download every other key stays undownloaded.</summary>
    public bool IsAssetsDownloadCompleted(IReadOnlyList<string>? keys)
    {
        if (keys is null || keys.Count == 0) return true;
        Log.Error($"[RemoteContent] IsAssetsDownloadCompleted: not downloaded: {string.Join(", ", keys)}");
        return false;
    }

    public bool NeedResourceDownload(string key) => true;

    public bool HasDownloadable() => NeedResourceDownload(All);

    public long GetDownloadSize(IReadOnlyList<string> keys) => 0;

    public static bool IsInternetNotReachable() => !NetManager.IsNetworkAvailable(0);

    public T? LoadAsset<T>(string key, bool logError) where T : class
    {
        if (logError) Log.Error($"[RemoteContent] LoadAsset: remote content is not loaded in this game: {key}");
        return null;
    }

    public List<T> LoadAssetsAll<T>(IReadOnlyList<string> keys) => Empty<T>("LoadAssetsAll", keys);

    public List<T> LoadAssetsOverlapped<T>(IReadOnlyList<string> keys) => Empty<T>("LoadAssetsOverlapped", keys);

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

    Task<bool> Refused(string operation, IReadOnlyList<string> keys)
    {
        Log.Error($"[RemoteContent] {operation}: remote content is not downloaded in this game ({string.Join(", ", keys)}).");
        _onDownloadStart?.Invoke(0);
        _onDownloadProgress?.Invoke(1f);
        return Task.FromResult(false);
    }

    static List<T> Empty<T>(string operation, IReadOnlyList<string> keys)
    {
        Log.Error($"[RemoteContent] {operation}: remote content is not loaded in this game: {string.Join(", ", keys)}");
        return new List<T>();
    }
}
