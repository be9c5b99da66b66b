/*
 * Keeps a tree of 2D nodes and works out world values only when they are read. Setters store the
 * local value and mark the node and its subtree stale; a world read then rebuilds the matrix,
 * parents first, so several writes in a row cost one rebuild. A node without a parent is listed by
 * its scene, any other by its parent's child list, and reparenting or reordering must keep those
 * lists in step. Reparenting, and reordering under a parent, also notify HierarchyVersion and an
 * overridable hook.
 */
using System.Numerics;

namespace Velto.Engine.Scenes;

/// <summary>
/// Position, rotation (degrees about the view axis) and scale of a scene object in 2D, with a z used
/// only for ordering. The world matrix is cached and rebuilt when this or a parent changes.
/// </summary>
public class Transform : Component
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;
    Matrix3x2 _world = Matrix3x2.Identity;
    float _worldZ;
    bool _dirty = true;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This is the live list, not a copy, so reparenting or reordering a child while enumerating it
    /// makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Converts x and y through the parent's inverse, while z is a plain difference. Under
            // an unrotated parent at (10, 0, 2) with scale 2, world (14, 0, 5) becomes local (2,
            // 0, 3).
            var local = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>
    /// Summed up the chain on each read and not wrapped, so 300 under 90 gives 390.
    /// </summary>
    public float Rotation => Parent is null ? _localRotation : Parent.Rotation + _localRotation;

    /// <summary>Scale along the local axes as seen in the world (ignores skew from rotated parents).</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            // Row lengths drop the sign: a local scale of (-2, 1) on a root reads as (2, 1).
            return new Vector2(new Vector2(_world.M11, _world.M12).Length(), new Vector2(_world.M21, _world.M22).Length());
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        // A matrix with a zero scale on an axis has no inverse; the result is then the zero
        // vector.
        return Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;
    }

    public int SiblingIndex => Parent is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        // The index counts positions after the removal: moving A to 2 in [A, B, C] gives [B, C,
        // A]. Clamping is what lets SetAsLastSibling pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        HierarchyVersion.Changed();
        OnHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Reparents; with worldPositionStays the object keeps its place in the world.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Checked before anything changes, so a refused call leaves the tree intact; a cycle would
        // make the walks up the parents endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");

        // World values must be read while the old parent is still attached, since both are derived
        // from it.
        var world = worldPositionStays ? Position : default;
        var worldRotation = worldPositionStays ? Rotation : 0;
        var owner = SceneObject;
        if (Parent is null) owner.Scene.RemoveRoot(owner);
        else Parent._children.Remove(this);

        Parent = parent;
        if (parent is null)
        {
            owner.Scene.AddRoot(owner);
        }
        else
        {
            parent._children.Add(this);
            if (parent.SceneObject.Scene != owner.Scene) owner.SetSceneRecursive(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            // World 90 under a parent at 30 becomes local 60. Local scale is not adjusted. The
            // position setter below reads Parent, so the new one must already be assigned.
            _localRotation = worldRotation - (parent?.Rotation ?? 0);
            Position = world;
        }
        MarkDirty();
        HierarchyVersion.Changed();
        OnHierarchyChanged();
        owner.RefreshHierarchy();
    }

    /// <summary>A direct or nested child by path ("Panel/Button/Label").</summary>
    public Transform? Find(string path)
    {
        // Takes the first live child with each name and never backtracks to a namesake. Empty
        // parts are skipped, so an empty path returns this transform.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Called when the child list or parent changes; layout containers react to it.</summary>
    protected virtual void OnHierarchyChanged()
    {
    }

    protected internal void MarkDirty()
    {
        // Stopping here relies on a stale node having only stale descendants. Refresh keeps that
        // true by cleaning the parents before the node.
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    /// <summary>The local matrix: scale, then rotation, then translation.</summary>
    protected virtual Matrix3x2 LocalMatrix()
    {
        var p = LocalPosition;
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix();
        if (Parent is null)
        {
            _world = local;
            _worldZ = LocalPosition.Z;
        }
        else
        {
            // Row vectors apply the left matrix first, so local comes before parent; reading
            // LocalToWorld refreshes the parent if needed.
            _world = local * Parent.LocalToWorld;
            _worldZ = Parent.Position.Z + LocalPosition.Z;
        }
        _dirty = false;
    }
}
