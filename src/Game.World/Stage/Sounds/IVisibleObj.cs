using R3;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>A map piece that knows whether the map camera sees it, by its 2D collider.</summary>
public interface IVisibleObj
{
    ReactiveProperty<bool>? IsView { get; set; }

    Collider2D? ViewCollider { get; set; }
}
