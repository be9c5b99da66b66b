using Velto.Engine.Scenes;

namespace OutGameCore;

// Giving instances back, links, and the bookkeeping queries.
public sealed partial class GamePools
{
    /// <summary>
    /// Deactivates the instance, parks it under the pool (at the scene root while the pool is inactive),
    /// despawns its linked instances and queues it as free under its name, or the empty name when it was not in use.
    /// </summary>
    public void Despawn(Transform? itemObj)
    {
        if (itemObj is null) return;
        if (itemObj.IsDestroyed)
        {
            // Nothing to reuse: only forget it.
            if (GamePoolsFunction.GetKey(spawnPoolList, itemObj) is { } key) GamePoolsFunction.RemoveItem(spawnPoolList, key, itemObj);
            linkedDespawnTemplateList.Remove(itemObj);
            return;
        }
        if (GamePoolsFunction.ContainsValue(despawnPoolList, itemObj))
        {
            // A second despawn would queue the instance twice and hand it out to two users.
            Debug.LogError($"GamePools Despawn: '{itemObj.SceneObject.Name}' is already despawned");
            return;
        }
        itemObj.SceneObject.SetActive(false);
        itemObj.SetParent(SceneObject.ActiveInHierarchy ? Transform : null, false);
        ResetLocal(itemObj);

        var name = GamePoolsFunction.GetKey(spawnPoolList, itemObj) ?? "";
        GamePoolsFunction.RemoveItem(spawnPoolList, name, itemObj);

        // Removed before the linked ones go, so links that lead back here cannot recurse.
        if (linkedDespawnTemplateList.Remove(itemObj, out var linked))
            foreach (var item in linked.ToArray()) Despawn(item);

        AddToDespawnPool(name, itemObj);
    }

    public void DespawnText(Transform? itemObj) => Despawn(itemObj);

    /// <summary>Despawns every in-use instance of the name.</summary>
    public void DespawnAllItems(string itemName)
    {
        if (itemName is null || !spawnPoolList.TryGetValue(itemName, out var list)) return;
        foreach (var item in list.ToArray()) Despawn(item);
    }

    /// <summary>The in-use list of the name (the pool's own), or a new empty list.</summary>
    public List<Transform> GetSpawnedItems(string itemName) =>
        itemName is not null && spawnPoolList.TryGetValue(itemName, out var list) ? list : new List<Transform>();

    public bool IsSpawned(Transform? itemObj) => itemObj is not null && GamePoolsFunction.ContainsValue(spawnPoolList, itemObj);

    public bool IsSpawned(string itemName) => itemName is not null && spawnPoolList.ContainsKey(itemName);

    /// <summary><paramref name="item"/> will be despawned together with <paramref name="from"/>.</summary>
    public void AddToDespawnLink(Transform from, Transform item)
    {
        if (from is null || item is null) return;
        if (!linkedDespawnTemplateList.TryGetValue(from, out var list)) linkedDespawnTemplateList[from] = list = new List<Transform>();
        list.Add(item);
    }

    public bool HaveLinkedDespawnItem(Transform from) => from is not null && linkedDespawnTemplateList.ContainsKey(from);

    public List<Transform>? GetLinkedDespawnItems(Transform from) =>
        from is not null && linkedDespawnTemplateList.TryGetValue(from, out var list) ? list : null;

    public void AddToDespawnPool(string itemName, Transform itemObj)
    {
        if (itemObj is null) return;
        itemName ??= "";
        if (!despawnPoolList.TryGetValue(itemName, out var queue)) despawnPoolList[itemName] = queue = new Queue<Transform>();
        queue.Enqueue(itemObj);
    }

    public void AddToSpawnPool(string itemObjName, Transform item)
    {
        if (item is null) return;
        itemObjName ??= "";
        if (!spawnPoolList.TryGetValue(itemObjName, out var list)) spawnPoolList[itemObjName] = list = new List<Transform>();
        list.Add(item);
    }

    public void Test_SpawnItem() => Spawn(TestTemplateName, true, null);

    public void Test_DespawnItems() => DespawnAllItems(TestTemplateName);
}
