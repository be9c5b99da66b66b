using R3;
using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The bar under the board: back to the map, inventory and shop buttons; the inventory button is a drop target.</summary>
public sealed class InGameBottom : TransformBehaviour
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Button? _btnBack;
    public Button? _btnInventory;
    public Button? _btnShop;
    public RectTransform? _rtInventory;
    public SceneObject?[] _locks = [];
#pragma warning restore IDE1006

    /// <summary>Runs when the back button is pressed; the game scene's root sets it to return to the map.</summary>
    public Action? BackToLobby { get; set; }

    public Transform? InventoryButtonTrans => _btnInventory?.Transform;

    public Transform? ShopButtonTrans => _btnShop?.Transform;

    protected override void Start()
    {
        _btnBack?.OnClick.Subscribe(_ => OnClickBack()).AddTo(ref _subs);
        _btnInventory?.OnClick.Subscribe(_ => OnClickInventory()).AddTo(ref _subs);
        _btnShop?.OnClick.Subscribe(_ => OnClickShop()).AddTo(ref _subs);
    }

    public override void PelmOnDestroy() => _subs.Dispose();

    /// <summary>Back to the map: the switch from the board shown now is recorded, then the map is shown.</summary>
    public void OnClickBack()
    {
        var kind = Game.HasInstance ? Game.Instance.CurrentBoardType : Game.EnumBoardType.NONE;
        if (kind == Game.EnumBoardType.MAIN)
            SceneChangeManager.Instance.Change(SceneChangeManager.EnumScene.GAME_MAIN_BOARD, SceneChangeManager.EnumScene.LOBBY_INTERIOR, SceneChangeManager.EnumDisplay.LOADING);
        else if (kind == Game.EnumBoardType.SUB)
            SceneChangeManager.Instance.Change(SceneChangeManager.EnumScene.GAME_SUB_BOARD, SceneChangeManager.EnumScene.LOBBY_SUBBOARD, SceneChangeManager.EnumDisplay.LOADING);
        BackToLobby?.Invoke();
    }

    /// <summary>From a sub-board to the main board: the switch is recorded.</summary>
    public void OnClickMainBoard() =>
        SceneChangeManager.Instance.Change(SceneChangeManager.EnumScene.GAME_SUB_BOARD, SceneChangeManager.EnumScene.GAME_MAIN_BOARD, SceneChangeManager.EnumDisplay.LOADING);

    /// <summary>Opens the inventory view and counts the opening.</summary>
    public void OnClickInventory()
    {
        QX.UI.UIViewManager.GetView<UIVIewInventory>(QX.UI.UIViewName.Inventory, true)?.Show(false);
        if (UserData.Instance is { } record) InventoryRules.CountOpening(record.CommonLocalData);
    }

    /// <summary>Opens the shop, naming the board as where a purchase starts; before level 2 or under a guide the gate says no.</summary>
    public void OnClickShop() => QX.UI.View.ShopButtonGate.OpenShop();

    /// <summary>The bar's lock marks go once the player reaches level 2.</summary>
    public void SetLockButtons()
    {
        var locked = (UserData.Instance?.Level.Value ?? 1) < 2;
        foreach (var mark in _locks) mark?.SetActive(locked);
    }

    /// <summary>Whether the pointer lies within the inventory button (bounds included).</summary>
    public bool IsInventoryPosition(PointerEventData eventData)
    {
        if (_rtInventory is null || !_rtInventory.SceneObject.ActiveInHierarchy) return false;
        var canvas = _rtInventory.SceneObject.GetComponentInParent<Canvas>();
        var world = canvas?.DesignToWorld(eventData.DesignPosition) ?? eventData.DesignPosition;
        var local = _rtInventory.InverseTransformPoint(world);
        var rect = _rtInventory.Rect;
        return local.X >= rect.Min.X && local.X <= rect.Max.X && local.Y >= rect.Min.Y && local.Y <= rect.Max.Y;
    }
}
