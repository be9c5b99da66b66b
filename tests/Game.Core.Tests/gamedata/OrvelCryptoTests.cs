/*
 * Runs OrvelDataManager.Init on a sealed file for six combinations of key and content. Each case
 * supplies the key setting and a function that makes the file's bytes; the test writes them under
 * Resources, loads them, and checks the result, one record and the log.
 */
using Orvel;

namespace VeltoManor.Game.Core.Tests.gamedata;

/// <summary>An encrypted data set opens only with its key from the settings; anything else is refused and logged.</summary>
public class OrvelCryptoTests
{
    const string Set = "{\"t\":{\"0\":\"_orvelSchema\",\"1\":\"Level\"},\"Level_1\":{\"0\":\"Level\",\"1\":7}}";
    static readonly byte[] Key = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
    static readonly byte[] OtherKey = Enumerable.Range(2, 32).Select(i => (byte)i).ToArray();

    /// <summary>
    /// A null in the last column means that no log line is checked. The changed byte is the last
    /// one, flipped in its lowest bit, which is enough for the set to be refused.
    /// </summary>
    public static TheoryData<string, string?, Func<byte[]>, bool, string?> Cases() => new()
    {
        { "the right key", Convert.ToBase64String(Key), () => OrvelCrypto.Encrypt(Set, Key), true, null },
        { "no key set", null, () => OrvelCrypto.Encrypt(Set, Key), false, "holds no 32-byte key" },
        { "a short key", Convert.ToBase64String(Key[..16]), () => OrvelCrypto.Encrypt(Set, Key), false, "holds no 32-byte key" },
        { "sealed with another key", Convert.ToBase64String(Key), () => OrvelCrypto.Encrypt(Set, OtherKey), false, "does not open" },
        { "one byte changed", Convert.ToBase64String(Key), () => { var b = OrvelCrypto.Encrypt(Set, Key); b[^1] ^= 1; return b; }, false, "does not open" },
        { "shorter than its header", Convert.ToBase64String(Key), () => new byte[20], false, "does not open" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_encrypted_set_loads_only_with_its_key(string name, string? key, Func<byte[]> sealedSet, bool loads, string? logged)
    {
        using var rt = new TestRuntime(environment: v => v == "VELTO_DATASETKEY" ? key : null);
        Directory.CreateDirectory(Path.Combine(rt.ContentDir, "Resources"));
        File.WriteAllBytes(Path.Combine(rt.ContentDir, "Resources", "secret_data.bytes"), sealedSet());

        Assert.True(loads == OrvelDataManager.Init("secret_data", encrypted: true), name);
        // Level_1 holds 7, and -1 stands for no record, so a record filled with defaults would
        // match neither.
        Assert.Equal(loads ? 7 : -1, OrvelDataManager.Get<OrvelLevelData>(1)?.Level ?? -1);
        if (logged is not null) Assert.Equal(1, rt.Logs.Count(Velto.Engine.Logging.LogLevel.Error, logged));
    }
}
