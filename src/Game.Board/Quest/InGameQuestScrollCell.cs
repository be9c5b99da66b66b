using QX.Constant;
using System.Numerics;
using QX.Game.Manager;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// One cell of the order list: an order's needs with a tick on those found on the board, its coins and
/// the hand-in button once everything is there; or, for the ad slot, its watch-an-ad face.
/// </summary>
public sealed class InGameQuestScrollCell : TransformBehaviour
{
    /// <summary>Seconds from the hand-in to the coins landing on their counter.</summary>
    public const float CoinLandSeconds = 0.75f;

    /// <summary>Seconds from the landing to the list's reload.</summary>
    public const float ReloadSeconds = 0.45f;

#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public InGameQuestScrollCellItem[] _cellItems = [];
    public RewardInfo? _rewardInfo;
    public SceneObject?[] _chars = [];
    public SceneObject? _fxPositive;
    public SceneObject? _goOrder;
    public Button? _btnComplete;
    public Button? _btnRemove;
    public InGameQuestScrollCell_Add? _cellAdd;
    public RectTransform? _body;
    public bool isCompleted;
#pragma warning restore IDE1006

    readonly List<BoardItemModel> _questItems = new();
    readonly List<int> _found = new();
    DisposableBag _subs;
    InGameQuest? _owner;
    QuestInfo? _questInfo;

    /// <summary>Opens the order-change view for the ad order; the order-change view fills it.</summary>
    public static Action? OpenQuestCancel { get; set; }

    public QuestInfo? QuestInfo => _questInfo;

    // What the appearance and hand-in animations scale: the centred body, not the list-placed cell.
    Transform Body => _body ?? Transform;

    public bool IsAdSlot => _questInfo?.forAds == true;

    /// <summary>The complete button's transform, for a guide that points at it.</summary>
    public Transform? TransCompleteButton => _btnComplete?.Transform;

    public bool IsCompleteShown => _btnComplete is { SceneObject.ActiveSelf: true };

    /// <summary>The board items counted for this order at the last check.</summary>
    public IReadOnlyList<BoardItemModel> CountedItems => _questItems;

    protected override void Start()
    {
        _btnComplete?.OnClick.Subscribe(this, static (_, self) => self.OnClickComplete()).AddTo(ref _subs);
        _btnRemove?.OnClick.Subscribe(this, static (_, self) => self.OnClickRemove()).AddTo(ref _subs);
    }

    public void SetData(InGameQuest owner, QuestInfo? entry)
    {
        if (entry is null) return;
        _owner = owner;
        _questInfo = entry;
        isCompleted = false;
        Tween.KillTarget(Body, true);
        Body.LocalScale = Vector3.One;
        if (_cellAdd is not null)
        {
            _cellAdd.Owner = owner;
            _cellAdd.SceneObject.SetActive(entry.forAds);
        }
        _goOrder?.SetActive(!entry.forAds);
        if (entry.forAds) return;
        _btnRemove?.SceneObject.SetActive(entry.isAddForAds);
        _rewardInfo?.SetAmount(QuestOrvel.GetData(entry)?.Coin ?? 0);
        var complete = CheckNeedItem();
        _btnComplete?.SceneObject.SetActive(complete);
        _fxPositive?.SetActive(complete);
        if (entry.isNewOrder)
        {
            entry.isNewOrder = false;
            Body.LocalScale = new Vector3(0.6f, 0.6f, 1);
            Body.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        }
        for (var i = 0; i < _chars.Length; i++) _chars[i]?.SetActive(i == entry.character);
    }

    /// <summary>Counts the needs against the board, fills the need widgets and marks the counted items.</summary>
    public bool CheckNeedItem()
    {
        _questItems.Clear();
        if (_owner?.Rules is not { } rules || _questInfo is null || _questInfo.forAds || QuestOrvel.GetData(_questInfo) is not { } data) return false;
        var complete = QuestNeedCheck.Check(rules, data, _questItems, _found);
        for (var i = 0; i < _cellItems.Length; i++)
        {
            var shown = i < data.NeedItem.Count;
            _cellItems[i].SceneObject.SetActive(shown);
            if (shown) _cellItems[i].SetData(data.NeedItem[i], _found[i], data.CountAt(i));
        }
        foreach (var item in _questItems) item.SetActiveCompleteIcon(true);
        return complete;
    }

    public void OnClickComplete()
    {
        if (isCompleted) return;
        if (!CheckNeedItem())
        {
            _btnComplete?.SceneObject.SetActive(false);
            return;
        }
        UISound.Play(E_SFX.qk_complete_button);
        TutorialHooks();
        CompleteQuest().Forget();
    }

    // The first-play guide's order step ends with this hand-in; the second order's hand-in is a funnel step.
    static void TutorialHooks()
    {
        if (UserData.Instance?.TutorialLocalData is not { } steps) return;
        if (steps.IsExistExeucte)
        {
            if (steps.GetCurrentExecute() != (1, 6, 1)) return;
            ShellPorts.Tutorial.Hide();
            // Through the tutorial when it runs the step, so the board it holds still is free again.
            if (ShellPorts.Tutorial.IsProgress(1, 6, 1)) ShellPorts.Tutorial.CompleteRunning();
            else steps.SetComplete();
            AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Guide_Tutorial_08_Finished);
            AppEventManager.ReportProgress(AppEventManager.ProgressAppEvent.Guide_Tutorial_08_Finished);
        }
        else if (!steps.IsCompleted(1, 7, 1)) AppEventManager.ReportInitialLaunchFunnel(AppEventManager.FirstProgress_V2.Quest_02_Finished);
    }

    /// <summary>
    /// Hands the order in at once; the coin flight and the list's reload follow. The coins are in the record with
    /// the hand-in; the flight books the counter's refresh and announces its landing, and the cell refreshes the
    /// counter 0.75 s in, just before the icon lands.
    /// </summary>
    public async Task CompleteQuest()
    {
        if (_owner is not { } owner || owner.Board is not { } board || board.Rules is not { } rules || _questInfo is not { } entry) return;
        isCompleted = true;
        var flies = CanFlyCoin();
        if (QuestHandIn.Complete(rules, entry, coinLandsLater: flies) is not { } paid)
        {
            isCompleted = false;
            _btnComplete?.SceneObject.SetActive(false);
            return;
        }
        _btnComplete?.SceneObject.SetActive(false);
        if (flies && !FlyCoin()) Invalidate.Publish(Invalidate.TargetType.Coin);
        owner.CompletingCount++;
        try
        {
            await Frame.Delay(CoinLandSeconds, cancellationToken: DestroyCancellationToken);
            // The moment the coins are paid in a plain hand-in: the counter changes just before the icon lands.
            if (flies) Invalidate.Publish(Invalidate.TargetType.Coin);
            board.DeactiveAllCompleteCheck();
            _ = Body.ScaleTo(0f, 0.2f).SetEase(Ease.InBack);
            board.ReloadQuestScrollerDelayed(ReloadSeconds);
            // The list keeps this cell until the reload rebuilds it.
            await Frame.Delay(ReloadSeconds, cancellationToken: DestroyCancellationToken);
        }
        finally
        {
            owner.CompletingCount--;
        }
    }

    // The coin flies from the reward widget's icon to the coin counter when the game scene has its flights.
    bool CanFlyCoin() =>
        GetEffectManager.HasInstance && GetEffectManager.Instance._transformParent is { IsDestroyed: false } && _rewardInfo?.ImgIcon is { Sprite: not null };

    bool FlyCoin()
    {
        if (!CanFlyCoin()) return false;
        var icon = _rewardInfo!.ImgIcon!;
        var world = _rewardInfo.GetIconPosition();
        return GetEffectManager.Instance.Get(icon.Sprite, new Vector3(world, 0), RewardType.Currency, 1f);
    }

    public void OnClickRemove()
    {
        if (_questInfo?.isAddForAds == true) OpenQuestCancel?.Invoke();
    }

    public override void PelmOnDestroy() => _subs.Dispose();
}
