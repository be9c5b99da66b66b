using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.World;

public sealed partial class Camera2D
{
    // Reused every frame so a warm camera collects without allocating.
    ulong[] _keys = new ulong[256];
    Renderer2D[] _visible = new Renderer2D[256];

    /// <summary>
    /// Draws the enabled renderers whose layer is in the culling mask and whose bounds meet the view,
    /// in sort order, clipped to the viewport. Consecutive sprites of one texture batch in the draw list.
    /// </summary>
    public void Collect(DrawList list, Screen screen)
    {
        if (_runtime is null || !IsActiveAndEnabled) return;
        var rect = PixelRectOf(screen);
        if (rect.Width <= 0 || rect.Height <= 0) return;

        var registry = WorldRegistry.Of(_runtime);
        registry.AssignHierarchyOrder();
        var view = VisibleWorldRectOf(screen);
        var renderers = registry.Renderers;
        var count = 0;
        var sorted = true;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || !r.HasContent || !LayerMask.Contains(CullingMask, r.SceneObject.Layer)) continue;
            if (!view.Overlaps(r.Bounds)) continue;
            if (count == _keys.Length)
            {
                Array.Resize(ref _keys, count * 2);
                Array.Resize(ref _visible, count * 2);
            }
            var key = r.SortKey;
            if (count > 0 && key < _keys[count - 1]) sorted = false;
            _keys[count] = key;
            _visible[count] = r;
            count++;
        }
        // The registry keeps its renderers in draw order once sorted, so a frame whose order did not change collects
        // them already sorted and skips the sort. Keys are unique (the hierarchy index differs per renderer), so an
        // unstable sort is still deterministic.
        if (!sorted)
        {
            Array.Sort(_keys, _visible, 0, count);
            registry.SortRenderers();
        }

        list.PushClip(rect);
        if (ClearBackground) list.AddRect(rect, BackgroundColor);
        var toPixels = WorldToPixels(screen);
        for (var i = 0; i < count; i++)
        {
            try
            {
                _visible[i].Draw(list, toPixels);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"drawing '{_visible[i].SceneObject.Name}'");
            }
        }
        list.PopClip();
        Array.Clear(_visible, 0, count);
        LastDrawnCount = count;
    }
}
