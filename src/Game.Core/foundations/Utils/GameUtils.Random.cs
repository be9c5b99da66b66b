using Pelmora;

namespace OutGameCore;

public static partial class GameUtils
{
    const string RandomStringChars = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>A value in [min, max) from <see cref="SysRand"/>; min when the bounds are equal.</summary>
    public static int RandomRange(int min, int max) => min + (int)(SysRand.NextDouble() * ((double)max - min));

    public static float RandomRange(float min, float max) => (float)(SysRand.NextDouble() * (max - min) + min);

    public static bool RandomBoolFromPercent(float ratio) => SysRand.NextDouble() <= ratio;

    public static bool RandomBool() => RandomBoolFromPercent(0.5f);

    /// <summary>
    /// A weighted draw of an index with the engine's random source: each index owns the slot
    /// (sum before it, sum through it], so an index of weight 0 is never drawn.
    /// </summary>
    public static int GetRandomIndex(List<int>? probabilities) => GetRandomIndex(probabilities, EngineRandom.Value);

    /// <summary>The weighted draw for a given uniform value <paramref name="u"/> in [0, 1].</summary>
    internal static int GetRandomIndex(List<int>? probabilities, float u)
    {
        if (probabilities is null || probabilities.Count == 0)
        {
            Debug.LogError("GetRandomIndex: no weights to draw from");
            return 0;
        }
        var total = 0;
        foreach (var w in probabilities) total += w;
        var r = u * total;
        var lower = 0f;
        for (var i = 0; i < probabilities.Count; i++)
        {
            var upper = lower + probabilities[i];
            // A draw of exactly 0 belongs to the first index that can be drawn at all.
            if (probabilities[i] > 0 && (lower < r || r <= 0f) && r <= upper) return i;
            lower = upper;
        }
        Debug.LogError(string.Format("확률이 아무곳에도 걸리지 않음 - random:{0}, totalAmount:{1}", r, total));
        return 0;
    }

    /// <summary>The first index whose running weight exceeds a draw in [0, sum); 0 (logged) for no weights.</summary>
    public static int RandomWeightedList(IEnumerable<int> list)
    {
        var weights = list as IReadOnlyList<int> ?? list.ToList();
        if (weights.Count == 0) return NoWeights(nameof(RandomWeightedList));
        var r = RandomRange(0, weights.Sum());
        var sum = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > r) return i;
        }
        return weights.Count - 1;
    }

    public static int RandomWeightedList(IEnumerable<float> list)
    {
        var weights = list as IReadOnlyList<float> ?? list.ToList();
        if (weights.Count == 0) return NoWeights(nameof(RandomWeightedList));
        var r = RandomRange(0f, weights.Sum());
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum > r) return i;
        }
        return weights.Count - 1;
    }

    static int NoWeights(string operation)
    {
        Debug.LogError(operation + ": no weights to draw from");
        return 0;
    }

    public static T? RandomItem<T>(IEnumerable<T>? list)
    {
        if (list is null) return default;
        var items = list as IReadOnlyList<T> ?? list.ToList();
        return items.Count == 0 ? default : items[SysRand.Next(0, items.Count)];
    }

    /// <summary>As many random swaps as the list has elements, drawn from the engine's source; returns the same list.</summary>
    public static List<T> ShuffleList<T>(List<T> list)
    {
        var count = list.Count;
        for (var pass = 0; pass < count; pass++)
        {
            var a = EngineRandom.Range(0, count);
            var b = EngineRandom.Range(0, count);
            (list[a], list[b]) = (list[b], list[a]);
        }
        return list;
    }

    public static string GetRandomString(int _totLen)
    {
        if (_totLen <= 0) return "";
        var chars = new char[_totLen];
        for (var i = 0; i < chars.Length; i++) chars[i] = RandomStringChars[SysRand.Next(0, RandomStringChars.Length)];
        return new string(chars);
    }

    public static string GenerateUniqueID() => Guid.NewGuid().ToString("N");

    public static int GetNewIndex(int Range, List<int> NotThisIndex)
    {
        if (Range == NotThisIndex.Count) return 0;
        return GetNewIndex(Enumerable.Range(0, Math.Max(0, Range)).ToList(), NotThisIndex);
    }

    /// <summary>The position in <paramref name="pools"/> of a random value that is not excluded; 0 (logged) when every value is.</summary>
    public static int GetNewIndex(List<int> pools, List<int> NotThisIndex) =>
        PickNotExcluded(pools, NotThisIndex, "GetNewIndex Error {0} {1}");

    public static int GetNewT<T>(List<T> pools, List<T> NotThisIndex) =>
        PickNotExcluded(pools, NotThisIndex, "GetNewT Error {0} {1}");

    static int PickNotExcluded<T>(List<T> pools, List<T> excluded, string failureFormat)
    {
        var k = 0;
        try
        {
            var comparer = EqualityComparer<T>.Default;
            var candidates = pools.Where(v => !excluded.Contains(v, comparer)).ToList();
            if (candidates.Count == 0)
            {
                Error(string.Format("GetNewIndex NotThisIndex Error {0} >= {1}", excluded.Count, pools.Count));
                return 0;
            }
            k = RandomRange(0, candidates.Count);
            var chosen = candidates[k];
            return pools.FindIndex(v => comparer.Equals(v, chosen));
        }
        catch (Exception e)
        {
            Error(string.Format(failureFormat, k, pools?.Count ?? 0));
            Debug.LogException(e);
            return 0;
        }
    }

    /// <summary>A random order of 0 … Range − 1.</summary>
    public static List<int> GetRandomList(int Range)
    {
        var list = new List<int>(Math.Max(0, Range));
        for (var i = 0; i < Range; i++) list.Add(GetNewIndex(Range, list));
        return list;
    }

    public static int GetNewIndex(int minRange, int maxRange, List<int> NotThisIndex)
    {
        if (NotThisIndex.Count >= Math.Abs(Math.Abs(maxRange) - Math.Abs(minRange))) return minRange;
        int value;
        do value = RandomRange(minRange, maxRange);
        while (NotThisIndex.Contains(value));
        return value;
    }

    public static float GetNewIndex(float minRange, float maxRange, List<float> NotThisIndex)
    {
        if (NotThisIndex.Count >= Math.Abs(Math.Abs(maxRange) - Math.Abs(minRange))) return minRange;
        float value;
        do value = EngineRandom.Range(minRange, maxRange);
        while (NotThisIndex.Contains(value));
        return value;
    }
}
