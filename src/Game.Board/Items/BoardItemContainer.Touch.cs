using System.Numerics;
using Velto.Engine.Tweens;

namespace Pelmora;

public sealed partial class BoardItemContainer
{
    /// <summary>A press on the item: an item pressed while another is selected starts disarmed; the item is selected.</summary>
    public void OnSelectItem()
    {
        if (Board is not { } board) return;
        if (board.SelectedItem != this) _boardItemTouch?.Cancel();
        board.Select(this);
    }

    /// <summary>A drag of the item started.</summary>
    public void OnDragingItem()
    {
        _stateTile?.DeactiveAllWhenDraging();
        BoardItemAnimation.Lift(this, true);
    }

    /// <summary>A tap on the armed, selected item: a tap item is collected, a generator or chest produces.</summary>
    public void OnContinuosTouch()
    {
        if (Model is not { } model || Board is not { Rules: { } rules } board) return;
        if (model.Tap.IsEnabled && !model.LocalData.isInsideBubble && !model.LocalData.isLock)
        {
            Transform.SetAsLastSibling();
            rules.TouchToItem(model);
        }
        else board.TapGenerator(this, model);
        if (ShellPorts.Tutorial.IsProgress(1, 5, 1))
        {
            ShellPorts.Tutorial.Hide();
            AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_07_Finished);
            ShellPorts.Tutorial.CompleteRunning();
        }
    }

    /// <summary>Touch and drag take the item again (a move that blocked them ended).</summary>
    public void EnabledInteraction() => _boardItemDrag?.SetInteraction(true);

    /// <summary>A sold item comes back by undo: its sale motion is dropped and it stands at full size.</summary>
    public void ShowWithAnimation()
    {
        this.KillTweens();
        Transform.LocalScale = Vector3.One;
        Show();
        BoardItemAnimation.Pop(this);
    }

    /// <summary>The item stays drawn but takes no touch or drag until <see cref="ShowAndHideAnimationCallback"/> or a show.</summary>
    public void HideWithAnimation() => _isHide = true;

    /// <summary>Shows or hides the view as its hidden flag says.</summary>
    public void ShowAndHideAnimationCallback()
    {
        if (_isHide) Hide();
        else Show();
    }

    /// <summary>The sale: the item shrinks away and its view is deactivated when the motion ends.</summary>
    public void ItemCell() => BoardItemAnimation.Play(this, BoardItemAnimation.EnumAni.ITEM_CELL, Hide);

    static readonly Velto.Engine.Rendering.Color IdleTint = Velto.Engine.Rendering.Color.FromHex("#8c8c8c");

    /// <summary>The picture as usual, or greyed while the item's generator cannot produce.</summary>
    public void SetIconMaterial(bool isShowEnergyMark)
    {
        if (_imgItemIcon is null) return;
        var tint = isShowEnergyMark ? Velto.Engine.Rendering.Color.White : IdleTint;
        if (_imgItemIcon.Color != tint) _imgItemIcon.Color = tint;
    }

    /// <summary>The picture's scale on every axis.</summary>
    public void SetItemIconScale(float n)
    {
        if (_imgItemIcon is not null) _imgItemIcon.Transform.LocalScale = new Vector3(n, n, n);
    }
}
