using System.Numerics;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

public abstract partial class AbstractBoard
{
    /// <summary>The pointer of the event in board units (the grid origin's local space).</summary>
    public Vector2 PointerToBoard(PointerEventData eventData)
    {
        if (_origin is null) return eventData.DesignPosition;
        var canvas = _origin.SceneObject.GetComponentInParent<Canvas>();
        var world = canvas?.DesignToWorld(eventData.DesignPosition) ?? eventData.DesignPosition;
        return _origin.InverseTransformPoint(world);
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
            view.Drag?.MoveToOriginalTile();
            return;
        }
        var target = Rules.Grid.CheckTile(((RectTransform)view.Transform).AnchoredPosition);
        if (Rules.Drop(model, target) == DropOutcome.Home) view.Drag?.MoveToOriginalTile();
    }
}
