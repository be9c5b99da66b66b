/*
 * Shows one episode as a cell and lets the player pick it. SetData fills the cell and turns on the
 * one mark, out of four, that matches StateOf. A tap runs OnSelect, which hands the cell to the
 * episode view through SelectEpisodeItem.
 */
using Orvel;
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>One episode of the episode list: its picture, character name and state mark; a tap selects it.</summary>
public sealed class UIItemEpisode : Component
{
#pragma warning disable IDE1006 // established member names
    public SceneObject? _goClear, _goOngoing, _goLock, _goComingSoon, _goSelectFrame;
    public Button? _btnSelect;
    public Image? _imgThumnail;
    public Label? _txtOngoinName, _txtClearName;
    OrvelEpisodeInfoData? _data;
    EpisodeStateType _type;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public OrvelEpisodeInfoData? EpisodeInfoData => _data;

    public EpisodeStateType EpisodeTaskType => _type;

    /// <summary>
    /// Bound in Start because the template assigns _btnSelect only after adding this component.
    /// </summary>
    protected override void Start() => _btnSelect?.OnClick.Subscribe(this, static (_, c) => c.OnSelect()).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();

    public void SetData(OrvelEpisodeInfoData data)
    {
        _data = data;
        SetSelect(false);
        var name = GameUtils.LocFormat(data.Character);
        if (_txtOngoinName is not null) _txtOngoinName.Text = name;
        if (_txtClearName is not null) _txtClearName.Text = name;
        if (_imgThumnail is not null) _imgThumnail.Sprite = AtlasSetting.Instance.GetItemUICommon(data.ItemThumbnailName);
        // The state is worked out once here; after task progress, SetData has to run again to
        // refresh it.
        _type = StateOf(data);
        _goComingSoon?.SetActive(_type == EpisodeStateType.TYPE_COMINGSOON);
        _goClear?.SetActive(_type == EpisodeStateType.TYPE_CLEAR);
        _goLock?.SetActive(_type == EpisodeStateType.TYPE_LOCK);
        _goOngoing?.SetActive(_type == EpisodeStateType.TYPE_PROGRESS);
    }

    /// <summary>An unreleased episode is coming soon; a released one is cleared, locked or in progress against the current task's episode.</summary>
    public static EpisodeStateType StateOf(OrvelEpisodeInfoData data)
    {
        if (!data.Able) return EpisodeStateType.TYPE_COMINGSOON;
        var manager = EpisodeTaskManager.Instance;
        // Without a current task, episode 1 counts as current. If the current one is 3, then 2 is
        // clear, 3 is in progress and 4 is locked, but a completed last task makes 3 or 4 clear
        // too.
        var current = manager.CurrentData?.Episode ?? 1;
        if (data.Id < current || manager.CompleteLastTask(data.Id)) return EpisodeStateType.TYPE_CLEAR;
        return data.Id > current ? EpisodeStateType.TYPE_LOCK : EpisodeStateType.TYPE_PROGRESS;
    }

    public void SetSelect(bool onOff) => _goSelectFrame?.SetActive(onOff);

    public void OnSelect()
    {
        SetSelect(true);
        // With no view manager or episode view, the tap only lights this cell's frame.
        if (UIViewManager.HasInstance && UIViewManager.CheckView<UIVIewEpisode>(UIViewName.Episode, false)?.SelectEpisodeItem is { } selected)
            selected.Value = this;
    }
}
