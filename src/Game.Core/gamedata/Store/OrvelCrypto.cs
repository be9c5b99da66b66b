using System.Security.Cryptography;
using System.Text;

namespace Orvel;

/// <summary>
/// The cipher of an encrypted data set: AES-256-GCM, laid out as nonce (12 bytes), tag (16 bytes), then the cipher
/// text of the set's UTF-8 text. The key is a setting (base64 of 32 bytes), never shipped beside the set.
/// </summary>
public static class OrvelCrypto
{
    /// <summary>The setting holding the key; empty by default, so an encrypted set is refused.</summary>
    public const string KeySetting = "DataSetKey";

    const int NonceSize = 12, TagSize = 16, KeySize = 32;

    /// <summary>The key from its base64 text; null when it is missing or not 32 bytes.</summary>
    public static byte[]? ParseKey(string? base64)
    {
        if (string.IsNullOrWhiteSpace(base64)) return null;
        var buffer = new byte[KeySize + 3];
        return Convert.TryFromBase64String(base64.Trim(), buffer, out var length) && length == KeySize ? buffer[..KeySize] : null;
    }

    /// <summary>Seals a text the way <see cref="Decrypt"/> opens it; for the tool that writes an encrypted set.</summary>
    public static byte[] Encrypt(string text, byte[] key)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize));
        return sealedBytes;
    }

    /// <summary>The set's text; null when the bytes are too short, were changed, or were sealed with another key.</summary>
    public static string? Decrypt(ReadOnlySpan<byte> data, byte[] key)
    {
        if (data.Length < NonceSize + TagSize || key.Length != KeySize) return null;
        var plain = new byte[data.Length - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(data[..NonceSize], data[(NonceSize + TagSize)..], data.Slice(NonceSize, TagSize), plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
