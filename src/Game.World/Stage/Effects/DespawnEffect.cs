using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace OutGameCore.Effect;

/// <summary>
/// Sits on a pooled particle or animation effect: sorts its particle renderers on request and gives its object
/// back to the map's pool once the particles and the animation have finished and stayed so for 5 frames.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class DespawnEffect : Component
{
    /// <summary>Frames the finished state must hold before the effect goes back.</summary>
    public const int SettleFrames = 5;

    [Flags]
    public enum Type
    {
        None = 0,
        Effect = 2,
        Animation = 4,
    }

    public Type type;

    /// <summary>Spawned by the effects' own pool rather than the map's; that pool is not part of this game, so such an effect is only deactivated.</summary>
    public bool fromEffectPool;

    /// <summary>Goes back to the pool a frame after its own object is deactivated, too.</summary>
    public bool onDisableDespawn;

    ParticleEffect? _particleSystem;
    Animator? _animator;
    List<ParticleEffect>? _particleSystems;
    bool _checking;
    bool _lastRunning;
    int _heldFrames;

    protected override void OnEnable()
    {
        _particleSystem = GetComponent<ParticleEffect>() ?? GetComponentInChildren<ParticleEffect>();
        _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (_particleSystem is not null) type |= Type.Effect;
        if (_animator is not null) type |= Type.Animation;
        if (type != Type.None) StartDespawnTimer();
    }

    /// <summary>
    /// A parent that goes inactive (a piece hidden with a following effect) would leave the effect counted as
    /// spawned and replaying when shown again, so it goes back to the pool a frame later, as with <see cref="onDisableDespawn"/>.
    /// </summary>
    protected override void OnDisable()
    {
        _checking = false;
        if (onDisableDespawn || SceneObject.ActiveSelf) ReturnLater().Forget();
    }

    /// <summary>Sets the sorting order of every particle renderer under the effect; the list is collected once.</summary>
    public void SetOrder(int sortingOrder)
    {
        _particleSystems ??= SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true).ToList();
        foreach (var particles in _particleSystems) particles.SortingOrder = sortingOrder;
    }

    /// <summary>(Re)starts the finish check: only a change of the running state restarts the count.</summary>
    public void StartDespawnTimer()
    {
        _checking = true;
        _lastRunning = !CheckCondition();
        _heldFrames = 0;
    }

    /// <summary>Finished: the particles are no longer alive and the animation has played past its end.</summary>
    public bool CheckCondition()
    {
        var particlesDone = _particleSystem is null || !_particleSystem.IsAliveWithChildren();
        var animationDone = _animator is null || (_animator.NormalizedTime > 1 || !_animator.IsPlaying);
        return (type & (Type.Effect | Type.Animation)) switch
        {
            Type.Effect | Type.Animation => particlesDone && animationDone,
            Type.Effect => particlesDone,
            Type.Animation => animationDone,
            _ => true,
        };
    }

    /// <summary>Returns the effect to the map's pool when it holds it as spawned; otherwise only deactivates it.</summary>
    public void DespawnSelf()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        var pools = OutGame.Instance?.gamePools ?? GamePools.Instance;
        if (!fromEffectPool && pools is { IsDestroyed: false } && pools.IsSpawned(Transform))
        {
            Transform.SetParent(null, true);
            pools.Despawn(Transform);
        }
        else SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_checking) return;
        var running = !CheckCondition();
        if (running != _lastRunning)
        {
            _lastRunning = running;
            _heldFrames = 0;
            return;
        }
        if (running || ++_heldFrames < SettleFrames) return;
        _checking = false;
        DespawnSelf();
    }

    async Task ReturnLater()
    {
        // Not inside the disable: the pool re-parents, and the hierarchy is being walked.
        await Frame.NextFrame();
        if (IsDestroyed || SceneObject.ActiveInHierarchy) return;
        var pools = OutGame.Instance?.gamePools ?? GamePools.Instance;
        if (fromEffectPool || pools is not { IsDestroyed: false } || !pools.IsSpawned(Transform)) return;
        Transform.SetParent(null, true);
        pools.Despawn(Transform);
    }
}
#pragma warning restore IDE1006
