using System.Numerics;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

/// <summary>
/// Base of the components that place (and optionally size) the children of their rectangle. A group
/// re-flows once at the end of a frame when it was marked dirty or its inputs changed (children added,
/// removed or switched, sizes changed); <see cref="LayoutRebuilder.ForceRebuild"/> re-flows at once.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    readonly List<RectTransform> _children = new();
    Padding _padding;
    TextAnchor _childAlignment = TextAnchor.UpperLeft;
    int _signature;
    bool _dirty = true;

    public Padding Padding { get => _padding; set { _padding = value; MarkDirty(); } }

    public TextAnchor ChildAlignment { get => _childAlignment; set { _childAlignment = value; MarkDirty(); } }

    public RectTransform RectTransform => SceneObject.RectTransform!;

    /// <summary>The children laid out in the last pass (active, not ignoring layout), in sibling order.</summary>
    protected List<RectTransform> LayoutChildren => _children;

    /// <summary>Asks for a re-flow at the end of this frame.</summary>
    public void MarkDirty() => _dirty = true;

    public abstract float MinWidth { get; }
    public abstract float MinHeight { get; }
    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }
    public virtual float FlexibleWidth => -1;
    public virtual float FlexibleHeight => -1;

    protected override void OnEnable()
    {
        if (SceneObject.RectTransform is null) return;
        _dirty = true;
        LayoutSystem.For(OwnerRuntime!).Register(this);
    }

    protected override void OnDisable() => OwnerRuntime?.FindService<LayoutSystem>()?.Unregister(this);

    bool ILayoutController.NeedsRebuild() => _dirty || Signature() != _signature;

    int ILayoutController.Order => 1;

    void ILayoutController.Rebuild()
    {
        if (SceneObject.RectTransform is null) return;
        RefreshChildren();
        Arrange();
        _dirty = false;
        _signature = Signature();
    }

    /// <summary>Re-reads the children that take part.</summary>
    protected void RefreshChildren() => LayoutUtility.GetLayoutChildren(RectTransform, _children);

    /// <summary>Places and sizes the children from the current <see cref="LayoutChildren"/>.</summary>
    protected abstract void Arrange();

    /// <summary>A hash of everything the arrangement depends on, so a change anywhere triggers a re-flow.</summary>
    int Signature()
    {
        var hash = new HashCode();
        var parent = RectTransform;
        hash.Add(parent.Rect.Size);
        // Indexed loops: this runs every frame for every group, and a foreach over the read-only lists boxes an enumerator.
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            hash.Add(child);
            hash.Add(child.SceneObject.ActiveSelf);
            if (child is not RectTransform rect) continue;
            hash.Add(rect.Rect.Size);
            hash.Add(rect.Pivot);
            for (var axis = 0; axis < 2; axis++)
            {
                hash.Add(LayoutUtility.GetMinSize(rect, axis));
                hash.Add(LayoutUtility.GetPreferredSize(rect, axis));
                hash.Add(LayoutUtility.GetFlexibleSize(rect, axis));
            }
            if (child.SceneObject.GetComponent<LayoutElement>() is { } le) hash.Add(le.IgnoreLayout && le.IsActiveAndEnabled);
        }
        return hash.ToHashCode();
    }

    /// <summary>Where a block of the given size starts along an axis, from the left or top edge, by alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = RectTransform.Rect.Size[axis];
        var surplus = available - required;
        var alignment = axis == 0 ? _childAlignment.Horizontal() : _childAlignment.VerticalFromTop();
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * alignment;
    }

    protected float AlignmentOnAxis(int axis) => axis == 0 ? _childAlignment.Horizontal() : _childAlignment.VerticalFromTop();

    /// <summary>Places a child so its edge sits <paramref name="pos"/> from the parent's left (x) or top (y) edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        var along = axis == 0 ? 0f : 1f;
        anchorMin = With(anchorMin, axis, along);
        anchorMax = With(anchorMax, axis, along);
        if (anchorMin != child.AnchorMin) child.AnchorMin = anchorMin;
        if (anchorMax != child.AnchorMax) child.AnchorMax = anchorMax;
        var sizeDelta = child.SizeDelta;
        var extent = size ?? sizeDelta[axis];
        if (size is { } s && sizeDelta[axis] != s) child.SizeDelta = With(sizeDelta, axis, s);
        var anchored = axis == 0 ? pos + extent * child.Pivot.X : -pos - extent * (1 - child.Pivot.Y);
        if (child.AnchoredPosition[axis] != anchored) child.AnchoredPosition = With(child.AnchoredPosition, axis, anchored);
    }

    protected static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}

/// <summary>A component that re-flows rectangles at the end of a frame; lower <see cref="Order"/> runs first on the same depth.</summary>
internal interface ILayoutController
{
    int Order { get; }

    bool NeedsRebuild();

    void Rebuild();
}
