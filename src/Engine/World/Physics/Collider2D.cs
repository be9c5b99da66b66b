using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// A 2D shape on a scene object that point queries (<see cref="Physics2D"/>) and world ray casts hit
/// while the collider is enabled and its object active.
/// </summary>
/// <remarks>Subclasses overriding <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base, which registers the collider.</remarks>
public abstract class Collider2D : Component, IRegistrySlot
{
    int _registrySlot = -1;
    WorldRegistry? _registry;

    int IRegistrySlot.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    /// <summary>Place of the object in the last hierarchy walk.</summary>
    internal int HierarchyIndex;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Whether a world point lies inside the shape (edges included).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected override void OnEnable()
    {
        _registry ??= OwnerRuntime is { } rt ? WorldRegistry.Of(rt) : null;
        _registry?.Add(this);
    }

    protected override void OnDisable() => _registry?.Remove(this);
}
