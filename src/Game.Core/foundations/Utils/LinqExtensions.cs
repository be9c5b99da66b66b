/*
 * Random draws, an in-place shuffle and a null-dropping projection for sequences, with the
 * randomness taken from Pelmora.EngineRandom. The draws use Range(0, Count) directly as an index,
 * so they rely on the upper bound being excluded. An empty source yields default from Random,
 * which for a value type looks the same as a drawn zero.
 */
namespace QX.Util;

/// <summary>Random picks and a shuffle over sequences.</summary>
public static class LinqExtensions
{
    public static T? Random<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        switch (source)
        {
            case IList<T> list:
                return list.Count == 0 ? default : list[Pelmora.EngineRandom.Range(0, list.Count)];
            default:
                // Copied once so that the count and the pick see the same elements and a lazy
                // source runs only once.
                var items = source.ToList();
                return items.Count == 0 ? default : items[Pelmora.EngineRandom.Range(0, items.Count)];
        }
    }

    /// <summary>
    /// An iterator: nothing runs before enumeration, the null checks included, and each enumeration
    /// calls the selector again.
    /// </summary>
    public static IEnumerable<TResult> SelectWhereNotNull<TSource, TResult>(this IEnumerable<TSource> source, Func<TSource, TResult?> selector)
        where TResult : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        foreach (var item in source)
        {
            var result = selector(item);
            if (result is not null) yield return result;
        }
    }

    /// <summary>As many passes as elements, each swapping two uniformly drawn positions.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var pass = 0; pass < list.Count; pass++)
        {
            var a = Pelmora.EngineRandom.Range(0, list.Count);
            var b = Pelmora.EngineRandom.Range(0, list.Count);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }
}
