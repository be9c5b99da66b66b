using OutGameCore.Mark;
using Pelmora;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// A gift that pops up on the map for a while: a tap collects it, shows its floating text and tells the game
/// through <see cref="MapObjInteraction"/>; left alone it pops away after <see cref="MapManager.changeTime"/>
/// minutes and tells the game the same. The map manager notes which areas show one.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class RewardAdsInteractionObj : ShopInteractionObj, IVisibleObj
{
    public const float PopSeconds = 0.25f;

    /// <summary>Seconds the collected gift's floating text stays.</summary>
    public const float TextSeconds = 1.5f;

    public readonly ReactiveProperty<bool> isOnOff = new(false);
    public string mapKey = "";
    public bool sendAppEvent;
    public ReactiveProperty<bool>? IsView { get; set; }
    public Collider2D? ViewCollider { get; set; }

    DisposableBag _subs;
    IDisposable _showTimer = Disposable.Empty;
    int _popGeneration;

    public override InteractionType interactionType => InteractionType.RewardAdsInteraction;

    public void Init(string key) => mapKey = key;

    protected override void Start()
    {
        targetKey = "AdsInteraction_0";
        var showing = isOnOff.Value;
        if (!showing) SceneObject.SetActive(false);
        ViewCollider = GetComponent<Collider2D>();
        sendAppEvent = false;
        IsView = new ReactiveProperty<bool>(false);
        isOnOff.Subscribe(this, static (on, obj) => obj.OnShownChanged(on)).AddTo(ref _subs);
        onClicked = Collect;
    }

    /// <summary>Pops the gift up for <see cref="MapManager.changeTime"/> minutes.</summary>
    public void StartShow()
    {
        isOnOff.Value = true;
        _showTimer.Dispose();
        _showTimer = LoopObservable.Timer(MapManager.changeTime * 60f).Subscribe(this, static (_, obj) => obj.GoUnclaimed()).TiedTo(DestroyCancellationToken);
    }

    void GoUnclaimed()
    {
        isOnOff.Value = false;
        sendAppEvent = false;
        MapObjInteraction.Publish(MapObjType.RewardAds, mapKey);
    }

    void Collect()
    {
        if (!isOnOff.Value) return;
        _showTimer.Dispose();
        isOnOff.Value = false;
        sendAppEvent = false;
        // The text tells the player what the tap gave, then goes back to the pool by itself.
        var pools = OutGame.Instance?.gamePools ?? GamePools.Instance;
        var text = pools?.Spawn<TextView>(TextView.TemplateName, true, null);
        if (text is not null)
        {
            text.Transform.Position = Transform.Position;
            if (OutGame.Instance is { } root) text.Transform.SetParent(root.OutGameCanvas, worldPositionStays: true);
            text.SetText(text.Text?.Text ?? "", TextSeconds).Forget();
        }
        MapObjInteraction.Publish(MapObjType.RewardAds, mapKey);
    }

    void OnShownChanged(bool on)
    {
        (OutGame.Instance?.mapManager ?? SceneObject.GetComponentInParent<MapManager>())?.SetAdsInteractionShown(mapKey, on);
        SetOnOff(on);
    }

    /// <summary>Pops the gift in (overshooting to 1.2) or out (to nothing, then hidden); a newer pop cuts an older one.</summary>
    public void SetOnOff(bool value) => Pop(value).Forget();

    async Task Pop(bool on)
    {
        var generation = ++_popGeneration;
        Transform.KillTweens();
        try
        {
            if (on) SceneObject.SetActive(true);
            await Transform.ScaleTo(1.2f, PopSeconds);
            if (generation != _popGeneration || IsDestroyed) return;
            await Transform.ScaleTo(on ? 1f : 0f, PopSeconds);
            if (generation != _popGeneration || IsDestroyed) return;
            if (!on) SceneObject.SetActive(false);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
        {
            GameUtils.Error(string.Join("\n", e.GetType().Name, e.Message, e.Source, e.StackTrace));
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _subs.Dispose();
        _showTimer.Dispose();
        Transform.KillTweens();
        isOnOff.Dispose();
        IsView?.Dispose();
    }
}
#pragma warning restore IDE1006
