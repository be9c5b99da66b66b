/*
 * Ties a transform, a list of components and an active flag into one node of the scene tree.
 * Construction registers the node as a root of the active scene and then parents it if asked.
 * Switching it on or off goes through RefreshHierarchy, which pushes the effective state down the
 * tree and lets each component run its enable or disable hooks. Destruction detaches the node,
 * then walks its tree twice, first to disable and then to destroy.
 */
using Velto.Engine.Core;

namespace Velto.Engine.Scenes;

/// <summary>
/// A named node of a scene: it carries a transform and components, can be switched on and off,
/// and goes with its children when destroyed.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly Runtime _runtime;
    readonly List<Component> _components = new(4);
    bool _activeSelf = true;

    public SceneObject(string name = "New Object", bool rectTransform = false)
        : this(name, rectTransform, Runtime.Current, null)
    {
    }

    /// <summary>Creates an object under a parent, keeping the parent's transform kind unless told.</summary>
    public SceneObject(string name, Transform? parent, bool? rectTransform = null)
        : this(name, rectTransform ?? parent is RectTransform, Runtime.Current, parent)
    {
    }

    SceneObject(string name, bool rectTransform, Runtime runtime, Transform? parent)
    {
        _runtime = runtime;
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        // The transform is attached by hand, not through AddComponent, so no Awake or RefreshLive
        // runs for it here. It is the first entry in the list.
        _components.Add(Transform);
        ActiveInHierarchy = true;
        Scene = runtime.Scenes.ActiveScene;
        Scene.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>Free tag for hit-testing and cameras, like a physics layer.</summary>
    public int Layer { get; set; }

    /// <summary>A free text label for finding and grouping objects; "Untagged" until set.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene this object belongs to; kept objects belong to the runtime's persistent scene.</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Hidden objects (routine hosts and the like) are skipped by name searches of the scene.</summary>
    public bool HideInHierarchy { get; set; }

    internal override Runtime? OwnerRuntime => _runtime;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        // Switching on under an inactive parent changes only this flag; RefreshHierarchy then
        // finds the effective state unchanged and runs no hooks.
        _activeSelf = active;
        RefreshHierarchy();
    }

    /// <summary>Keeps this root object (and its children) alive across scene changes.</summary>
    public void KeepAcrossScenes()
    {
        // A scene change destroys the roots of the old scene with their children, so the object
        // must leave its parent before it can be kept.
        if (Transform.Parent is not null) Transform.SetParent(null, true);
        if (Scene == _runtime.Scenes.PersistentScene) return;
        Scene.RemoveRoot(this);
        _runtime.Scenes.PersistentScene.AddRoot(this);
        // AddRoot does not set Scene, so the whole subtree is updated here; DestroyNow later uses
        // Scene to pick the root list to remove from.
        SetSceneRecursive(_runtime.Scenes.PersistentScene);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        var component = new T();
        // Must come before the steps below: it fills Hooks, which JoinApplicationEvents reads, and
        // sets the owner, without which SceneObject throws inside Awake.
        component.Attach(this);
        _components.Add(component);
        component.JoinApplicationEvents(_runtime.Loop);
        component.Invoke(static c => c.RunAwake());
        // Awake may have destroyed the component. Otherwise RefreshLive runs OnEnable at once if
        // the object is active, and Start is queued for later. An exception in Awake is logged by
        // Invoke and does not prevent this.
        if (!component.IsDestroyed && component.SceneObject == this) component.RefreshLive();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components)
                if (c is T t && !c.IsDestroyed) into.Add(t);
            for (var i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).SceneObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and, unlike the search through children, ignores the
        // active state.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an object by name among the loaded scenes' roots, or by path "Root/Child/Grandchild".</summary>
    public static SceneObject? Find(string nameOrPath) => Runtime.Current.Scenes.Find(nameOrPath);

    internal void RefreshHierarchy()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && !IsDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // Children depend on this object only through ActiveInHierarchy, so when it stays the same
        // nothing below needs a visit.
        if (active == ActiveInHierarchy) return;
        // Set before the loops because RefreshLive and the children's own refresh both read it.
        ActiveInHierarchy = active;
        // Copy: an enable hook may add components to this object.
        foreach (var c in _components.ToArray()) c.RefreshLive();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshHierarchy();
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        Transform.SetParent(null, false);
        Scene.RemoveRoot(this);
        // A separate pass over the whole tree, so OnDisable hooks run before this teardown marks
        // anything destroyed.
        DisableTree(this);
        DestroyTree(this);
    }

    static void DisableTree(SceneObject o)
    {
        foreach (var c in o._components.ToArray()) c.TeardownDisable();
        for (var i = 0; i < o.Transform.ChildCount; i++) DisableTree(o.Transform.GetChild(i).SceneObject);
    }

    static void DestroyTree(SceneObject o)
    {
        // Children go first, so a parent's OnDestroy runs after those of its descendants, while
        // the parent object's own IsDestroyed is still false.
        for (var i = 0; i < o.Transform.ChildCount; i++) DestroyTree(o.Transform.GetChild(i).SceneObject);
        foreach (var c in o._components.ToArray()) c.TeardownDestroy();
        o.IsDestroyed = true;
        o.IsDestroyPending = false;
        o.ActiveInHierarchy = false;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
