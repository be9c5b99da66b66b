namespace Pelmora;

/// <summary>
/// Random values that are a pure function of a seed: each call reseeds one subtractive generator
/// (Knuth's method, the sequence of the standard library's seeded generator) and takes its first output.
/// </summary>
/// <remarks>One static state: main thread only, never re-entered while a selection runs.</remarks>
public static class RandomSeedUtil
{
    const int MBIG = int.MaxValue;
    const int MSEED = 161803398;
    const int MZ = 0;

    static int inext;
    static int inextp;
    static readonly int[] SeedArray = new int[56];

    public static double NextDouble(int seed)
    {
        SetSeed(seed);
        return Sample();
    }

    public static int Next(int seed)
    {
        SetSeed(seed);
        return InternalSample();
    }

    /// <summary>An integer in [minValue, maxValue); minValue when they are equal.</summary>
    /// <exception cref="ArgumentOutOfRangeException">minValue is greater than maxValue.</exception>
    public static int Next(int seed, int minValue, int maxValue)
    {
        SetSeed(seed);
        if (minValue > maxValue) throw new ArgumentOutOfRangeException(nameof(minValue), "minValue' cannot be greater than maxValue");
        var range = (long)maxValue - minValue;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minValue
            : (int)((long)(GetSampleForLargeRange() * range) + minValue);
    }

    /// <summary>The element at <c>Next(seed, 0, count)</c>; the default value for an empty sequence.</summary>
    public static T? RandomSelect<T>(IEnumerable<T> enumerable, int seed)
    {
        var items = enumerable as IReadOnlyList<T> ?? enumerable.ToList();
        return items.Count == 0 ? default : items[Next(seed, 0, items.Count)];
    }

    /// <exception cref="InvalidOperationException">No pair has a weight other than 0.</exception>
    public static T RandomSelectByWeight<T>(IEnumerable<(T item, int weight)> pairs, int seed)
    {
        var cache = DynamicRandomSelectorCacheCreator.Create<T>();
        foreach (var (item, weight) in pairs) cache.Add(item, weight);
        return cache.SelectRandomItem(seed);
    }

    /// <exception cref="InvalidOperationException">No pair has a weight other than 0.</exception>
    public static T RandomSelectByWeight<T>(IEnumerable<(T item, float weight)> pairs, int seed)
    {
        var cache = DynamicRandomSelectorCacheCreator.Create<T>();
        foreach (var (item, weight) in pairs) cache.Add(item, weight);
        return cache.SelectRandomItem(seed);
    }

    static void SetSeed(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = MSEED - subtraction;
        SeedArray[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            SeedArray[ii] = mk;
            mk = mj - mk;
            if (mk < MZ) mk += MBIG;
            mj = SeedArray[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                SeedArray[i] -= SeedArray[1 + (i + 30) % 55];
                if (SeedArray[i] < MZ) SeedArray[i] += MBIG;
            }
        }
        inext = 0;
        inextp = 21;
    }

    static int InternalSample()
    {
        if (++inext >= 56) inext = 1;
        if (++inextp >= 56) inextp = 1;
        var r = SeedArray[inext] - SeedArray[inextp];
        if (r == MBIG) r--;
        if (r < MZ) r += MBIG;
        SeedArray[inext] = r;
        return r;
    }

    static double Sample() => InternalSample() * (1.0 / MBIG);

    static double GetSampleForLargeRange()
    {
        var r = InternalSample();
        if (InternalSample() % 2 == 0) r = -r;
        return (r + 2147483646d) / 4294967293d;
    }
}
