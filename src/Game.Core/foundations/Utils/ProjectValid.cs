/*
 * Presence tests in which a null container fails, an empty one passes unless a count is demanded,
 * and one null or destroyed element fails the whole container.
 */
using Velto.Engine.Scenes;

namespace QX.Util;

/// <summary>Tests that scene objects and assets are present: not missing and not destroyed.</summary>
public static class ProjectValid
{
    public static bool Valid(object? obj) => obj switch
    {
        null => false,
        EngineObject e => !e.IsDestroyed,
        _ => true,
    };

    /// <summary>
    /// Elements go to the object overload, so a nested sequence is only tested for null.
    /// </summary>
    public static bool Valid<T>(IEnumerable<T?>? sequence) => sequence is not null && sequence.All(e => Valid(e));

    public static bool Valid<TKey, TValue>(IDictionary<TKey, TValue?>? dictionary) =>
        dictionary is not null && dictionary.Values.All(v => Valid(v));

    public static bool ValidCount<T>(IEnumerable<T?>? sequence, int count)
    {
        if (sequence is null) return false;
        // A lazy sequence is buffered so that counting and checking enumerate it once.
        var list = sequence as IReadOnlyCollection<T?> ?? sequence.ToList();
        return list.Count == count && list.All(e => Valid(e));
    }
}
