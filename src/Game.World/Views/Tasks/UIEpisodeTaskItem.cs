/*
 * Shows one task as an item in the task view's row. SetData stores the record, takes the task's
 * state from EpisodeTaskManager and picks the tab icon; a tap lights the frame and hands the item
 * to the owner's selection value. A tap turns on only this item's frame, so turning off another's
 * is left to whoever calls SetSelect(false).
 */
using Orvel;
using QX.Data;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View.EpisodeTask;

/// <summary>One task of the task view's row: its state (done, open, locked), its tab icon and its selection frame.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class UIEpisodeTaskItem : Component
{
    public SceneObject? _goClear;
    public SceneObject? _goProgress;
    public SceneObject? _goLock;
    public SceneObject? _goIconLock;
    public SceneObject? _goSelectFrame;
    public Button? _btnSelect;
    public Image? _imgLock_TabarIcon;
    public Image? _imgProgress_TabarIcon;
    OrvelEpisodeTaskData? _data;
    EpisodeTaskStateType _type;
    bool isLast;
#pragma warning restore IDE1006

    DisposableBag _subs;

    /// <summary>The view whose selection this item sets.</summary>
    public UIVIewEpisodeTask? Owner { get; set; }

    public OrvelEpisodeTaskData? EpisodeTaskData => _data;

    public EpisodeTaskStateType EpisodeTaskType => _type;

    public bool IsLast => isLast;

    /// <summary>
    /// The frame's active flag is itself the selection state; an item without a frame counts as
    /// unselected.
    /// </summary>
    public bool IsSelected => _goSelectFrame is { ActiveSelf: true };

    protected override void Start() => _btnSelect?.OnClick.Subscribe(this, static (_, item) => item.OnSelect()).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();

    public void SetData(OrvelEpisodeTaskData data)
    {
        // Must be set before RefreshTapbarIcon reads it: the episode's last task gets the gift
        // icon whatever its type.
        isLast = DataEpisodeTask.GetDataForEpisodeLast(data.Episode)?.Id == data.Id;
        _data = data;
        RefreshEpisodeTaskType();
        RefreshTapbarIcon();
    }

    public void RefreshEpisodeTaskType()
    {
        // Asks the manager again on each call, so calling it after a task changes brings the item
        // up to date; before SetData it does nothing.
        if (_data is not null) SetType(EpisodeTaskManager.Instance.GetItemType(_data.Id));
    }

    public void SetType(EpisodeTaskStateType type)
    {
        _type = type;
        _goClear?.SetActive(type == EpisodeTaskStateType.TYPE_CLEAR);
        _goProgress?.SetActive(type == EpisodeTaskStateType.TYPE_PROGRESS);
        _goLock?.SetActive(type == EpisodeTaskStateType.TYPE_LOCK);
        _goIconLock?.SetActive(type == EpisodeTaskStateType.TYPE_LOCK);
    }

    public void RefreshTapbarIcon()
    {
        // The locked and open layers get the same sprite, so a later change of state needs no new
        // icon.
        var sprite = AtlasSetting.Instance.GetItemUICommon(EpisodeTaskLayout.TabIcon(_data?.Type, isLast));
        if (_imgLock_TabarIcon is not null) _imgLock_TabarIcon.Sprite = sprite;
        if (_imgProgress_TabarIcon is not null) _imgProgress_TabarIcon.Sprite = sprite;
    }

    public void OnSelect()
    {
        // The frame lights before the selection value changes, so code reacting to that value
        // already finds this item selected.
        SetSelect(true);
        if (Owner?.SelectEpisodeTaskItem is { } selection) selection.Value = this;
    }

    public void SetSelect(bool on) => _goSelectFrame?.SetActive(on);
}
