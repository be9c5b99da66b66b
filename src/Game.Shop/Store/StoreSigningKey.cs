using System.Security.Cryptography;
using System.Text;
using Velto.Engine.Storage;

namespace Pelmora;

/// <summary>
/// The desktop stand-in store's receipt key: 32 random bytes made on the first run and kept in the data folder
/// (owner-only where the system allows). It signs and checks receipts and is never shown, logged or sent.
/// </summary>
/// <remarks>
/// A keyed hash, not a key pair: the signer and the only verifier sit in the same process, so a public half
/// would protect nothing more; a player who edits the data folder can buy for free either way.
/// </remarks>
public sealed class StoreSigningKey
{
    public const string FileName = "store_signing.key";
    const int KeyBytes = 32;
    // Anything longer than a key is not one; the cap keeps a huge or endless file from being read whole.
    const long MaxFileBytes = 4096;

    readonly byte[] _key;

    StoreSigningKey(byte[] key, bool kept)
    {
        _key = key;
        Kept = kept;
    }

    /// <summary>
    /// True when this key is on disk: receipts it signs can be checked after a restart. A store whose key is not
    /// kept cannot record a purchase it could later vouch for, so it sells nothing.
    /// </summary>
    public bool Kept { get; }

    /// <summary>
    /// The key kept in <paramref name="folder"/>. A missing one is made and written durably; a damaged one (not a
    /// regular file, the wrong length, too large) is set aside first, never overwritten; one that cannot be read
    /// at all is left alone and a key for this run only is made.
    /// </summary>
    public static StoreSigningKey LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var stored = BoundedFile.ReadAllBytes(path, MaxFileBytes, regularOnly: true);
            if (stored.Length == KeyBytes) return new StoreSigningKey(stored, kept: true);
            if (!SetAside(path, $"{stored.Length} bytes, not a key")) return RunOnly();
        }
        catch (FileNotFoundException)
        {
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (InvalidDataException e)
        {
            if (!SetAside(path, e.Message)) return RunOnly();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Perhaps only for now: a file that may hold the key of pending purchases is not replaced.
            Debug.LogError("The store's receipt key cannot be read (" + e.GetType().Name + "); it is left as it is and the store sells nothing this run.");
            return RunOnly();
        }
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        try
        {
            AtomicFile.WriteAllBytes(path, key);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return new StoreSigningKey(key, kept: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The store's receipt key could not be kept (" + e.GetType().Name + "); the store sells nothing this run.");
            return new StoreSigningKey(key, kept: false);
        }
    }

    static StoreSigningKey RunOnly() => new(RandomNumberGenerator.GetBytes(KeyBytes), kept: false);

    // The damaged file goes aside so a new key never lands on top of it; false when it could not be moved.
    static bool SetAside(string path, string why)
    {
        var kept = KeptAside.Keep(path);
        if (kept is null)
        {
            Debug.LogError("The store's receipt key is damaged (" + why + ") and cannot be set aside; it is left as it is and the store sells nothing this run.");
            return false;
        }
        Debug.LogError("The store's receipt key is damaged (" + why + "); it is kept as " + Path.GetFileName(kept) + " and a new key is made. Purchases signed with the old one stay pending.");
        return true;
    }

    public string Sign(string text) => Convert.ToBase64String(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(text)));

    /// <summary>True when <paramref name="signature"/> is this key's signature over the exact text (compared in constant time).</summary>
    public bool Verify(string text, string? signature)
    {
        if (string.IsNullOrEmpty(signature)) return false;
        var expected = HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(text));
        var given = new byte[expected.Length];
        return Convert.TryFromBase64String(signature, given, out var written) && written == expected.Length && CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
