namespace QX.Util;

/// <summary>A dictionary stored as two parallel lists; loading pairs them up to the shorter list, a repeated key keeps the later value.</summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
#pragma warning disable IDE1006
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();
#pragma warning restore IDE1006

    public SerializedDictionary()
    {
    }

    public SerializedDictionary(IEqualityComparer<TKey> comparer) : base(comparer)
    {
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var n = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < n; i++) this[keyData[i]] = valueData[i];
    }

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }
}
