namespace Pelmora;

/// <summary>
/// One file of the remote content as the shipped catalogue lists it: where it lies under the remote root and in
/// the local cache, its exact size and SHA-256 (a fetched file that differs in either is thrown away), and the
/// keys that name it.
/// </summary>
public sealed record RemoteLocation(string Path, long Size, string Sha256, IReadOnlyList<string> Keys)
{
    /// <summary>True when the key names this file ("All" names every file).</summary>
    public bool HasKey(string key) => key == RemoteContentManager.All || Keys.Contains(key, StringComparer.Ordinal);
}

/// <summary>
/// A running download of remote files: its progress over their bytes and whether every one arrived whole.
/// An empty handle has nothing to fetch and is done at once.
/// </summary>
public sealed class RemoteDownload
{
    readonly long _total;
    long _done;

    public static readonly RemoteDownload Empty = new(0, Task.FromResult(false));

    RemoteDownload(long total, Task<bool> completion)
    {
        _total = total;
        Completion = completion;
    }

    internal RemoteDownload(long total, Func<RemoteDownload, Task<bool>> run)
    {
        _total = total;
        Completion = run(this);
    }

    public Task<bool> Completion { get; }

    public bool IsDone => Completion.IsCompleted;

    /// <summary>0 to 1 over the bytes to fetch; 1 once done.</summary>
    public float Progress => IsDone || _total <= 0 ? 1f : Math.Clamp((float)Interlocked.Read(ref _done) / _total, 0f, 1f);

    internal void Add(long bytes) => Interlocked.Add(ref _done, bytes);
}
