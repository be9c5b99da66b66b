/*
 * Measures and places children on two axes, 0 for width and 1 for height. On the axis the group
 * runs along, sizes and gaps add up; on the other, the largest child decides. Total answers the
 * size properties, and Arrange calls SetChildrenAlongAxis once per axis. Both read each child
 * through ChildSizes, so the control and expand flags affect measuring and placing alike. The two
 * sealed classes at the end only choose the direction.
 */
namespace Velto.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing, and optionally sizes them: with child size control a
/// child gets its preferred size (shrunk towards its minimum when space is short, grown by its flexible
/// share when space is left); force-expand gives every child a flexible share of at least 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float _spacing;
    bool _controlWidth, _controlHeight, _expandWidth = true, _expandHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; MarkDirty(); } }

    /// <summary>The group sets the children's widths (else it only places them).</summary>
    public bool ControlChildWidth { get => _controlWidth; set { _controlWidth = value; MarkDirty(); } }

    public bool ControlChildHeight { get => _controlHeight; set { _controlHeight = value; MarkDirty(); } }

    /// <summary>Children share the spare width (as flexible 1 each, at least).</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; MarkDirty(); } }

    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; MarkDirty(); } }

    protected abstract bool IsVertical { get; }

    public override float MinWidth => Total(0).Min;
    public override float MinHeight => Total(1).Min;
    public override float PreferredWidth => Total(0).Preferred;
    public override float PreferredHeight => Total(1).Preferred;

    protected override void Arrange()
    {
        // Widths are set before heights because a child's preferred height can depend on its
        // width, as with wrapped text.
        SetChildrenAlongAxis(0);
        SetChildrenAlongAxis(1);
    }

    (float Min, float Preferred, float Flexible) Total(int axis)
    {
        RefreshChildren();
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = padding, preferred = padding, flexible = 0;
        // True when the axis is the one the group runs along: a vertical group with axis 1, or a
        // horizontal one with axis 0.
        var along = IsVertical == (axis == 1);
        var children = LayoutChildren;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var cMin, out var cPref, out var cFlex);
            if (along)
            {
                min += cMin + (i > 0 ? _spacing : 0);
                preferred += cPref + (i > 0 ? _spacing : 0);
                flexible += cFlex;
            }
            else
            {
                min = MathF.Max(min, cMin + padding);
                preferred = MathF.Max(preferred, cPref + padding);
                flexible = MathF.Max(flexible, cFlex);
            }
        }
        // Preferred is raised to the minimum, so the shrink range in SetChildrenAlongAxis is not
        // negative.
        return (min, MathF.Max(min, preferred), flexible);
    }

    void ChildSizes(Scenes.RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var expand = axis == 0 ? _expandWidth : _expandHeight;
        if (!control)
        {
            // An uncontrolled child counts with its current size as both minimum and preferred, so
            // its slot does not shrink when space is short.
            min = preferred = child.Rect.Size[axis];
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows while their own size stays.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    void SetChildrenAlongAxis(int axis)
    {
        var size = RectTransform.Rect.Size[axis];
        var control = axis == 0 ? _controlWidth : _controlHeight;
        var alignment = AlignmentOnAxis(axis);
        var along = IsVertical == (axis == 1);
        var children = LayoutChildren;
        if (!along)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // Across the group, a child fills the inner size only if it is flexible. With size
                // 200 and padding 10 on each side, inner is 180: a child with minimum 50 and
                // preferred 120 gets 120, or 180 when flexible.
                var required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                // An uncontrolled child keeps its size and is shifted inside its slot: a 100 wide
                // child in a slot of 180 at alignment 0.5 moves by 40.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.Rect.Size[axis]) * alignment);
            }
            return;
        }

        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var (totalMin, totalPreferred, totalFlexible) = TotalFromChildren(axis);
        var flexMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nothing flexible, the whole block is aligned in the spare room; its length is
            // passed without padding. Otherwise the surplus is split by share: 400 available, 300
            // preferred and a flexible total of 2 give 50 per unit.
            if (totalFlexible == 0) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // How far children sit between minimum and preferred: totals of 100 and 300 in a size of
        // 200 give 0.5, so a child with 40 and 120 gets 80. Equal totals would divide by zero,
        // hence the 0.
        var minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.Rect.Size[axis]) * alignment);
            // Advances by the slot, not the child's own size, so an uncontrolled child still takes
            // up its full share.
            pos += childSize + _spacing;
        }
    }

    (float Min, float Preferred, float Flexible) TotalFromChildren(int axis)
    {
        // Same sums as the along branch of Total, but without refreshing the child list in the
        // middle of an arrange.
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = padding, preferred = padding, flexible = 0;
        var children = LayoutChildren;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var cMin, out var cPref, out var cFlex);
            var gap = i > 0 ? _spacing : 0;
            min += cMin + gap;
            preferred += cPref + gap;
            flexible += cFlex;
        }
        return (min, MathF.Max(min, preferred), flexible);
    }
}

/// <summary>Places its children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Places its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
