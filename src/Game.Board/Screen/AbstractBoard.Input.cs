using System.Numerics;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

public abstract partial class AbstractBoard
{
    bool _isContinuousTouch;

    /// <summary>The pointer of the event in board units (the grid origin's local space).</summary>
    public Vector2 PointerToBoard(PointerEventData eventData)
    {
        if (_origin is null) return eventData.DesignPosition;
        var canvas = _origin.SceneObject.GetComponentInParent<Canvas>();
        var world = canvas?.DesignToWorld(eventData.DesignPosition) ?? eventData.DesignPosition;
        return _origin.InverseTransformPoint(world);
    }

    /// <summary>A press on the item: another item's arming ends, and the item is selected.</summary>
    public void OnSelectItem(BoardItemContainer view)
    {
        if (SelectedItem != view) _isContinuousTouch = false;
        Select(view);
    }

    /// <summary>A tap: the first on an item arms it, every further one on the selected item acts (collects a tap item).</summary>
    public void OnContinuosTouch(BoardItemContainer view)
    {
        if (view.Model is not { } model || Rules is null) return;
        if (!_isContinuousTouch || SelectedItem != view)
        {
            _isContinuousTouch = true;
            return;
        }
        if (model.Tap.IsEnabled && !model.LocalData.isInsideBubble && !model.LocalData.isLock)
        {
            view.Transform.SetAsLastSibling();
            Rules.Collect(model);
        }
        else TapGenerator(view, model);
        if (ShellPorts.Tutorial.IsProgress(1, 5, 1))
        {
            ShellPorts.Tutorial.Hide();
            AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_07_Finished);
            ShellPorts.Tutorial.CompleteRunning();
        }
    }

    /// <summary>Arms the selected item without acting, as the release of a drag does; the next tap on it acts.</summary>
    public void ArmItem(BoardItemContainer view)
    {
        if (SelectedItem == view) _isContinuousTouch = true;
    }

    /// <summary>A released drag: onto the inventory button, onto a cell (merge, move, swap) or back home.</summary>
    public void OnDropItem(BoardItemContainer view, PointerEventData eventData)
    {
        if (view.Model is not { } model || Rules is null) return;
        if (_inGameBottom is not null && BoardRules.CanDropOnInventory(model) && _inGameBottom.IsInventoryPosition(eventData))
        {
            if (Rules.DropOnInventory(model, out var messageKey) == DropOutcome.Inventory)
            {
                UISound.Play(E_SFX.qk_inven_in);
                Select(null);
                return;
            }
            UISound.Play(E_SFX.qk_common_click_negative);
            ToastMessageManager.Instance.ShowSimpleMessage(OutGameCore.GameUtils.LocFormat(messageKey!), false);
            MoveHome(view);
            return;
        }
        var target = Rules.Grid.CheckTile(((RectTransform)view.Transform).AnchoredPosition);
        if (Rules.Drop(model, target) == DropOutcome.Home) MoveHome(view);
    }

    internal static void MoveHome(BoardItemContainer view)
    {
        if (view.BoardTile is { } home) view.MoveTo(BoardItemContainer.EnumMoveType.LINEAR, home);
    }
}
