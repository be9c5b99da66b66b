using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>Searches and removals over the pool's maps of instances; instances compare by identity.</summary>
public static class GamePoolsFunction
{
    public static bool ContainsValue(Dictionary<string, List<Transform>> map, Transform item)
    {
        foreach (var list in map.Values)
            if (ContainsValue(list, item)) return true;
        return false;
    }

    public static bool ContainsValue(List<Transform> list, Transform item)
    {
        foreach (var t in list)
            if (ReferenceEquals(t, item)) return true;
        return false;
    }

    public static bool ContainsValue(Dictionary<string, Queue<Transform>> map, Transform item)
    {
        foreach (var queue in map.Values)
            foreach (var t in queue)
                if (ReferenceEquals(t, item)) return true;
        return false;
    }

    /// <summary>The key of the first list, in the map's enumeration order, that holds the instance; null when none does.</summary>
    public static string? GetKey(Dictionary<string, List<Transform>> map, Transform item)
    {
        foreach (var pair in map)
            if (ContainsValue(pair.Value, item)) return pair.Key;
        return null;
    }

    /// <summary>Removes the instance from the key's list, and the key once its list is empty.</summary>
    public static void RemoveItem(Dictionary<string, List<Transform>> map, string key, Transform item)
    {
        if (!map.TryGetValue(key, out var list)) return;
        var index = list.FindIndex(t => ReferenceEquals(t, item));
        if (index >= 0) list.RemoveAt(index);
        if (list.Count == 0) map.Remove(key);
    }

    /// <summary>Takes the head of the key's queue, removing the key once the queue is empty; null when there is none.</summary>
    public static Transform? DequeueItem(Dictionary<string, Queue<Transform>> map, string key)
    {
        if (!map.TryGetValue(key, out var queue)) return null;
        queue.TryDequeue(out var item);
        if (queue.Count == 0) map.Remove(key);
        return item;
    }
}
