namespace Pelmora;

/// <summary>
/// Cumulative-distribution maths of the weighted selectors: running shares of the total weight and the
/// searches that map a uniform value to an index.
/// </summary>
public static class RandomMath
{
    /// <summary>Table size of an array from which binary search beats the linear one.</summary>
    public const int ArrayBreakpoint = 51;

    /// <summary>Table size of a list from which binary search beats the linear one; the selectors use it.</summary>
    public const int ListBreakpoint = 26;

    /// <summary>Turns positive weights into their running shares of the total in place, the last entry exactly 1.</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public static void BuildCumulativeDistribution(List<float> CDL)
    {
        if (CDL.Count == 0) throw new ArgumentException("Cannot build a distribution of no weights.", nameof(CDL));
        var total = 0d;
        foreach (var w in CDL) total += w;
        var running = 0d;
        for (var i = 0; i < CDL.Count; i++)
        {
            running += CDL[i];
            CDL[i] = (float)(running / total);
        }
        CDL[^1] = 1f;
    }

    /// <exception cref="ArgumentException">The array is empty.</exception>
    public static void BuildCumulativeDistribution(float[] CDA)
    {
        if (CDA.Length == 0) throw new ArgumentException("Cannot build a distribution of no weights.", nameof(CDA));
        var total = 0d;
        foreach (var w in CDA) total += w;
        var running = 0d;
        for (var i = 0; i < CDA.Length; i++)
        {
            running += CDA[i];
            CDA[i] = (float)(running / total);
        }
        CDA[^1] = 1f;
    }

    /// <summary>The first index whose entry is at least the value (the last index for a value above 1).</summary>
    public static int SelectIndexLinearSearch(List<float> CDL, float randomValue)
    {
        for (var i = 0; i < CDL.Count; i++)
            if (CDL[i] >= randomValue) return i;
        return CDL.Count - 1;
    }

    public static int SelectIndexLinearSearch(float[] CDA, float randomValue)
    {
        for (var i = 0; i < CDA.Length; i++)
            if (CDA[i] >= randomValue) return i;
        return CDA.Length - 1;
    }

    /// <summary>The index of an entry equal to the value, else the first whose entry exceeds it.</summary>
    public static int SelectIndexBinarySearch(List<float> CDL, float randomValue)
    {
        var index = CDL.BinarySearch(randomValue);
        return index >= 0 ? index : Math.Min(~index, CDL.Count - 1);
    }

    public static int SelectIndexBinarySearch(float[] CDA, float randomValue)
    {
        var index = Array.BinarySearch(CDA, randomValue);
        return index >= 0 ? index : Math.Min(~index, CDA.Length - 1);
    }

    public static float[] IdentityArray(int length)
    {
        var array = new float[Math.Max(0, length)];
        for (var i = 0; i < array.Length; i++) array[i] = i;
        return array;
    }

    public static List<float> IdentityList(int length)
    {
        var list = new List<float>(Math.Max(0, length));
        for (var i = 0; i < length; i++) list.Add(i);
        return list;
    }

    /// <summary>Fills every entry with a uniform weight in (0, 1).</summary>
    public static void RandomWeightsArray(ref float[] array, System.Random r)
    {
        for (var i = 0; i < array.Length; i++) array[i] = PositiveUnit(r);
    }

    public static float[] RandomWeightsArray(System.Random r, int length)
    {
        var array = new float[Math.Max(0, length)];
        RandomWeightsArray(ref array, r);
        return array;
    }

    public static void RandomWeightsList(ref List<float> list, System.Random r)
    {
        for (var i = 0; i < list.Count; i++) list[i] = PositiveUnit(r);
    }

    // Drawn again at 0, and at 1 where a draw just below it rounds up in single precision.
    static float PositiveUnit(System.Random r)
    {
        float value;
        do value = (float)r.NextDouble();
        while (value <= 0f || value >= 1f);
        return value;
    }
}
