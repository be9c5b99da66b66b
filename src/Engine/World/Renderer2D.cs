using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// Base of everything a <see cref="Camera2D"/> draws: a sorting layer and order, world bounds for
/// culling and the drawing itself. Cameras draw by sorting layer order, then sorting order, then
/// hierarchy order (parent before children, siblings in sibling order); world z takes no part.
/// </summary>
/// <remarks>
/// Subclasses that override <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base: that is
/// where the renderer joins and leaves the cameras' list.
/// </remarks>
public abstract class Renderer2D : Component, IRegistrySlot
{
    string _sortingLayerName = SortingLayers.Default;
    int _sortingOrder;
    int _layerVersion = -1;
    int _layerOrder;
    int _registrySlot = -1;
    WorldRegistry? _registry;

    int IRegistrySlot.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>Place in the last hierarchy walk; see <see cref="WorldRegistry.AssignHierarchyOrder"/>.</summary>
    internal int HierarchyIndex;

    /// <summary>Name of a layer registered in <see cref="SortingLayers"/>.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? SortingLayers.Default;
            _layerVersion = -1;
        }
    }

    /// <summary>Order within the sorting layer, higher in front; kept within <see cref="SortingLayers.MinOrder"/>..<see cref="SortingLayers.MaxOrder"/>.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = Math.Clamp(value, SortingLayers.MinOrder, SortingLayers.MaxOrder);
    }

    /// <summary>The order of <see cref="SortingLayerName"/>, looked up again only when the layer set changed.</summary>
    public int SortingLayerOrder
    {
        get
        {
            if (_layerVersion != SortingLayers.Version)
            {
                _layerOrder = SortingLayers.GetOrder(_sortingLayerName);
                _layerVersion = SortingLayers.Version;
            }
            return _layerOrder;
        }
    }

    /// <summary>World-space axis-aligned bounds of what is drawn, for culling and visibility tests.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>False while there is nothing to draw (no sprite, no live particle).</summary>
    public virtual bool HasContent => true;

    /// <summary>Adds this renderer's triangles; <paramref name="worldToPixels"/> maps world points to window pixels.</summary>
    protected internal abstract void Draw(DrawList list, in Matrix3x2 worldToPixels);

    /// <summary>
    /// Packs layer order, sorting order and hierarchy index into one key whose ascending order is the draw order.
    /// </summary>
    internal ulong SortKey =>
        ((ulong)(ushort)(SortingLayerOrder - SortingLayers.MinOrder) << 48)
        | ((ulong)(ushort)(_sortingOrder - SortingLayers.MinOrder) << 32)
        | (uint)HierarchyIndex;

    protected override void OnEnable()
    {
        _registry ??= OwnerRuntime is { } rt ? WorldRegistry.Of(rt) : null;
        _registry?.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);

    /// <summary>The world bounds of a local rectangle under a matrix.</summary>
    protected static Rect TransformBounds(Vector2 min, Vector2 max, in Matrix3x2 m)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
