using System.Globalization;
using System.Numerics;
using Orvel;
using OutGameCore;
using Pelmora;
using QX.Constant;
using QX.Data;
using QX.Game.EpisodeTask;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View.EpisodeTask;

/// <summary>
/// The task view ("EpisodeTask"): the current quest group's tasks in a row, the episode's progress with a pin per
/// group, and the selected task's title, price, gauge and rewards, with complete (pay and play) and seek (earn coins).
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed partial class UIVIewEpisodeTask : UIViewBase
{

    public ReactiveProperty<UIEpisodeTaskItem?>? SelectEpisodeTaskItem;
    public UIEpisodeTaskItem? PrevEpisodeTaskItem;
    public List<UIEpisodeTaskItem>? lstEpisodeTaskItem;
    EpisodeTaskProgressItem? _episodeTask;
    public RectTransform? goContainer;
    public Func<Transform, UIEpisodeTaskItem>? uiEpisodeTaskItemTemplate;
    public HorizontalLayoutGroup? hLayoutGroup;
    public SceneObject? goPanelClear, goPanelLock, goPanelSeek, goPanelComplete;
    public Label? txtEpisodeTaskTitle, txtProgress, txtCompleteValue;
    public Slider? sliderGauge;
    public UIEpisodeTaskProgress? episodeTaskProgress;
    public UIItemReward? uiItemRewardExp, uiItemRewardItem;
    public SceneObject? goSup1, goSup2;
    public Button? btnComplete, btnSeek;
#pragma warning restore IDE1006

    DisposableBag _subs;
    IDisposable? _selection;
    bool _started;

    public Button? BtnComplete => btnComplete;

    public EpisodeTaskProgressItem? ShownTask => _episodeTask;

    protected override void Start()
    {
        // The template sets the parts after adding the view, so the clicks are bound here.
        btnComplete?.OnClick.Subscribe(this, static (_, v) => v.OnClickComplete()).AddTo(ref _subs);
        btnSeek?.OnClick.Subscribe(this, static (_, v) => v.OnClickSeek()).AddTo(ref _subs);
        _started = true;
        MakeEpisodeTaskList();
    }

    protected override void OnDestroy()
    {
        _selection?.Dispose();
        _subs.Dispose();
        base.OnDestroy();
    }

    /// <summary>Fills the view for a task and shows it; the complete button shows only when the price was met.</summary>
    public void Show(EpisodeTaskProgressItem episodeTask)
    {
        _useBackButton = true;
        _episodeTask = episodeTask;
        if (btnComplete is not null)
        {
            btnComplete.Interactable = episodeTask.IsComplete;
            btnComplete.SceneObject.SetActive(episodeTask.IsComplete);
        }
        if (_started && SelectEpisodeTaskItem?.Value is { } selected)
        {
            if (selected.EpisodeTaskData?.Id != episodeTask.Id)
            {
                var match = lstEpisodeTaskItem?.Find(i => i.EpisodeTaskData?.Id == episodeTask.Id);
                if (match is not null) SelectEpisodeTaskItem.Value = match;
                else MakeEpisodeTaskList();
            }
            if (SelectEpisodeTaskItem?.Value is { EpisodeTaskData: { } data } now)
            {
                now.RefreshEpisodeTaskType();
                SetSelectEpisodeTaskData(data);
                SetSelectEpisodeTaskType(now.EpisodeTaskType);
            }
        }
        PlaceRow(EpisodeTaskManager.Instance.GetNowEpisodeTaskList());
        episodeTaskProgress?.SetEpisodeTaskGroupProgress();
        Show(false);
        var tutorial = UserData.Instance?.TutorialLocalData;
        if (tutorial is not null && !tutorial.IsCompleted(1, 2, 1)) StoryTutorial.ExecuteCheck(1, 2, 1);
        else if (TutorialManager.IsProgress(1, 7, 1) || TutorialManager.IsProgress(1, 7, 2)) StoryTutorial.ExecuteCheck(1, 7, 2);
    }

    /// <summary>
    /// While a guided step asks for this view's Complete and the task can be paid, the view stays: closing it
    /// would drop the guide with the step still running.
    /// </summary>
    public override bool CanHide() =>
        !(btnComplete is { Interactable: true } && (TutorialManager.IsProgress(1, 2, 1) || TutorialManager.IsProgress(1, 7, 2)));

    /// <summary>Builds the row of the current quest group's tasks and selects the open one.</summary>
    public void MakeEpisodeTaskList()
    {
        lstEpisodeTaskItem ??= new List<UIEpisodeTaskItem>();
        var list = EpisodeTaskManager.Instance.GetNowEpisodeTaskList();
        // A rebuild starts from an empty row: the shown task's group changed.
        if (lstEpisodeTaskItem.Count > 0)
        {
            foreach (var item in lstEpisodeTaskItem) EngineObject.Destroy(item.SceneObject);
            lstEpisodeTaskItem.Clear();
        }
        if (goContainer is null || uiEpisodeTaskItemTemplate is null) return;
        foreach (var task in list)
        {
            var item = uiEpisodeTaskItemTemplate(goContainer);
            item.Owner = this;
            item.Transform.LocalScale = Vector3.One;
            item.SetData(task);
            lstEpisodeTaskItem.Add(item);
            if (EpisodeTaskManager.Instance.GetItemType(task.Id) != EpisodeTaskStateType.TYPE_PROGRESS) continue;
            _selection?.Dispose();
            SelectEpisodeTaskItem = new ReactiveProperty<UIEpisodeTaskItem?>(item);
            PrevEpisodeTaskItem = item;
            _selection = SelectEpisodeTaskItem.Subscribe(this, static (s, v) => v.OnSelected(s));
        }
        if (hLayoutGroup is not null) hLayoutGroup.ChildAlignment = EpisodeTaskLayout.RowAlignment(list.Count);
        goContainer.SizeDelta = new Vector2(EpisodeTaskLayout.RowWidthFor(list.Count), goContainer.SizeDelta.Y);
        PlaceRow(list);
        episodeTaskProgress?.SetEpisodeTaskGroupProgress();
    }

    void PlaceRow(List<OrvelEpisodeTaskData> list)
    {
        if (goContainer is null) return;
        var index = list.FindIndex(t => EpisodeTaskManager.Instance.GetItemType(t.Id) == EpisodeTaskStateType.TYPE_PROGRESS);
        goContainer.AnchoredPosition = new Vector2(EpisodeTaskLayout.RowX(Math.Max(index, 0)), EpisodeTaskLayout.RowY);
    }

    void OnSelected(UIEpisodeTaskItem? selected)
    {
        if (PrevEpisodeTaskItem is { IsDestroyed: false } prev)
        {
            prev.SetSelect(false);
            prev.RefreshEpisodeTaskType();
        }
        if (selected is null) return;
        selected.SetSelect(true);
        selected.RefreshEpisodeTaskType();
        PrevEpisodeTaskItem = selected;
        if (selected.EpisodeTaskData is { } data) SetSelectEpisodeTaskData(data);
        SetSelectEpisodeTaskType(selected.EpisodeTaskType);
    }

    /// <summary>The detail panel: title, coins against the price, gauge, rewards and the type's supplement.</summary>
    public void SetSelectEpisodeTaskData(OrvelEpisodeTaskData data)
    {
        var coins = UserData.Instance?.Coin.Value ?? 0;
        // A finished task owes nothing: its gauge is full and says so instead of weighing today's coins against its price.
        var done = EpisodeTaskManager.Instance.GetItemType(data.Id) == EpisodeTaskStateType.TYPE_CLEAR;
        if (txtProgress is not null)
            txtProgress.Text = done ? GameUtils.LocFormat("EpisodeTask_Done") : string.Create(CultureInfo.InvariantCulture, $"{coins} / {data.Coin}");
        sliderGauge?.SetValueWithoutNotify(done || data.Coin <= 0 ? 1 : Math.Min((float)coins / data.Coin, 1));
        if (txtCompleteValue is not null) txtCompleteValue.Text = data.Coin.ToString(CultureInfo.InvariantCulture);
        uiItemRewardExp?.SetData(ItemType.None, data.RewardExp is { Count: > 0 } exp ? exp[0] : 0);
        var hasItem = data.Reward is { Count: > 0 };
        uiItemRewardItem?.SceneObject.SetActive(hasItem);
        if (hasItem) uiItemRewardItem?.SetData(ItemOrvel.GetItemType(data.Reward![0]), 1);
        if (txtEpisodeTaskTitle is not null) txtEpisodeTaskTitle.Text = GameUtils.LocFormat(data.TaskTitle);
        var lobby = (data.Type ?? "").Contains("Lobby", StringComparison.Ordinal);
        goSup1?.SetActive(!lobby);
        goSup2?.SetActive(lobby);
    }

    public void SetSelectEpisodeTaskType(EpisodeTaskStateType type)
    {
        goPanelClear?.SetActive(type == EpisodeTaskStateType.TYPE_CLEAR);
        goPanelLock?.SetActive(type == EpisodeTaskStateType.TYPE_LOCK);
        var price = SelectEpisodeTaskItem?.Value?.EpisodeTaskData?.Coin ?? 0;
        var paid = (UserData.Instance?.Coin.Value ?? 0) >= price;
        goPanelSeek?.SetActive(type == EpisodeTaskStateType.TYPE_PROGRESS && !paid);
        goPanelComplete?.SetActive(type == EpisodeTaskStateType.TYPE_PROGRESS && paid);
    }

    public void SetBackOption(bool onOff) => _useBackButton = onOff;
}
