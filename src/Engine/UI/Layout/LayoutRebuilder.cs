using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>Re-flows layouts on demand instead of waiting for the end of the frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Re-flows every layout group and size fitter at and below the rectangle now, parents first.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        var list = new List<(int Depth, int Order, ILayoutController Controller)>();
        Collect(rect.SceneObject, 0, list);
        foreach (var entry in list.OrderBy(e => e.Depth).ThenBy(e => e.Order)) entry.Controller.Rebuild();

        static void Collect(SceneObject obj, int depth, List<(int, int, ILayoutController)> into)
        {
            if (!obj.ActiveInHierarchy) return;
            foreach (var c in obj.Components)
                if (c is ILayoutController lc && c.IsActiveAndEnabled) into.Add((depth, lc.Order, lc));
            foreach (var child in obj.Transform.Children) Collect(child.SceneObject, depth + 1, into);
        }
    }

    /// <summary>Asks the layout controllers on the rectangle to re-flow at the end of this frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        foreach (var c in rect.SceneObject.Components)
            if (c is LayoutGroup group) group.MarkDirty();
            else if (c is ContentSizeFitter fitter) fitter.MarkDirty();
    }
}

/// <summary>
/// The per-runtime list of enabled layout controllers; before the end of each frame it re-flows those
/// whose inputs changed, outer rectangles before inner ones so children see their final size.
/// </summary>
internal sealed class LayoutSystem
{
    readonly List<(Component Component, ILayoutController Controller)> _controllers = new();
    readonly List<(int Depth, int Order, ILayoutController Controller)> _pass = new();

    LayoutSystem(Runtime runtime) => runtime.Loop.BeforeEndOfFrame += Run;

    public static LayoutSystem For(Runtime runtime) => runtime.GetService(static r => new LayoutSystem(r));

    public void Register<T>(T controller) where T : Component, ILayoutController
    {
        foreach (var entry in _controllers)
            if (ReferenceEquals(entry.Component, controller)) return;
        _controllers.Add((controller, controller));
    }

    public void Unregister(Component controller) => _controllers.RemoveAll(e => ReferenceEquals(e.Component, controller));

    void Run()
    {
        if (_controllers.Count == 0) return;
        _pass.Clear();
        foreach (var (component, controller) in _controllers)
            if (component.IsActiveAndEnabled) _pass.Add((Depth(component.Transform), controller.Order, controller));
        _pass.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        foreach (var entry in _pass)
        {
            try
            {
                if (entry.Controller.NeedsRebuild()) entry.Controller.Rebuild();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, "layout");
            }
        }
        _pass.Clear();
    }

    static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
