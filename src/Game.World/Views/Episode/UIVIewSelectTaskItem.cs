using System.Globalization;
using Orvel;
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using QX.Data;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// The task choice view ("SelectTaskItem"): one or three decoration cells that preview their variant on the map,
/// confirmed with the apply button, or a single confirm button for a task without choices. Closing reports the
/// choice and tells the caller whether the map already shows it. The back key does nothing here: the caller
/// waits for the confirmation.
/// </summary>
public sealed partial class UIVIewSelectTaskItem : UIViewBase
{
    static readonly string[] CellSuffixes = ["", "_B", "_C"];

#pragma warning disable IDE1006 // established member names
    public Button? btnApply, btnResolve;
    public List<UIItemDecoCell> lstItemDeco = new();
    public Label? txtBtn;
    public SceneObject? goDeco, goBtn;
    Action<bool>? callback;
    bool usePreview;
    OrvelEpisodeTaskData? _data;
    int selectIndex;
    bool isChange;
#pragma warning restore IDE1006

    DisposableBag _subs;

    /// <summary>The variant last previewed; 0 until the first preview, kept across showings.</summary>
    public int SelectIndex => selectIndex;

    protected override void Start()
    {
        btnApply?.OnClick.Subscribe(this, static (_, v) => v.Confirm(v.btnApply)).AddTo(ref _subs);
        btnResolve?.OnClick.Subscribe(this, static (_, v) => v.Confirm(v.btnResolve)).AddTo(ref _subs);
        // Bound to the view's life, not the showing: a preview tapped while it hides still previews the last task.
        MessageBroker.Default.Receive<PreviewSelectItem>().Subscribe(this, static (m, v) => v.Preview(m.Index)).AddTo(ref _subs);
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }

    public void Show(OrvelEpisodeTaskData data, Action<bool> callback, bool change)
    {
        this.callback = callback;
        _useBackButton = false;
        isChange = change;
        if (btnApply is not null) btnApply.Interactable = true;
        if (btnResolve is not null) btnResolve.Interactable = true;
        foreach (var cell in lstItemDeco) cell.SceneObject.SetActive(false);
        _data = data;
        goDeco?.SetActive(false);
        goBtn?.SetActive(false);
        if (data.ChoiceCount is 1 or 3)
        {
            goDeco?.SetActive(true);
            btnApply?.SceneObject.SetActive(false);
            var count = Math.Min(data.ChoiceCount, lstItemDeco.Count);
            for (var i = 0; i < count; i++)
            {
                lstItemDeco[i].SceneObject.SetActive(true);
                lstItemDeco[i].Show(data.Key + CellSuffixes[i]);
            }
            usePreview = true;
        }
        else
        {
            if (txtBtn is not null) txtBtn.Text = data.PreviewType ?? "";
            goBtn?.SetActive(true);
            usePreview = false;
        }
        Show(false);
    }

    /// <summary>Marks the tapped cell and previews its variant (or the variant the parent choice saved) on the map.</summary>
    void Preview(int index)
    {
        if (_data is not { } data) return;
        btnApply?.SceneObject.SetActive(true);
        foreach (var cell in lstItemDeco) cell.SelectItem(cell.ItemType == index);
        selectIndex = index;
        if (data.ChoiceParentId != 0 && UserData.Instance?.MapData is { } map)
            selectIndex = map.GetChangeable(data.CompleteAreaKey, data.ChoiceParentId).ImageIndex;
        OutGame.Instance?.PreviewApply(data, true, selectIndex);
        if (DataEpisodeTask.GetDataForEpisodeLast(data.Episode)?.Id == data.Id && lstItemDeco.Count > 0)
            lstItemDeco[0].Show(string.Format(CultureInfo.InvariantCulture, "EpisodeTask_{0}_Complete", data.Episode));
    }

    void Confirm(Button? button)
    {
        if (button is not null) button.Interactable = false;
        OutGame.Instance?.ShowEffect();
        OnOKClick();
    }

    /// <summary>Reports the choice, then closes and calls back.</summary>
    public void OnOKClick()
    {
        if (_data is { } data)
            AppEventManager.ReportStageChange(data.Id, data.CompleteObjIndexes is { Count: > 0 } indexes ? indexes[0] : -1, selectIndex + 1, isChange ? 1 : 0);
        Hide();
    }

    public void Hide()
    {
        Hide(false);
        var done = callback;
        // Once per showing: a second confirm before the hide ends must not run the caller's scene twice.
        callback = null;
        done?.Invoke(usePreview);
    }

    public void SetBackOption(bool onOff) => _useBackButton = onOff;
}
