/*
 * In-place shuffles, duplicate-free list edits and array resizing helpers. The array helpers take
 * the array by ref because a length change allocates a new array: the caller's variable is
 * replaced, while other references keep the old one. Most treat a null array or list as nothing to
 * do, but the duplicate-free list edits need real lists.
 */
namespace Pelmora;

public static partial class Utility
{
    public static void ShuffleList<T>(List<T> list) => ShuffleList(list, list?.Count ?? 0);

    /// <summary>Shuffles the first <paramref name="nLength"/> elements in place (each position swapped with a later-or-same one).</summary>
    public static void ShuffleList<T>(List<T> list, int nLength)
    {
        if (list is null) return;
        // Clamped to the list; a zero or negative length leaves the order unchanged.
        var n = Math.Min(nLength, list.Count);
        for (var i = 0; i < n; i++)
        {
            // Positions before i are already settled, so the draw starts at i; with n = 3 the
            // candidates are 0-2, then 1-2, then 2 alone.
            var j = EngineRandom.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static void ShuffleArray<T>(T[] arr) => ShuffleArray(arr, arr?.Length ?? 0);

    public static void ShuffleArray<T>(T[] arr, int nLength)
    {
        if (arr is null) return;
        var n = Math.Min(nLength, arr.Length);
        for (var i = 0; i < n; i++)
        {
            var j = EngineRandom.Range(i, n);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
    }

    public static bool AddListNotContains<T>(List<T> list, T item)
    {
        if (list.Contains(item)) return false;
        list.Add(item);
        return true;
    }

    public static void AddRangeListNotContains<T>(List<T> list0, IEnumerable<T> list1)
    {
        // Each item is tested against the growing list, so repeats within list1 are added once
        // too.
        foreach (var item in list1) AddListNotContains(list0, item);
    }

    public static void ExceptList<T>(List<T> list0, IEnumerable<T> list1)
    {
        // Contains runs once per element of list0, so a lazy sequence is buffered first; an
        // existing collection is used as is, with its own notion of equality.
        var remove = list1 as ICollection<T> ?? list1.ToList();
        list0.RemoveAll(remove.Contains);
    }

    /// <summary>Appends one element; a null array becomes a one-element array.</summary>
    public static void ArrayAdd<T>(ref T[]? array, T obj)
    {
        if (array is null)
        {
            array = [obj];
            return;
        }
        Array.Resize(ref array, array.Length + 1);
        array[^1] = obj;
    }

    /// <summary>Appends the elements in order; a null array stays null.</summary>
    public static void ArrayAdd<T>(ref T[]? array, T[]? objs)
    {
        if (array is null || objs is null || objs.Length == 0) return;
        // Read before the resize, since it marks where the new elements begin.
        var start = array.Length;
        Array.Resize(ref array, start + objs.Length);
        Array.Copy(objs, 0, array, start, objs.Length);
    }

    /// <summary>Removes the first element equal to <paramref name="obj"/>, shortening the array by one.</summary>
    public static void ArrayRemove<T>(ref T[]? array, T obj)
    {
        if (array is null) return;
        var index = Array.IndexOf(array, obj);
        if (index < 0) return;
        // Closes the gap by moving the tail left: removing b from [a, b, c, d] gives [a, c, d, d],
        // and the resize then drops the last slot.
        Array.Copy(array, index + 1, array, index, array.Length - index - 1);
        Array.Resize(ref array, array.Length - 1);
    }

    public static void ArrayResize<T>(ref T[]? array, int resizeLength)
    {
        if (array is null) return;
        Array.Resize(ref array, Math.Max(0, resizeLength));
    }

    /// <summary>A new array of <paramref name="length"/> elements (the source's length when negative) starting with the source's elements.</summary>
    public static void ArrayCopy<T>(T[]? sourceArray, out T[]? destinationArray, int length)
    {
        if (sourceArray is null)
        {
            destinationArray = null;
            return;
        }
        if (length < 0) length = sourceArray.Length;
        destinationArray = new T[length];
        // Copies the shorter of both lengths: 3 elements into length 5 leave two default values at
        // the end, and length 2 cuts the third.
        Array.Copy(sourceArray, destinationArray, Math.Min(length, sourceArray.Length));
    }

    public static bool VerifyIsRange<T>(IList<T>? list, int node) => list is not null && node >= 0 && node < list.Count;

    public static bool VerifyIsRange<T>(T[]? array, int node) => array is not null && node >= 0 && node < array.Length;
}
