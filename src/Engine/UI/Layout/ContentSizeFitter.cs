using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Sizes its own rectangle to what its layout elements ask for (a label's text, a layout group's
/// children), e.g. the content of a scroll view; it runs before a group on the same object re-flows.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    FitMode _horizontal, _vertical;
    bool _dirty = true;
    int _signature;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; _dirty = true; } }

    public FitMode VerticalFit { get => _vertical; set { _vertical = value; _dirty = true; } }

    public void MarkDirty() => _dirty = true;

    protected override void OnEnable()
    {
        if (SceneObject.RectTransform is null) return;
        _dirty = true;
        LayoutSystem.For(OwnerRuntime!).Register(this);
    }

    protected override void OnDisable() => OwnerRuntime?.FindService<LayoutSystem>()?.Unregister(this);

    int ILayoutController.Order => 0;

    bool ILayoutController.NeedsRebuild() => _dirty || Target() != _signature;

    void ILayoutController.Rebuild()
    {
        if (SceneObject.RectTransform is not { } rect) return;
        // Width first: a label's preferred height depends on the width it wraps to.
        var size = rect.Rect.Size;
        if (_horizontal != FitMode.Unconstrained) size.X = Wanted(rect, 0, _horizontal);
        if (size != rect.Rect.Size) rect.SetSize(size);
        if (_vertical != FitMode.Unconstrained) size.Y = Wanted(rect, 1, _vertical);
        if (size != rect.Rect.Size) rect.SetSize(size);
        _dirty = false;
        _signature = Target();
    }

    static float Wanted(RectTransform rect, int axis, FitMode mode) =>
        mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);

    int Target()
    {
        if (SceneObject.RectTransform is not { } rect) return 0;
        var hash = new HashCode();
        hash.Add(rect.Rect.Size);
        if (_horizontal != FitMode.Unconstrained) hash.Add(Wanted(rect, 0, _horizontal));
        if (_vertical != FitMode.Unconstrained) hash.Add(Wanted(rect, 1, _vertical));
        return hash.ToHashCode();
    }
}
