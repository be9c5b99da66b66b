using Velto.Engine.Reactive;

namespace OutGameCore;

public static partial class GameStaticUtils
{
    public static T? Find<T>(ReactiveCollection<T> source, Predicate<T> match)
    {
        foreach (var item in source)
            if (match(item)) return item;
        return default;
    }

    public static List<T> FindAll<T>(ReactiveCollection<T> source, Predicate<T> match) => source.Where(i => match(i)).ToList();

    public static int FindIndex<T>(ReactiveCollection<T> source, Predicate<T> match)
    {
        for (var i = 0; i < source.Count; i++)
            if (match(source[i])) return i;
        return -1;
    }

    public static void RemoveAll<T>(ReactiveCollection<T> source, Predicate<T> match)
    {
        foreach (var item in FindAll(source, match)) source.Remove(item);
    }

    public static List<T> Clone<T>(List<T> list) => new(list);

    public static bool ContainsIndex<TKey, TValue>(IDictionary<TKey, TValue> dictionary, int index)
    {
        if (index < 0 || index >= dictionary.Count) return false;
        var entry = dictionary.ElementAt(index);
        return !EqualityComparer<TKey>.Default.Equals(entry.Key, default!) || !EqualityComparer<TValue>.Default.Equals(entry.Value, default!);
    }

    /// <summary>Adds each dictionary's entries; stops with a log line and false at the first key already there.</summary>
    public static bool Merge<TKey, TValue>(IDictionary<TKey, TValue> variable, params IDictionary<TKey, TValue>[] target)
    {
        foreach (var dictionary in target)
        {
            foreach (var pair in dictionary)
            {
                if (variable.ContainsKey(pair.Key))
                {
                    GameUtils.Error($"Dictionary Merge 실패, {pair.Key}가 이미 있음");
                    return false;
                }
                variable.Add(pair.Key, pair.Value);
            }
        }
        return true;
    }

    public static bool TryAdd<T>(List<T> list, T item)
    {
        if (list.Contains(item)) return false;
        list.Add(item);
        return true;
    }

    public static void TryAdd<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, TValue value) => dictionary[key] = value;

    public static void TryAdd<TKey>(ReactiveDictionary<TKey, int> dictionary, TKey key, int value) where TKey : notnull =>
        dictionary[key] = dictionary.TryGetValue(key, out var old) ? old + value : value;

    public static void TryAddInt<TKey>(IDictionary<TKey, int> dictionary, TKey key, int value) =>
        dictionary[key] = dictionary.TryGetValue(key, out var old) ? old + value : value;

    public static void TryAddInt<TKey>(IDictionary<TKey, (int, int)> dictionary, TKey key, (int, int) value) =>
        dictionary[key] = dictionary.TryGetValue(key, out var old) ? (old.Item1 + value.Item1, old.Item2 + value.Item2) : value;

    /// <summary>All members of the enumeration in ascending value order; the argument only picks the type.</summary>
    public static List<T> ToEnumList<T>(T value) where T : struct, Enum => QX.Util.EnumHelper.AllValues<T>().OrderBy(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// Parses a member name, a decimal number or comma-joined names. A text that is none of these logs and
    /// gives the zero value: design data must never throw at the caller.
    /// </summary>
    public static T ToEnumString<T>(string? value) where T : struct, Enum
    {
        if (value is not null && Enum.TryParse<T>(value, ignoreCase: false, out var result)) return result;
        GameUtils.Error($"'{value}' is no {typeof(T).Name}; using {default(T)}.");
        return default;
    }

    /// <summary>One member whose value lies in [from, to], chosen uniformly; the zero value when none does.</summary>
    public static T RandomRange<T>(int from, int to) where T : struct, Enum
    {
        var candidates = QX.Util.EnumHelper.AllValues<T>()
            .Where(v =>
            {
                var n = Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture);
                return n >= from && n <= to;
            })
            .ToList();
        return candidates.Count == 0 ? default : candidates[Pelmora.EngineRandom.Range(0, candidates.Count)];
    }
}
