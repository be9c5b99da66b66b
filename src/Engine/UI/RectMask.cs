using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// Clips its subtree to its own rectangle: children draw inside a draw-list clip and are hit only where
/// the pointer is also inside the rectangle.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform? RectTransform => SceneObject.RectTransform;
}
