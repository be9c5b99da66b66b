using System.Collections;
using System.Numerics;
using QX.Constant;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;

namespace Pelmora;

public sealed partial class TutorialFinger
{
    /// <summary>Taps on an interface target, following it as it moves.</summary>
    public void IdleForTouch(Transform trans, Vector3 offset) => Begin(true, TouchRoutine(trans, offset));

    IEnumerator TouchRoutine(Transform trans, Vector3 offset)
    {
        Transform.Position = FarAway;
        Transform.KillTweens();
        if (_setUnmask && CanPoint(trans)) Unmask?.SetTarget(trans);
        yield return new WaitForSeconds(ShowDelay);
        Show();
        while (true)
        {
            if (CanPoint(trans))
            {
                var rect = DesignRect(trans);
                Transform.Position = trans is RectTransform ? TapPoint(rect, offset) : GetOpenButtonPosition(trans, offset);
                Aim(rect);
                if (_setUnmask) Unmask?.SetTarget(trans);
            }
            yield return null;
        }
    }

    /// <summary>Taps where a board-screen object stood when the guide started; the spotlight follows the object.</summary>
    public void IdleForTouchForIngameObj(Transform trans, Vector3 offset) => Begin(true, IngameObjRoutine(() => trans, "", offset));

    IEnumerator IngameObjRoutine(Func<Transform?> target, string what, Vector3 offset)
    {
        var waited = 0f;
        Transform? found;
        while ((found = target()) is null)
        {
            if (waited >= TargetWaitSeconds)
            {
                Fail($"The tutorial finger has no target: {what} did not appear.");
                yield break;
            }
            waited += Velto.Engine.Core.Time.UnscaledDeltaTime;
            yield return null;
        }
        var trans = found;
        var area = MappedRect(trans);
        // An offset names its own point from the centre; otherwise the tip taps the foot of the target.
        var at = trans is RectTransform && offset == Vector3.Zero ? TapPoint(area, Vector3.Zero) : Mapped(trans);
        Transform.Position = at;
        Transform.KillTweens();
        if (_setUnmask && CanPoint(trans)) Unmask?.SetTargetForBoardItem(trans);
        yield return new WaitForSeconds(ShowDelay);
        Show();
        while (true)
        {
            if (CanPoint(trans))
            {
                Transform.Position = at + offset;
                Aim(MappedRect(trans));
                if (_setUnmask) Unmask?.SetTargetForBoardItem(trans);
            }
            yield return null;
        }
    }

    /// <summary>Taps on the first unlocked board item of the type, looked up again every 0.2 s.</summary>
    public void IdleForTouch(ItemType itemType) => Begin(true, ItemRoutine(itemType));

    IEnumerator ItemRoutine(ItemType itemType)
    {
        Transform.KillTweens();
        Show();
        while (true)
        {
            // With no item of the type the finger keeps its last place.
            if (Targets.ItemOf(itemType) is { } item && CanPoint(item))
            {
                Transform.Position = Mapped(item);
                Aim(MappedRect(item));
                if (_setUnmask) Unmask?.SetTargetForBoardItem(item);
            }
            yield return new WaitForSeconds(ShowDelay);
        }
    }

    /// <summary>Drags from one item of a mergeable pair to the other, looking the pair up again every cycle; hides when no pair is left.</summary>
    public void DragForMerge(ItemType itemType) => Begin(false, DragRoutine(itemType));

    IEnumerator DragRoutine(ItemType itemType)
    {
        while (true)
        {
            _tween?.Kill();
            yield return new WaitForSeconds(DragWait);
            Show();
            var (first, second) = Targets.MergePairOf(itemType);
            if (first is not null) Transform.Position = Mapped(first);
            if (first is null || second is null)
            {
                Hide();
                yield break;
            }
            if (!CanPoint(first))
            {
                yield return null;
                continue;
            }
            Aim(MappedRect(first), MappedRect(second));
            if (_setUnmask) Unmask?.SetTargets([first, second]);
            var tween = Transform.MoveTo(Mapped(second), DragSeconds).SetEase(Ease.InOutSine);
            _tween = tween;
            yield return new WaitWhile(() => tween.IsActive);
        }
    }

    /// <summary>Drags an item to the inventory button in a loop; no step of the road starts it.</summary>
    public void DragForInventory(BoardItemContainer? item)
    {
        var carried = item?.Transform ?? Targets.CarriableItem();
        var button = Targets.InventoryButton;
        if (carried is null || button is null) throw Missing(carried is null ? "a board item to carry" : "the inventory button");
        Begin(false, InventoryRoutine(carried, button));
    }

    IEnumerator InventoryRoutine(Transform item, Transform button)
    {
        while (!item.IsDestroyed)
        {
            _tween?.Kill();
            yield return new WaitForSeconds(DragWait);
            Show();
            Transform.Position = Mapped(item);
            if (_setUnmask && CanPoint(item)) Unmask?.SetTargets([item, button]);
            var tween = Transform.MoveTo(Mapped(button), DRAG_DURATION).SetEase(Ease.InOutSine);
            _tween = tween;
            yield return new WaitWhile(() => tween.IsActive);
        }
    }

    /// <summary>Keeps the first unlocked cap selected in the board's panel every frame; no step of the road starts it.</summary>
    public void SetBoardInfoPanelForce() => Begin(false, ForcePanelRoutine());

    IEnumerator ForcePanelRoutine()
    {
        Transform.Position = FarAway;
        while (true)
        {
            Targets.KeepSelected(ItemType.Cap_01);
            yield return null;
        }
    }
}
