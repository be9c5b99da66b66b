using System.Numerics;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// Walks a canvas subtree in hierarchy order (parents before children, siblings in order) for drawing
/// and for hit-testing, applying canvas groups and masks on the way. Both run every frame, so the walks
/// index the component lists: enumerating the read-only list interface boxes an enumerator per node.
/// </summary>
internal static class CanvasWalk
{
    public static void Draw(Transform node, UiDrawContext context, bool isRoot)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        if (!isRoot && HasLiveCanvas(components)) return;

        var outerAlpha = context.Alpha;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup { IsActiveAndEnabled: true } group) context.Alpha *= group.Alpha;
            else if (c is RectMask { IsActiveAndEnabled: true } m) mask = m;
        }
        if (context.Alpha <= 0)
        {
            context.Alpha = outerAlpha;
            return;
        }

        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g) g.Draw(context);

        if (mask is not null && obj.RectTransform is { } maskRect) context.List.PushClip(context.PixelBounds(maskRect));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Draw(children[i], context, false);
        if (mask is not null && obj.RectTransform is not null) context.List.PopClip();
        context.Alpha = outerAlpha;
    }

    /// <summary>Leaves in <paramref name="hit"/> the last drawn raycast target under the point.</summary>
    public static void Raycast(Transform node, Vector2 worldPoint, bool isRoot, ref Graphic? hit)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        if (!isRoot && HasLiveCanvas(components)) return;

        var clipsChildren = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return;
            if (c is RectMask { IsActiveAndEnabled: true } && obj.RectTransform is { } r && !r.ContainsWorldPoint(worldPoint)) clipsChildren = true;
        }

        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.Raycast(worldPoint)) hit = g;

        if (clipsChildren) return;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Raycast(children[i], worldPoint, false, ref hit);
    }

    static bool HasLiveCanvas(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas { IsActiveAndEnabled: true }) return true;
        return false;
    }
}
