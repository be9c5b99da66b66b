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

    readonly byte[] _key;

    StoreSigningKey(byte[] key) => _key = key;

    /// <summary>The key kept in <paramref name="folder"/>, made there when missing or unreadable.</summary>
    public static StoreSigningKey LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path) && File.ReadAllBytes(path) is { Length: KeyBytes } stored) return new StoreSigningKey(stored);
        }
        catch (IOException e)
        {
            Debug.LogError("The store's receipt key could not be read (" + e.GetType().Name + "); a new one is made.");
        }
        catch (UnauthorizedAccessException)
        {
            Debug.LogError("The store's receipt key may not be read; a new one is made.");
        }
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        try
        {
            AtomicFile.WriteAllBytes(path, key);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Receipts signed now cannot be checked after a restart; pending ones are then refused and stay pending.
            Debug.LogError("The store's receipt key could not be kept (" + e.GetType().Name + "); it lasts for this run only.");
        }
        return new StoreSigningKey(key);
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
