using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// The map world's object pool: builds templates by name ("OutGame/GamePools/" + name, or "PopUpPools/" +
/// name) and keeps despawned instances for reuse, first despawned first reused. Never destroys an instance.
/// </summary>
/// <remarks>
/// An instance is in one in-use list, in one free queue, or untracked (made by <see cref="SpawnWithoutPools"/>).
/// The pool has no size limit: it grows whenever a name is spawned with an empty free queue.
/// </remarks>
public sealed partial class GamePools : Component
{
    public const string PoolPath = "OutGame/GamePools/";
    public const string PopUpPoolPath = "PopUpPools/{0}";

    const string SpawnFailLog = "GamePools Spawn Fail : ";

    static GamePools? _instance;

    static GamePools()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    /// <summary>The pool, set when the component is created.</summary>
    public static GamePools? Instance => _instance;

    public Dictionary<string, List<Transform>> spawnPoolList = new();
    public Dictionary<string, Queue<Transform>> despawnPoolList = new();
    public Dictionary<Transform, List<Transform>> linkedDespawnTemplateList = new();

    /// <summary>Template name of the two test hooks.</summary>
    public string TestTemplateName = "";

    protected override void Awake()
    {
        _instance = this;
        spawnPoolList.Clear();
        despawnPoolList.Clear();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>A free instance of the name, or a new one of its template; null when there is neither.</summary>
    public Transform? Spawn(string itemObjName, bool isView, Transform? parent)
    {
        itemObjName ??= "";
        var item = TakeFree(itemObjName);
        if (item is null)
        {
            var path = PoolPath + itemObjName;
            if (!Templates.Has(path)) return null;
            item = Templates.Instantiate(path)?.Transform;
            if (item is null) return null;
        }
        Place(item, parent);
        AddToSpawnPool(itemObjName, item);
        item.SceneObject.SetActive(isView);
        return item;
    }

    public T? Spawn<T>(string itemObjName, bool isView, Transform? parent) where T : class
    {
        try
        {
            var item = Spawn(itemObjName, isView, parent);
            if (item is null)
            {
                GameUtils.Error(itemObjName + "이 없습니다!");
                return null;
            }
            return item.SceneObject.GetComponent<T>();
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
            return null;
        }
    }

    /// <summary>Like <see cref="Spawn"/> over the popup templates; the activation is only set when showing.</summary>
    public Transform? OutGameSpawn(string itemObjName, bool isView, Transform? parent)
    {
        itemObjName ??= "";
        var item = TakeFree(itemObjName);
        if (item is null)
        {
            var path = string.Format(PopUpPoolPath, itemObjName);
            item = Templates.Has(path) ? Templates.Instantiate(path)?.Transform : null;
            if (item is null)
            {
                Debug.LogError(SpawnFailLog + itemObjName);
                return null;
            }
        }
        Place(item, parent);
        AddToSpawnPool(itemObjName, item);
        if (isView) item.SceneObject.SetActive(true);
        return item;
    }

    public T? OutGameSpawn<T>(string itemObjName, bool isView, Transform? parent) where T : class =>
        OutGameSpawn(itemObjName, isView, parent)?.SceneObject.GetComponent<T>();

    /// <summary>A new instance of the template, placed and activated like a spawn but not recorded.</summary>
    public Transform? SpawnWithoutPools(string itemObjName, bool isView, Transform? parent)
    {
        var path = PoolPath + itemObjName;
        var item = Templates.Has(path) ? Templates.Instantiate(path)?.Transform : null;
        if (item is null)
        {
            Debug.LogError(SpawnFailLog + itemObjName);
            return null;
        }
        Place(item, parent);
        item.SceneObject.SetActive(isView);
        return item;
    }

    /// <summary>Makes <paramref name="cnt"/> inactive free instances of the name, unless one is already free.</summary>
    public void PoolingAndAddToDespawnPool(string itemObjName, int cnt, Transform? parent)
    {
        itemObjName ??= "";
        if (despawnPoolList.TryGetValue(itemObjName, out var queue) && queue.Count > 0) return;
        var path = PoolPath + itemObjName;
        if (!Templates.Has(path))
        {
            Debug.LogError(SpawnFailLog + itemObjName);
            return;
        }
        for (var i = 0; i < cnt; i++)
        {
            var item = Templates.Instantiate(path)?.Transform;
            if (item is null) return;
            Place(item, parent);
            item.SceneObject.SetActive(false);
            AddToDespawnPool(itemObjName, item);
        }
    }

    static Templates Templates => Runtime.Current.Templates;

    /// <summary>The head of the name's free queue, skipping instances destroyed while they waited.</summary>
    Transform? TakeFree(string itemObjName)
    {
        while (despawnPoolList.ContainsKey(itemObjName))
        {
            var item = GamePoolsFunction.DequeueItem(despawnPoolList, itemObjName);
            if (item is { IsDestroyed: false }) return item;
        }
        return null;
    }

    void Place(Transform item, Transform? parent)
    {
        item.SetParent(parent ?? Transform, false);
        ResetLocal(item);
    }

    static void ResetLocal(Transform item)
    {
        item.LocalPosition = Vector3.Zero;
        item.LocalRotation = 0;
        item.LocalScale = Vector3.One;
    }
}
