using Newtonsoft.Json;
using Velto.Engine.Storage;

namespace Pelmora;

public sealed partial class DesktopStore
{
    // Far above any real list of unconfirmed purchases (a receipt is about 2 KB); a larger file is damage.
    public const long MaxPendingBytes = 1024 * 1024;

    string PendingPath => Path.Combine(_folder, PendingFileName);

    /// <summary>
    /// False when the pending file exists but could not be read: writing it would drop the purchases it holds,
    /// so the store sells nothing this run and the file stays as it is.
    /// </summary>
    bool PendingKnown { get; set; } = true;

    // A damaged file (not a regular file, too large, not the list) is set aside and the list starts empty; a file
    // that cannot be read at all is left alone.
    List<PendingPurchase> ReadPending()
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(PendingPath, MaxPendingBytes, regularOnly: true);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new();
        }
        catch (InvalidDataException e)
        {
            return SetPendingAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The stand-in store's pending purchases cannot be read (" + e.GetType().Name + "); the file is left as it is and the store sells nothing this run.");
            PendingKnown = false;
            return new();
        }
        List<PendingPurchase>? list;
        try
        {
            list = JsonConvert.DeserializeObject<List<PendingPurchase>>(System.Text.Encoding.UTF8.GetString(bytes), new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            return SetPendingAside(e.GetType().Name);
        }
        var whole = list?.Where(p => p is { ProductId: not null, TransactionId: not null, Receipt: not null }).ToList() ?? new();
        // Entries that cannot be delivered are kept with the file they came in, not written away.
        if (list is null || whole.Count == list.Count) return whole;
        SetPendingAside($"{list.Count - whole.Count} unreadable entries");
        if (!PendingKnown) return whole;
        try
        {
            WritePending(whole);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The whole ones are still delivered this run, and the set-aside file holds them all.
            Debug.LogError("The stand-in store's readable pending purchases could not be written back (" + e.GetType().Name + ").");
        }
        return whole;
    }

    List<PendingPurchase> SetPendingAside(string why)
    {
        var kept = KeptAside.Keep(PendingPath);
        if (kept is null)
        {
            Debug.LogError("The stand-in store's pending purchases are damaged (" + why + ") and cannot be set aside; the file is left as it is and the store sells nothing this run.");
            PendingKnown = false;
        }
        else
        {
            Debug.LogError("The stand-in store's pending purchases are damaged (" + why + "); the file is kept as " + Path.GetFileName(kept) + ".");
        }
        return new();
    }

    // Durable (flushed, renamed, folder flushed) before the purchase goes on; throws when it cannot be written.
    void WritePending(List<PendingPurchase> pending) =>
        AtomicFile.WriteAllText(PendingPath, JsonConvert.SerializeObject(pending));
}
