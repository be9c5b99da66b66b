/*
 * Checks that a dictionary rebuilt from separate key and value lists stops at the shorter one, so
 * a key without a value is dropped.
 */
using QX.Util;

namespace VeltoManor.Game.Core.Tests.foundations;

public class SerializedDictionaryTests
{
    [Fact]
    public void Serialized_dictionary_pairs_up_to_the_shorter_list()
    {
        var dict = new SerializedDictionary<string, int> { keyData = { "a", "b", "c" }, valueData = { 1, 2 } };
        dict.OnAfterDeserialize();
        Assert.Equal(2, dict.Count);
        Assert.Equal(2, dict["b"]);
    }
}
