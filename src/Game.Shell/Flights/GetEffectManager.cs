using System.Numerics;
using Pelmora;
using QX.Constant;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace QX.Game.Manager;

/// <summary>
/// Flies reward icons in the game scene: picks the counter or button a reward belongs to, takes a pooled icon
/// under the effect canvas and starts its flight, whose two halves drive the counters' delayed refresh; plays
/// the reward sound. Flights are fire and forget and never reach their callers with a failure.
/// </summary>
public sealed partial class GetEffectManager : SingletonComponent<GetEffectManager>
{
    /// <summary>The icon template's path.</summary>
    public const string EffectGetPath = "Effect/EffectGet";

    /// <summary>When a currency reward's badge sound plays after the call, in real seconds.</summary>
    public const float CurrencySoundDelay = 0.614f;

#pragma warning disable IDE1006 // established member names
    public RectTransform? _transformLevel;
    public RectTransform? _transformGold;
    public RectTransform? _transformJewel;
    public RectTransform? _transformEnergy;
    public RectTransform? _transformMainBoardButton;
    public RectTransform? _transformParent;
    public RectTransform? _transformInventoryButton;
    public RectTransform? _transformStackButton;
    public RectTransform? _transformQuestBoardButton;
    public RectTransform? _transformQuestBoardButtonInGame;
    public SceneObject? _effect;
#pragma warning restore IDE1006

    readonly Stack<EffectGet> _pool = new();

    /// <summary>The effect canvas (set by the scene); the design canvas when none is set.</summary>
    public RectTransform? EffectCanvas { get; set; }

    /// <summary>Icons waiting in the pool.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>Half the effect canvas's size times its local scale: maps a world position into the effect canvas.</summary>
    public Vector2 TransEffectCanvasPosition()
    {
        if (EffectCanvas is null || EffectCanvas.IsDestroyed) return new Vector2(GameConfig.HALF_DESIRED_WIDTH, GameConfig.HALF_DESIRED_HEIGHT);
        var scale = EffectCanvas.LocalScale;
        return EffectCanvas.Size / 2 * new Vector2(scale.X, scale.Y);
    }

    /// <summary>
    /// A world position of the game canvas on the effect canvas. Both are root canvases of the design space
    /// with one origin, so only their scale ratio applies.
    /// </summary>
    public Vector2 GetStackButton(Vector3 position)
    {
        var s = Container.HasInstance ? Container.Instance.GetCanvasTransScale() : 1f;
        return new Vector2(position.X * s, position.Y * s);
    }

    /// <summary>
    /// Flies one icon of the picture to the place its name maps to, then plays the reward sound. The flight books
    /// its counter's refresh as it sets off and announces the landing; false when nothing flies.
    /// </summary>
    public bool Get(Sprite? item, Vector3 fromPos, RewardType rewardType, float scale)
    {
        if (item is null || _transformParent is not { IsDestroyed: false })
        {
            Debug.LogWarning($"GetEffectManager.Get: nothing flies for {(item is null ? "a missing picture" : item.Name)} without an effect parent.");
            return false;
        }
        var icon = Spawn();
        var (target, convert) = GetTarget(item);
        if (icon is not null)
        {
            if (convert && target is { IsDestroyed: false }) icon.SetEffect(item, fromPos, new Vector3(GetStackButton(target.Position), 0), target, scale, true).Forget();
            else icon.SetEffect(item, fromPos, target, scale, true).Forget();
        }
        PlayRewardSound(rewardType).Forget();
        return icon is not null;
    }

    /// <summary>Flies the item's icon to its counter or button by category; nothing without an item record, target or parent.</summary>
    public void Get(ItemType type, Vector3 fromPos, bool isCurrentBoardItemForce) => GetWait(type, fromPos, isCurrentBoardItemForce).Forget();

    /// <summary>As <see cref="Get(ItemType, Vector3, bool)"/>, complete when the icon has landed.</summary>
    public async Task GetWait(ItemType type, Vector3 fromPos, bool isCurrentBoardItemForce)
    {
        if (DataItem.GetData(type) is null) return;
        var target = GetTarget(type);
        if (target is not { IsDestroyed: false } || _transformParent is not { IsDestroyed: false }) return;
        if (Spawn() is { } icon) await icon.SetEffectWait(type, fromPos, target, true);
    }

    /// <summary>Flies the item's icon to the given target, with the target's pulse.</summary>
    public void Get(ItemType type, Vector3 fromPos, Transform target)
    {
        if (Spawn() is { } icon) icon.SetEffect(type, fromPos, target, true);
    }

    /// <summary>Flies the item's icon to the inventory button, without a pulse.</summary>
    public void PopInventory(ItemType type, Vector3 fromPos)
    {
        if (_transformInventoryButton is not { IsDestroyed: false } || _transformParent is not { IsDestroyed: false }) return;
        if (Spawn() is { } icon) icon.SetEffect(type, fromPos, _transformInventoryButton, false);
    }

    /// <summary>The item's icon pops and shrinks away where it is.</summary>
    public void ScaledOut(ItemType type, Vector3 fromPos)
    {
        if (Spawn() is { } icon) icon.SetScaledEffect(type, fromPos);
    }

    /// <summary>Spawns the effect template "Effect/" + name under the effect parent; the effect removes itself.</summary>
    public void SpawnDespawnEffect(string effectName)
    {
        var path = "Effect/" + effectName;
        if (Runtime.Current.Templates.Has(path)) Runtime.Current.Templates.Instantiate(path, _transformParent);
        else Debug.LogWarning($"GetEffectManager: no effect template {path}.");
    }

    /// <summary>Shows the map sparkle at a transform's position.</summary>
    public void ShowMapEffect(Transform trans)
    {
        if (_effect is not { IsDestroyed: false } effect || trans.IsDestroyed) return;
        effect.Transform.Position = trans.Position;
        effect.SetActive(true);
        // Already shown for an earlier task: play it again from the start.
        effect.GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>An icon from the pool, or a new one from the template, under the effect parent.</summary>
    public EffectGet? Spawn()
    {
        while (_pool.Count > 0)
        {
            var pooled = _pool.Pop();
            if (pooled.IsDestroyed) continue;
            pooled.Transform.SetParent(_transformParent, false);
            pooled.SceneObject.SetActive(true);
            _inAir.Add(pooled);
            return pooled;
        }
        var obj = Runtime.Current.Templates.Has(EffectGetPath) ? Runtime.Current.Templates.Instantiate(EffectGetPath, _transformParent) : null;
        var icon = obj?.GetComponent<EffectGet>();
        if (icon is null) Debug.LogError($"GetEffectManager: the icon template {EffectGetPath} is missing.");
        else
        {
            icon.Owner = this;
            _inAir.Add(icon);
        }
        return icon;
    }

    readonly HashSet<EffectGet> _inAir = new();
    int _viewsSeen;

    /// <summary>The icons spawned and not yet back in the pool.</summary>
    public int InAirCount => _inAir.Count;

    /// <summary>
    /// Icons in the air when a view opens over the screen land at once, out of sight: they fly above every view
    /// and would cross the new one (a dialogue's portrait, a pack's buy button).
    /// </summary>
    protected override void Update()
    {
        var views = QX.UI.UIViewManager.HasInstance ? QX.UI.UIViewManager.Instance.GetStackCount() : 0;
        var opened = views > _viewsSeen;
        _viewsSeen = views;
        if (!opened || _inAir.Count == 0) return;
        foreach (var icon in _inAir.ToList())
            if (!icon.IsDestroyed) icon.LandNow();
    }

    /// <summary>Takes a landed icon back.</summary>
    public void Despawn(EffectGet icon)
    {
        _inAir.Remove(icon);
        if (icon.IsDestroyed) return;
        icon.SceneObject.SetActive(false);
        if (!IsDestroyed && !_pool.Contains(icon)) _pool.Push(icon);
    }

    async Task PlayRewardSound(RewardType rewardType)
    {
        if (rewardType == RewardType.Currency)
        {
            if (!await Frame.Delay(CurrencySoundDelay, ignoreTimeScale: true, DestroyCancellationToken).SuppressCancellation()) return;
            UISound.Play(E_SFX.qk_thumbs_up_badge_ui_in);
        }
        else UISound.Play(E_SFX.qk_claim_reward_board_ui_in);
    }
}
