using System.Numerics;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Input;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// Press, drag and release on an item view: a press selects, a move of 30 window pixels makes it a drag
/// that carries the item under the pointer, a release drops it (or, short of 30 pixels, is a tap).
/// </summary>
public sealed class BoardItemDrag : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Pointer travel in window pixels that turns a press into a drag.</summary>
    public const float DragDistance = 30f;

    // Once a drag starts the press point moves out of reach, so coming back near it still drops.
    static readonly Vector2 FarAway = new(10000, 10000);

    BoardItemContainer? _view;
    bool _bMouseDown;
    Vector2 _vecMouseDown;
    bool _isInteraction = true;
    bool _isDragging;
    bool _canDrag;

    public bool IsDragging => _isDragging;

    public const string HiddenBoxToast = "Toast_HiddenBox";

    public void Initialize(BoardItemContainer view) => _view = view;

    public void SetInteraction(bool b) => _isInteraction = b;

    /// <summary>True while any view of the view stack is open over the board.</summary>
    public static bool IsCantDrag() => UIViewManager.HasInstance && UIViewManager.Instance.GetStackCount() > 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_view is not { Model: { } model, Board: { } board } || IsCantDrag() || !ShellPorts.Tutorial.IsAvailableBoardTouch()
            || !_isInteraction || _view.IsHide || PopupManager.BlocksBoard) return;
        if (model.IsHidden)
        {
            // A box shows nothing of itself: the tap says what opens it.
            board.Rules?.Feedback.Toast(HiddenBoxToast);
            return;
        }
        board.OnSelectItem(_view);
        _vecMouseDown = eventData.Position;
        _bMouseDown = true;
        _isDragging = false;
        // A locked item is selected and tapped (a locked generator answers its tap) but never carried.
        _canDrag = !model.LocalData.isLock;
        if (_canDrag) Transform.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_bMouseDown || !_canDrag || _view is not { Board: { } board }) return;
        if (!_isDragging && Vector2.Distance(eventData.Position, _vecMouseDown) >= DragDistance)
        {
            _isDragging = true;
            _vecMouseDown = FarAway;
            BoardItemAnimation.Lift(_view, true);
        }
        if (_isDragging) ((RectTransform)Transform).AnchoredPosition = board.PointerToBoard(eventData);
    }

    /// <summary>Ends a press without acting: a carried item falls back to its tile.</summary>
    public void Release()
    {
        if (!_bMouseDown || _view is null) return;
        _bMouseDown = false;
        if (!_isDragging) return;
        _isDragging = false;
        BoardItemAnimation.Lift(_view, false);
        AbstractBoard.MoveHome(_view);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsCantDrag() || _view is not { Board: { } board }) return;
        var wasPressed = _bMouseDown;
        _bMouseDown = false;
        if (!wasPressed) return;
        if (!_isDragging)
        {
            if (_isInteraction && !_view.IsHide && Vector2.Distance(eventData.Position, _vecMouseDown) < DragDistance) board.OnContinuosTouch(_view);
            return;
        }
        // The flag outlives the release by a frame, so the release's own tap is ignored.
        Runtime.Current.Loop.AtEndOfFrame(() => _isDragging = false);
        BoardItemAnimation.Lift(_view, false);
        // The release arms the carried item like a first tap, so the next tap on it acts.
        board.ArmItem(_view);
        if (_isInteraction && !_view.IsHide) board.OnDropItem(_view, eventData);
    }
}
