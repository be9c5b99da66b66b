using System.Numerics;
using Velto.Engine.Tweens;

namespace Pelmora;

/// <summary>The item view's animation states as placeholder motion: a merge pop, a drag lift, a jump's hop, the hint's wiggle.</summary>
public static class BoardItemAnimation
{
    /// <summary>The item's animation states.</summary>
    public enum EnumAni
    {
        DEFAULT = 0,
        ITEM_IDLE = 1,
        ITEM_MERGE_BEFORE = 2,
        ITEM_MERGE_AFTER = 3,
        GENERATOR_IDLE_CHARGED = 4,
        GENERATOR_ACT = 5,
        GENERATOR_IDLE = 6,
        ITEM_CELL = 7,
        HINT = 8,
    }

    /// <summary>Plays the state's motion; the callback runs when it ends (at once for a state without motion).</summary>
    public static void Play(BoardItemContainer view, EnumAni kind, Action? onComplete = null)
    {
        switch (kind)
        {
            case EnumAni.ITEM_MERGE_AFTER:
            case EnumAni.GENERATOR_ACT:
                Pop(view);
                break;
            case EnumAni.HINT:
                Hint(view);
                break;
            case EnumAni.ITEM_CELL:
                view.Transform.ScaleTo(0.1f, 0.25f).SetEase(Ease.InBack).SetTarget(view).OnComplete(onComplete);
                return;
        }
        onComplete?.Invoke();
    }

    /// <summary>The merge result (and an unlocked or uncovered item) pops.</summary>
    public static void Pop(BoardItemContainer view)
    {
        if (view._imgItemIcon is not { } icon) return;
        icon.Transform.KillTweens(true);
        icon.Transform.PunchScale(new Vector3(0.35f, 0.35f, 0), 0.35f, 6);
    }

    /// <summary>A dragged item is lifted above the board; dropping sets it down.</summary>
    public static void Lift(BoardItemContainer view, bool lifted) =>
        view.Transform.LocalScale = lifted ? new Vector3(1.15f, 1.15f, 1) : Vector3.One;

    /// <summary>A jump grows and shrinks the item on its way.</summary>
    public static void Hop(BoardItemContainer view, float duration) =>
        view.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0), duration, 1);

    /// <summary>The hint's pair wiggles.</summary>
    public static void Hint(BoardItemContainer view)
    {
        if (view._imgItemIcon is not { } icon || icon.Transform.IsTweening()) return;
        icon.Transform.PunchScale(new Vector3(0.12f, -0.12f, 0), 0.6f, 4);
    }
}
