/*
 * Lists the episodes and leads the player from the list onto the map. Start makes one cell per
 * episode record, selects the one the current task belongs to and hooks the buttons. From then on
 * a cell set in SelectEpisodeItem reaches OnSelected, which moves the highlight and refreshes the
 * detail through SetType and SetData. Show stores whether the showing is forced, and Hide and
 * OnClearGo decide by that flag. OngoinGo and OnClearGo both close the view through base.Hide and
 * act on the task SelectedFirstTask finds.
 */
using Orvel;
using OutGameCore;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using QX.UI.View.EpisodeTask;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// The episode list ("Episode"): every episode with its state, the selected one's title, text and picture, the
/// current episode's progress, and the buttons that take the player to an episode on the map. Forced (after an
/// episode's reward) the player leaves only through an episode.
/// </summary>
public sealed partial class UIVIewEpisode : UIViewBase
{
#pragma warning disable IDE1006 // established member names
    public Func<Transform, UIItemEpisode>? _itemTemplate;
    public RectTransform? _goContainer;
    public List<UIItemEpisode> lstEpisodeItem = new();
    public ReactiveProperty<UIItemEpisode?>? SelectEpisodeItem;
    UIItemEpisode? _prevEpisodeItem;
    public SceneObject? _goClear, _goOngoing, _goLock, _goComingSoon;
    public Image? _imgThumnail;
    public Label? _txtTitle, _txtInfo;
    public Button? _btnOngoinGo, _btnClearGo, _btnClose, _btnOverlay;
    public UIEpisodeTaskProgress? episodeTaskProgress;
    bool _needForceProgress;
#pragma warning restore IDE1006

    DisposableBag _subs;
    IDisposable? _selection;

    protected override void Start()
    {
        SelectEpisodeItem = new ReactiveProperty<UIItemEpisode?>(null);
        foreach (var cell in lstEpisodeItem) Destroy(cell.SceneObject);
        lstEpisodeItem.Clear();
        // Null without a current task: no record's Id equals null, so the loop then selects
        // nothing.
        var current = EpisodeTaskManager.Instance.CurrentData?.Episode;
        foreach (var record in EpisodeManager.GetDataEpisodeInfo())
        {
            // Without a template or container the list stays empty, but the buttons below are
            // still hooked.
            if (_itemTemplate is null || _goContainer is null) break;
            var cell = _itemTemplate(_goContainer.Transform);
            cell.SetData(record);
            lstEpisodeItem.Add(cell);
            if (record.Id != current) continue;
            // A new property replaces the empty one, so a reference taken earlier no longer
            // follows the view. Subscribing hands over the value at once, so OnSelected already
            // fills the detail for this cell here.
            SelectEpisodeItem = new ReactiveProperty<UIItemEpisode?>(cell);
            _prevEpisodeItem = cell;
            _selection = SelectEpisodeItem.Subscribe(this, static (c, v) => v.OnSelected(c));
        }
        _btnOngoinGo?.OnClick.Subscribe(this, static (_, v) => v.OngoinGo()).AddTo(ref _subs);
        _btnClearGo?.OnClick.Subscribe(this, static (_, v) => v.OnClearGo()).AddTo(ref _subs);
        _btnClose?.OnClick.Subscribe(this, static (_, v) => v.Hide(false)).AddTo(ref _subs);
        _btnOverlay?.OnClick.Subscribe(this, static (_, v) => v.Hide(false)).AddTo(ref _subs);
    }

    protected override void OnDestroy()
    {
        _selection?.Dispose();
        _subs.Dispose();
        base.OnDestroy();
    }

    void OnSelected(UIItemEpisode? cell)
    {
        if (cell is null) return;
        // Off before on: at the first call _prevEpisodeItem is already this cell, and the other
        // order would leave it unselected.
        _prevEpisodeItem?.SetSelect(false);
        cell.SetSelect(true);
        _prevEpisodeItem = cell;
        SetType(cell.EpisodeTaskType);
        if (cell.EpisodeInfoData is { } record) SetData(record);
    }

    public void Show(bool needForce)
    {
        _needForceProgress = needForce;
        _useBackButton = !needForce;
        episodeTaskProgress?.SetEpisodeTaskGroupProgress();
        // Must be the base method: a plain Show(false) would call this one again and clear the
        // force flag.
        base.Show(false);
    }

    /// <summary>Closes the list; forced, it takes the player to the selected episode instead.</summary>
    public override void Hide(bool onGoinGo)
    {
        // Example: the close button's Hide(false) ends in OngoinGo while forced, whereas
        // Hide(true) only closes.
        if (onGoinGo || !_needForceProgress) base.Hide(false);
        else OngoinGo();
    }

    /// <summary>Goes to the selected episode's first task.</summary>
    public void OngoinGo()
    {
        // Calls the base, as the override would come back here without end in a forced showing.
        // Hiding first also closes the view when no task is found.
        base.Hide(false);
        if (SelectedFirstTask() is not { } task) return;
        // Neither call is awaited, so the task is opened without waiting for the camera to arrive.
        OutGame.Instance?.CameraMoveTo(task.CompleteAreaKey).Forget();
        EpisodeTaskManager.Instance.OpenEpisodeTask(task.Id, true, false).Forget();
    }

    /// <summary>Replays a finished episode's changes on the map; nothing while the list is forced.</summary>
    public void OnClearGo()
    {
        if (_needForceProgress) return;
        base.Hide(false);
        if (SelectedFirstTask() is { } task) ReplayEpisode(task).Forget();
    }

    /// <summary>
    /// Waits for the camera move before setting up the map at that area, then starts the effects.
    /// Static and given only the task, so it needs nothing from the view, which is already told to
    /// hide.
    /// </summary>
    static async Task ReplayEpisode(OrvelEpisodeTaskData task)
    {
        if (OutGame.Instance is not { } root) return;
        await root.CameraMoveTo(task.CompleteAreaKey);
        root.InitializeToMap(task.CompleteAreaKey);
        EpisodeTaskManager.Instance.ShowEpisodeAllTaskEffect(task.Episode).Forget();
    }

    public void OnClickComplete()
    {
        ClearStack();
        // In a forced showing this goes on to the selected episode instead of only closing.
        Hide(false);
    }

    /// <summary>
    /// At most one of the four parts is on; a state other than these turns them all off.
    /// </summary>
    public void SetType(EpisodeStateType type)
    {
        _goLock?.SetActive(type == EpisodeStateType.TYPE_LOCK);
        _goClear?.SetActive(type == EpisodeStateType.TYPE_CLEAR);
        _goOngoing?.SetActive(type == EpisodeStateType.TYPE_PROGRESS);
        _goComingSoon?.SetActive(type == EpisodeStateType.TYPE_COMINGSOON);
    }

    public void SetData(OrvelEpisodeInfoData record)
    {
        if (_txtTitle is not null) _txtTitle.Text = GameUtils.LocFormat(record.TitleKey);
        if (_txtInfo is not null) _txtInfo.Text = GameUtils.LocFormat(record.InfoKey);
        if (_imgThumnail is not null) _imgThumnail.Sprite = AtlasSetting.Instance.GetItemUICommon(record.ThumbnailName);
    }

    /// <summary>
    /// Holds until the next Show, which sets the back key again from its own argument.
    /// </summary>
    public void SetBackOption(bool onOff) => _useBackButton = onOff;

    /// <summary>
    /// Null when nothing is selected, the cell has no record or the lookup finds no task; both
    /// callers then do no more than close the view.
    /// </summary>
    OrvelEpisodeTaskData? SelectedFirstTask() =>
        SelectEpisodeItem?.Value?.EpisodeInfoData is { } record ? DataEpisodeTask.GetDataForEpisodeFirst(record.Id) : null;
}
