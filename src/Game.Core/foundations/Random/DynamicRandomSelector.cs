namespace Pelmora;

/// <summary>
/// A weighted selector of items: add items with weights, build the cumulative table, then draw items
/// with its own seeded generator or with a given uniform value.
/// </summary>
/// <remarks>Linear search below <see cref="RandomMath.ListBreakpoint"/> items, binary search from there.</remarks>
public class DynamicRandomSelector<T> : IRandomSelector<T>, IRandomSelectorBuilder<T>
{
    const string NoItemsMessage = "Cannot build with no items.";

    System.Random random;
    readonly List<T> itemsList;
    readonly List<float> weightsList;
    List<float> CDL;
    Func<List<float>, float, int>? selectFunction;

    /// <summary>A selector whose generator is seeded with <paramref name="seed"/>, or from the clock for −1.</summary>
    public DynamicRandomSelector(int seed = -1, int expectedNumberOfItems = 32)
    {
        random = seed == -1 ? new System.Random() : new System.Random(seed);
        itemsList = new List<T>(expectedNumberOfItems);
        weightsList = new List<float>(expectedNumberOfItems);
        CDL = new List<float>(expectedNumberOfItems);
    }

    /// <summary>A clock-seeded selector built from item and weight pairs.</summary>
    public DynamicRandomSelector(T[] items, float[] weights) : this((IList<T>)items, weights)
    {
    }

    public DynamicRandomSelector(List<T> items, List<float> weights) : this((IList<T>)items, weights)
    {
    }

    DynamicRandomSelector(IList<T> items, IList<float> weights) : this(-1, 32)
    {
        var pairs = Math.Min(items.Count, weights.Count);
        for (var i = 0; i < pairs; i++) Add(items[i], weights[i]);
        Build(-1);
    }

    public int Count => itemsList.Count;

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

    public void Clear()
    {
        itemsList.Clear();
        weightsList.Clear();
        CDL.Clear();
    }

    /// <summary>The item that the uniform value in [0, 1) falls on.</summary>
    public virtual T SelectRandomItem(float randomValue)
    {
        if (selectFunction is null || CDL.Count != itemsList.Count)
            throw new InvalidOperationException("Build the selector after adding or removing items.");
        return itemsList[selectFunction(CDL, randomValue)];
    }

    public virtual T SelectRandomItem() => SelectRandomItem((float)random.NextDouble());

    /// <summary>
    /// Builds the cumulative table. Seed −1 keeps the generator, −2 reseeds it from its own next value,
    /// any other seed reseeds it with that seed.
    /// </summary>
    /// <exception cref="InvalidOperationException">No item was added.</exception>
    public virtual IRandomSelector<T> Build(int seed)
    {
        if (itemsList.Count == 0) throw new InvalidOperationException(NoItemsMessage);
        CDL = new List<float>(weightsList);
        RandomMath.BuildCumulativeDistribution(CDL);
        if (seed == -2) random = new System.Random(random.Next());
        else if (seed != -1) random = new System.Random(seed);
        selectFunction = SearchFor(CDL.Count);
        return this;
    }

    /// <summary>Builds as <see cref="Build"/> and always reseeds the generator with <paramref name="seed"/>.</summary>
    public IRandomSelector<T> BuildBySeed(int seed)
    {
        Build(-1);
        random = new System.Random(seed);
        return this;
    }

    /// <summary><paramref name="count"/> distinct items, each drawn by weight from those not drawn yet.</summary>
    /// <exception cref="InvalidOperationException">There are fewer items than <paramref name="count"/>, or the selector is not built.</exception>
    public List<T> SelectRandomItemCount(int count)
    {
        if (itemsList.Count < count) throw new InvalidOperationException("random list count < select count");
        if (selectFunction is null || CDL.Count != itemsList.Count)
            throw new InvalidOperationException("Build the selector after adding or removing items.");
        var result = new List<T>(Math.Max(0, count));
        var items = new List<T>(itemsList);
        var weights = new List<float>(weightsList);
        var cdl = new List<float>(CDL);
        while (result.Count < count)
        {
            var index = selectFunction(cdl, (float)random.NextDouble());
            result.Add(items[index]);
            items.RemoveAt(index);
            weights.RemoveAt(index);
            if (items.Count == 0) break;
            cdl = new List<float>(weights);
            RandomMath.BuildCumulativeDistribution(cdl);
        }
        return result;
    }

    internal static Func<List<float>, float, int> SearchFor(int entries) =>
        entries < RandomMath.ListBreakpoint ? RandomMath.SelectIndexLinearSearch : RandomMath.SelectIndexBinarySearch;
}
