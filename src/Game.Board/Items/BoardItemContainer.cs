using System.Numerics;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The view of one board item: draws its model (picture, bubble, lock, hidden box, marks, clock) and
/// forwards press, drag, drop and tap to its board; plays the item's placeholder motion. Views are pooled
/// by the board and bound to one model at a time.
/// </summary>
public sealed partial class BoardItemContainer : TransformBehaviour
{
    /// <summary>How an item view travels to its cell.</summary>
    public enum EnumMoveType
    {
        LINEAR = 0,
        BOUNCE = 1,
        JUMP = 2,
        INVENSPAWN = 3,
    }

    /// <summary>Why the display is refreshed: a plain change, an unlock, an uncovering from a hidden box.</summary>
    public enum EnumUnlock
    {
        NONE = 0,
        UNLOCK = 1,
        HIDDEN = 2,
    }

    IDisposable? _modelSub;
    Image? _imgHit;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _imgItemIcon;
    public Image? _goMaxLevel;
    public BoardItemDrag? _boardItemDrag;
    public BoardItemTouch? _boardItemTouch;
    public BoardItemBubble? _boardItemBubble;
    public BoardItemLock? _boardItemLock;
    public BoardItemClock? _boardItemClock;
    public BoardItemSelectRect? _selectRect;
    public BoardItemStateTile? _stateTile;
    public BoardItemAlarm? _boardItemAlarm;
    public BoardItemTimerChange? _timerChange;
    public BoardItemBooster? _boardItemBooster;
#pragma warning restore IDE1006

    /// <summary>The item this view shows; null while pooled.</summary>
    public BoardItemModel? Model { get; private set; }

    /// <summary>The board the view belongs to.</summary>
    public AbstractBoard? Board { get; private set; }

    public BoardItemLocalData? LocalData => Model?.LocalData;

    public BoardCell? BoardTile => Model?.BoardTile;

    public bool IsMoving => Model?.IsMoving ?? false;

    public QX.Constant.ItemType ItemType => Model?.ItemType ?? QX.Constant.ItemType.None;

    /// <summary>The active generator kind of the item; NONE for an item that produces nothing.</summary>
    public EnumGenerator GeneratorType => Model?.GeneratorType ?? EnumGenerator.NONE;

    public BoardItemTap? Tap => Model?.Tap;

    public BoardItemDrag? Drag => _boardItemDrag;

    public BoardItemTouch? Touch => _boardItemTouch;

    public BoardItemSelectRect? SelectRect => _selectRect;

    public BoardItemStateTile? StateTile => _stateTile;

    public BoardItemAlarm? Alarm => _boardItemAlarm;

    public BoardItemClock? Clock => _boardItemClock;

    public BoardItemTimerChange? TimerChange => _timerChange;

    public BoardItemBooster? Booster => _boardItemBooster;

    /// <summary>Creates a pooled, hidden item view under the item root.</summary>
    public static BoardItemContainer Create(Transform parent, AbstractBoard board)
    {
        var rect = new SceneObject("BoardItemContainer", parent).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(QX.Constant.Define.ItemWidth, QX.Constant.Define.ItemHeight);
        var view = rect.SceneObject.AddComponent<BoardItemContainer>();
        view.Board = board;
        view.Build();
        view.Hide();
        return view;
    }

    void Build()
    {
        var res = GameCommonResource.Instance;
        var root = Transform;
        _imgHit = SceneObject.AddComponent<Image>();
        _imgHit.Color = Color.Clear;
        _stateTile = BoardItemStateTile.Create(this, res);
        _selectRect = BoardItemSelectRect.Create(root, res);
        _imgItemIcon = BoardItemParts.Picture(root, "Icon", 128, null, Color.White);
        _stateTile.AddOverlays(root, res);
        _boardItemLock = BoardItemLock.Create(root, res);
        _boardItemBubble = BoardItemBubble.Create(root, res);
        _goMaxLevel = BoardItemParts.Picture(root, "MaxLevel", 40, res.GetUIFromAtlas("Icon_Star"), Color.White).At(48, -48);
        _boardItemClock = BoardItemClock.Create(root, res);
        _boardItemClock.Initialize(this);
        _timerChange = BoardItemTimerChange.Create(this, res);
        _boardItemBooster = BoardItemBooster.Create(this, res);
        _boardItemAlarm = BoardItemAlarm.Create(this, res);
        _boardItemDrag = SceneObject.AddComponent<BoardItemDrag>();
        _boardItemDrag.Initialize(this, OnSelectItem, OnDragingItem);
        _boardItemTouch = SceneObject.AddComponent<BoardItemTouch>();
        _boardItemTouch.Initialize(this, OnContinuosTouch);
    }

    /// <summary>Shows the model on its cell at once and follows its changes.</summary>
    public void Bind(BoardItemModel model)
    {
        Unbind();
        Model = model;
        Show();
        Transform.LocalScale = Vector3.One;
        _modelSub = model.Changed.Subscribe(_ => SetDisplay(EnumUnlock.NONE));
        SetDisplay(EnumUnlock.NONE);
        if (model.BoardTile is { } tile) InitSetPosition(tile);
    }

    /// <summary>Forgets the model and goes back to the pool, hidden.</summary>
    public void Unbind()
    {
        _modelSub?.Dispose();
        _modelSub = null;
        this.KillTweens();
        _selectRect?.Select(false);
        _boardItemTouch?.Cancel();
        _stateTile?.SetActiveQuestAfterDragEnded();
        _boardItemAlarm?.Hide();
        if (Model is not null) Model.IsMoving = false;
        Model = null;
        Hide();
    }

    /// <summary>Redraws the picture and every part from the model.</summary>
    public void SetDisplay(EnumUnlock enumUnlock)
    {
        if (Model is not { } model || _imgItemIcon is null) return;
        var record = model.LocalData;
        _imgItemIcon.Sprite = GameCommonResource.Instance.GetItemFromAtlas(model.ItemType);
        SetItemIconScale(model.IsHidden ? 0.1f : record.isInsideBubble ? 0.7f : 1f);
        _boardItemLock?.SetData(model);
        _boardItemBubble?.SetDisplay(record.isInsideBubble);
        _goMaxLevel?.SceneObject.SetActive(model.IsLastMerge() && !model.IsHidden);
        _boardItemClock?.SetFillAmount(model);
        _timerChange?.SetData(model);
        if (enumUnlock != EnumUnlock.NONE) BoardItemAnimation.Pop(this);
    }

    /// <summary>Puts the view on the cell's position at once.</summary>
    public void InitSetPosition(BoardCell tile) => ((RectTransform)Transform).AnchoredPosition = tile.Position;

    protected override void Update()
    {
        if (Model is not { } model) return;
        SetIconMaterial(Board?.Rules?.GeneratorOf(model)?.IsIconMaterialNormal ?? true);
        _boardItemClock?.SetFillAmount(model);
        _timerChange?.SetData(model);
    }

    public override void PelmOnDestroy() => _modelSub?.Dispose();
}
