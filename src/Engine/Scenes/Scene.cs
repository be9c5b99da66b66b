/*
 * Keeps the ordered root objects of one scene and finds objects by name or path. SceneObject adds
 * itself on construction and removes itself when destroyed or kept across scenes. Changes to the
 * list also move HierarchyVersion, which tells order caches to walk the tree again.
 */
namespace Velto.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (_roots.Contains(obj)) return;
        _roots.Add(obj);
        HierarchyVersion.Changed();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (_roots.Remove(obj)) HierarchyVersion.Changed();
    }

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj)) return;
        // The index applies to the list after removal: with roots A, B, C, moving A to 5 clamps to
        // 2 and gives B, C, A.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        HierarchyVersion.Changed();
    }

    /// <summary>A root by name, or a path from a root ("Canvas/Panel").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var rootName = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var root in _roots)
        {
            if (root.IsDestroyed || root.HideInHierarchy || root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(nameOrPath[(slash + 1)..]);
            // A miss under this root does not end the search, because a later root may have the
            // same name.
            if (found is not null) return found.SceneObject;
        }
        return null;
    }

    public override string ToString() => Name;
}
