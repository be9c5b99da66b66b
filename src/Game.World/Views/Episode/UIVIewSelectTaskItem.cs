using Orvel;
using OutGameCore;
using Pelmora;
using QX.Game.Manager;
using QX.Constant;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// The task choice view ("SelectTaskItem"): one or three decoration cells showing the looks the task's placeable
/// wears on the map, each previewing its look there, confirmed with the apply button, or a single confirm button
/// for a task without choices. Closing reports the choice and tells the caller whether the map already shows it.
/// In a task's scene the back key does nothing, as the scene waits for the confirmation; reopened from the map it
/// can be left by the back key or its close button, putting back the look it previewed.
/// </summary>
public sealed partial class UIVIewSelectTaskItem : UIViewBase
{
    public const string TitleTerm = "SelectTaskItem_Title";
    public const string PlainTitleTerm = "SelectTaskItem_TitlePlain";

#pragma warning disable IDE1006 // established member names
    public Button? btnApply, btnResolve;
    public List<UIItemDecoCell> lstItemDeco = new();
    public Label? txtBtn;
    public SceneObject? goDeco, goBtn;
    public Label? txtTitle;
    public Button? btnClose;
    Action<bool>? callback;
    bool usePreview;
    OrvelEpisodeTaskData? _data;
    int selectIndex;
    bool isChange;
#pragma warning restore IDE1006

    DisposableBag _subs;
    MapLayout? _layout;
    bool _leavable;
    bool _confirmed;
    int _lookBefore;
    bool _previewed;

    /// <summary>Whether the back key and the close button may leave this showing.</summary>
    public bool IsLeavable => _leavable;

    /// <summary>The variant last previewed; 0 until the first preview, kept across showings.</summary>
    public int SelectIndex => selectIndex;

    protected override void Start()
    {
        btnApply?.OnClick.Subscribe(this, static (_, v) => v.Confirm(v.btnApply)).AddTo(ref _subs);
        btnResolve?.OnClick.Subscribe(this, static (_, v) => v.Confirm(v.btnResolve)).AddTo(ref _subs);
        btnClose?.OnClick.Subscribe(this, static (_, v) => v.Leave()).AddTo(ref _subs);
        // Bound to the view's life, not the showing: a preview tapped while it hides still previews the last task.
        MessageBroker.Default.Receive<PreviewSelectItem>().Subscribe(this, static (m, v) => v.Preview(m.Index)).AddTo(ref _subs);
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Fills and shows the view for a task. <paramref name="leavable"/> is for a choice reopened from the map:
    /// nothing waits on it, so the back key and the close button may leave it unchanged.
    /// </summary>
    public void Show(OrvelEpisodeTaskData data, Action<bool> callback, bool change, bool leavable = false)
    {
        this.callback = callback;
        _leavable = leavable;
        _useBackButton = leavable;
        btnClose?.SceneObject.SetActive(leavable);
        _confirmed = false;
        _previewed = false;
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
            var looks = TaskLooks.For(Layout, data, Math.Min(data.ChoiceCount, lstItemDeco.Count));
            for (var i = 0; i < looks.Count; i++)
            {
                lstItemDeco[i].SceneObject.SetActive(true);
                lstItemDeco[i].Show(Picture(data, looks[i], i));
            }
            usePreview = true;
        }
        else
        {
            if (txtBtn is not null) txtBtn.Text = data.PreviewType ?? "";
            goBtn?.SetActive(true);
            usePreview = false;
        }
        if (txtTitle is not null) txtTitle.Text = GameUtils.LocFormat(usePreview ? TitleTerm : PlainTitleTerm);
        if (UserData.Instance?.MapData is { } map && TaskLooks.PlaceableOf(data) is >= 0 and var index)
            _lookBefore = map.GetChangeable(data.CompleteAreaKey, index).ImageIndex;
        Show(false);
    }

    /// <summary>The map's layout the looks come from: read once from the map's own files.</summary>
    MapLayout Layout => _layout ??= MapLayout.Load(Runtime.Current.Assets);

    static Velto.Engine.Rendering.Sprite? Picture(OrvelEpisodeTaskData data, TaskLooks.Look? look, int cell)
    {
        var sprite = look is { } l && Enum.TryParse<AtlasType>(l.Atlas, out var atlas) ? AtlasSetting.Instance.GetSprite(atlas, l.Sprite) : null;
        if (sprite is null)
            GameUtils.Error($"Choice task {data.Id} has no look {TaskLooks.Marks[cell]} on placeable {TaskLooks.PlaceableOf(data)} of '{data.CompleteAreaKey}'; its cell stays empty.");
        return sprite;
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
        _previewed = true;
        // The cells keep the placeable's own looks, the last task of an episode included: a picture of the
        // finished grounds would stand for another object than the one being chosen.
        OutGame.Instance?.PreviewApply(data, true, selectIndex);
    }

    void Confirm(Button? button)
    {
        _confirmed = true;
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

    /// <summary>Leaves a reopened choice without confirming it: nothing is reported and nothing calls back.</summary>
    public void Leave()
    {
        if (!_leavable) return;
        callback = null;
        Hide(false);
    }

    /// <summary>A leavable showing that closes unconfirmed (the back key, the close button) puts back the look it previewed.</summary>
    public override void OnStartHide()
    {
        base.OnStartHide();
        if (!_leavable || _confirmed) return;
        callback = null;
        if (_previewed && _data is { } data) PutBackLook(data);
        _previewed = false;
    }

    void PutBackLook(OrvelEpisodeTaskData data)
    {
        if (OutGame.Instance is not { } root) return;
        var changes = OutGame.PreviewChanges(data);
        foreach (var (index, on) in changes)
            if (index != -1) root.ChangePlaceableAsync(data.CompleteAreaKey, index, on, _lookBefore, changes.Count).Forget();
        selectIndex = _lookBefore;
        // The preview dressed the main character for the task; the task in play dresses it again.
        if (EpisodeTaskManager.Instance.CurrentData is { } current && root.characterManager?.GetMainChar() is { } main)
        {
            main.SetSkin(current.OpenCharSkin);
            main.SetAni(current.CharAni, true);
        }
    }
}
