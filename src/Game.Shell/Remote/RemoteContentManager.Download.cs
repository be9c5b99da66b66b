/*
 * Fetches missing catalogue files from the remote root into the local cache and reports size and
 * progress through the two stored callbacks. Download picks the uncached files and starts a handle
 * that runs Fetch on them one after another, while Follow polls that handle once a frame. Neither
 * DownloadAll nor DownloadTargets returns the outcome; the callers look at the cache afterwards.
 * The callbacks must be stored before either is called.
 */
using QX.Network;
using Velto.Engine.Logging;
using Velto.Engine.Storage;
using Velto.Engine.Tasks;

namespace Pelmora;

public sealed partial class RemoteContentManager
{
    /// <summary>Downloads every catalogue file not yet cached, telling the size first and the progress each frame.</summary>
    public async Task DownloadAll()
    {
        var size = GetDownloadSize([All]);
        _onDownloadStart?.Invoke(size);
        // Zero bytes means all is cached or no file matches, so Download and its error line for
        // unknown keys are skipped.
        if (size > 0) await Follow(DownloadDependenciesAll([All]));
        _onDownloadProgress?.Invoke(1f);
        essentialAssets.Clear();
    }

    public async Task DownloadTargets(IReadOnlyList<string> keys)
    {
        if (keys.Count == 0)
        {
            _onDownloadStart?.Invoke(0);
            _onDownloadProgress?.Invoke(1f);
            return;
        }
        var size = GetDownloadSize(keys);
        _onDownloadStart?.Invoke(size);
        if (size > 0) await Follow(DownloadDependenciesAll(keys));
        _onDownloadProgress?.Invoke(1f);
    }

    /// <summary>Fetches the files named by any of the keys that are not cached yet.</summary>
    public RemoteDownload DownloadDependenciesAll(IReadOnlyList<string> keys) => Download("DownloadDependenciesAll", keys, Union(keys));

    /// <summary>Fetches the files named by every one of the keys that are not cached yet.</summary>
    public RemoteDownload DownloadDependenciesOverlapped(IReadOnlyList<string> keys) => Download("DownloadDependenciesOverlapped", keys, Intersection(keys));

    async Task Follow(RemoteDownload download)
    {
        // An Empty handle is already complete, so the loop ends without a report; the callers send
        // the final 1.
        while (!download.IsDone)
        {
            _onDownloadProgress?.Invoke(download.Progress);
            await Frame.NextFrame();
        }
    }

    /// <summary>
    /// A refusal returns Empty, whose completion is false, whereas keys with everything cached give
    /// a handle that completes with true.
    /// </summary>
    RemoteDownload Download(string operation, IReadOnlyList<string> keys, List<RemoteLocation> locations)
    {
        if (locations.Count == 0)
        {
            Log.Error($"[RemoteContent] {operation}: the catalogue has no files for {string.Join(", ", keys)}.");
            return RemoteDownload.Empty;
        }
        if (RemoteRoot() is not { } root)
        {
            Log.Error($"[RemoteContent] {operation}: no https remote content address is set; nothing is downloaded ({string.Join(", ", keys)}).");
            return RemoteDownload.Empty;
        }
        // The list is fixed here so that the byte total and the fetch loop cover the same files,
        // even as fetches fill the cache.
        var missing = locations.Where(l => !IsCached(l)).ToList();
        return new RemoteDownload(missing.Sum(l => l.Size), async handle =>
        {
            var whole = true;
            // The non-short-circuit &= lets the remaining files be fetched after one fails.
            foreach (var location in missing) whole &= await Fetch(root, location, handle);
            return whole;
        });
    }

    // The remote root as an address: https only (http just on loopback, for a local test server).
    static Uri? RemoteRoot()
    {
        var text = Path;
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Without the closing slash, resolving "a.bin" against a root ending in "content" would
        // replace "content" instead of going below it.
        if (!text.EndsWith('/')) text += "/";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) ? uri : null;
    }

    // One file: at most its catalogue size is read, and it is kept only with its catalogue size and hash.
    async Task<bool> Fetch(Uri root, RemoteLocation location, RemoteDownload handle)
    {
        // Segments are escaped singly to keep the slashes: "a b/c#1" becomes "a%20b/c%231".
        var address = new Uri(root, string.Join('/', location.Path.Split('/').Select(Uri.EscapeDataString)));
        try
        {
            // One time limit spans the headers and the whole body.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(NetDefine.NET_TIMEOUT));
            using var response = await ServiceHttp.Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!response.IsSuccessStatusCode) return Refuse(location, "the server answered " + (int)response.StatusCode);
            // A response may declare no length; the read loop then enforces the limit.
            if (response.Content.Headers.ContentLength is { } declared && declared != location.Size) return Refuse(location, "its size is not the catalogue's");
            await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk, timeout.Token)) > 0)
            {
                // Checked before writing: with a size of 100000 and 81920 held, a read of 20000 is
                // refused.
                if (buffer.Length + read > location.Size) return Refuse(location, "it is larger than the catalogue says");
                buffer.Write(chunk, 0, read);
                handle.Add(read);
            }
            var bytes = buffer.ToArray();
            if (!Matches(location, bytes)) return Refuse(location, "its size or hash is not the catalogue's");
            if (CachePath(location) is not { } path) return Refuse(location, "its cache path leaves the cache");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes);
            // Marked only after the write succeeds, so a failed write leaves the file unverified.
            _verified.Add(location.Path);
            return true;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or UnauthorizedAccessException)
        {
            // Turning these failures into false lets the loop go on to the next file.
            return Refuse(location, e.GetType().Name);
        }
    }

    static bool Refuse(RemoteLocation location, string why)
    {
        Log.Error($"[RemoteContent] '{location.Path}' was not kept: {why}.");
        return false;
    }
}
