using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// A weighted selector whose lists are shared by every cache of the element type, for seeded one-off
/// draws without allocating a selector; it has no generator of its own.
/// </summary>
/// <remarks>Every cache of one element type sees the same items: build and select before another caller refills them.</remarks>
public readonly struct DynamicRandomSelectorCache<T>
{
    static readonly List<T> itemsList = new();
    static readonly List<float> weightsList = new();
    static List<float> CDL = new();
    static Func<List<float>, float, int>? selectFunction;

    static DynamicRandomSelectorCache()
    {
        Runtime.RegisterStaticReset(ClearShared);
    }

    /// <summary>A cache over emptied shared lists.</summary>
    public static DynamicRandomSelectorCache<T> Create()
    {
        ClearShared();
        return default;
    }

    public int Count => itemsList.Count;

    public void Clear() => ClearShared();

    /// <summary>Adds an item with its weight; a weight of exactly 0 adds nothing.</summary>
    public void Add(T item, float weight)
    {
        if (weight == 0f) return;
        itemsList.Add(item);
        weightsList.Add(weight);
    }

    public void Remove(T item)
    {
        var index = itemsList.IndexOf(item);
        if (index < 0) return;
        itemsList.RemoveAt(index);
        weightsList.RemoveAt(index);
    }

    /// <exception cref="InvalidOperationException">No item was added.</exception>
    public void Build()
    {
        if (itemsList.Count == 0) throw new InvalidOperationException("Cannot build with no items.");
        CDL = new List<float>(weightsList);
        RandomMath.BuildCumulativeDistribution(CDL);
        selectFunction = DynamicRandomSelector<T>.SearchFor(CDL.Count);
    }

    /// <summary>Builds, then the item that <see cref="RandomSeedUtil.NextDouble"/> of the seed falls on.</summary>
    public T SelectRandomItem(int seed)
    {
        Build();
        return itemsList[selectFunction!(CDL, (float)RandomSeedUtil.NextDouble(seed))];
    }

    static void ClearShared()
    {
        itemsList.Clear();
        weightsList.Clear();
        CDL.Clear();
        selectFunction = null;
    }
}
