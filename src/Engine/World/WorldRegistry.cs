using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// The runtime's live world renderers, colliders and cameras, and the hierarchy order that breaks
/// ties between equal sorting layers and orders.
/// </summary>
internal sealed class WorldRegistry
{
    readonly Runtime _runtime;
    readonly List<Renderer2D> _renderers = new(256);
    readonly List<Collider2D> _colliders = new(256);
    readonly List<Camera2D> _cameras = new(4);
    int _hierarchyCounter;
    int _orderVersion = -1;

    WorldRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    public static WorldRegistry Of(Runtime runtime) => runtime.GetService(static rt => new WorldRegistry(rt));

    public static WorldRegistry Current => Of(Runtime.Current);

    /// <summary>Enabled renderers on active objects, in no particular order.</summary>
    public List<Renderer2D> Renderers => _renderers;

    /// <summary>Enabled colliders on active objects, in no particular order.</summary>
    public List<Collider2D> Colliders => _colliders;

    /// <summary>Every camera not yet destroyed, in creation order.</summary>
    public List<Camera2D> Cameras => _cameras;

    public void Add(Renderer2D renderer) => Add(_renderers, renderer);

    static readonly Comparison<Renderer2D> _bySortKey = static (a, b) => a.SortKey.CompareTo(b.SortKey);

    /// <summary>Puts the renderers in draw order, which holds until a renderer joins, leaves or changes its place.</summary>
    public void SortRenderers()
    {
        _renderers.Sort(_bySortKey);
        for (var i = 0; i < _renderers.Count; i++) ((IRegistrySlot)_renderers[i]).RegistrySlot = i;
    }

    public void Remove(Renderer2D renderer) => Remove(_renderers, renderer);

    public void Add(Collider2D collider) => Add(_colliders, collider);

    public void Remove(Collider2D collider) => Remove(_colliders, collider);

    /// <summary>
    /// Numbers every object depth-first (parent before children, siblings in order; active scene, then
    /// the kept objects) and hands each renderer and collider its place. Walks only active objects.
    /// </summary>
    public void AssignHierarchyOrder()
    {
        // The numbers hold until the tree changes: a frame in which nothing was made, moved or switched walks nothing.
        var version = HierarchyVersion.Value;
        if (version == _orderVersion) return;
        _orderVersion = version;
        _hierarchyCounter = 0;
        Walk(_runtime.Scenes.ActiveScene.Roots);
        Walk(_runtime.Scenes.PersistentScene.Roots);
    }

    void Walk(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var objectIndex = _hierarchyCounter++;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Renderer2D r:
                    r.HierarchyIndex = _hierarchyCounter++;
                    break;
                case Collider2D c:
                    c.HierarchyIndex = objectIndex;
                    break;
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i).SceneObject);
    }

    static void Add<T>(List<T> list, T item) where T : class, IRegistrySlot
    {
        if (item.RegistrySlot >= 0) return;
        item.RegistrySlot = list.Count;
        list.Add(item);
    }

    /// <summary>Swap-removes in O(1); the last entry moves into the hole and learns its new slot.</summary>
    static void Remove<T>(List<T> list, T item) where T : class, IRegistrySlot
    {
        var slot = item.RegistrySlot;
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], item)) return;
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].RegistrySlot = slot;
        }
        list.RemoveAt(last);
        item.RegistrySlot = -1;
    }
}

/// <summary>Where an entry sits in its registry list, for constant-time removal.</summary>
internal interface IRegistrySlot
{
    int RegistrySlot { get; set; }
}
