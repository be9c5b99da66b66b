using System.Numerics;
using OutGameCore.Effect;
using Pelmora;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Runs the thirteen appear and disappear styles of one map piece: its move, scale and fade tweens, its sweep
/// and its scheduled effects. Each start takes a new generation; the older sequence's pending steps, sweep,
/// completions and effects see that they are stale and stop, so quick changes always end in the newest state.
/// </summary>
public sealed partial class PieceAppearance(IPieceAppearanceHost host)
{
    const string NoEffectKey = "FX_in_water_001";

    int _generation;
    int _running;
    SpriteGradation? _sweep;
    CancellationTokenSource? _effects;

    public Tween? MoveTweener { get; private set; }

    public Tween? ScaleTweener { get; private set; }

    public Tween? ColorTweener { get; private set; }

    /// <summary>Raised by every start; read by tests and by callers that wait for a piece to settle.</summary>
    public int Generation => _generation;

    /// <summary>A sequence, tween or sweep is still moving the piece; its scheduled effects do not count.</summary>
    public bool IsBusy => _running > 0 || _sweep is { IsDestroyed: false, IsRunning: true } || Playing(MoveTweener) || Playing(ScaleTweener) || Playing(ColorTweener);

    // A style counts as running from its start to its last step, whichever way it ends.
    async Task CountBusy(Func<Task> run)
    {
        _running++;
        try
        {
            await run();
        }
        finally
        {
            _running--;
        }
    }

    /// <summary>Whether a sequence of this generation still owns the piece.</summary>
    public bool IsCurrent(int generation) => generation == _generation && !host.SceneObject.IsDestroyed;

    /// <summary>Takes a new generation: the running sweep stops without its callback, pending effects are dropped.</summary>
    public int Begin()
    {
        _generation++;
        var sweep = _sweep;
        _sweep = null;
        if (sweep is { IsDestroyed: false }) sweep.Stop();
        CancelEffects();
        return _generation;
    }

    /// <summary>Drops the effects not spawned yet; the piece was disabled or destroyed, or a newer start took over.</summary>
    public void CancelEffects()
    {
        if (_effects is null) return;
        _effects.Cancel();
        _effects.Dispose();
        _effects = null;
    }

    /// <summary>Stops every running tween of the piece without completing it.</summary>
    public void KillAll()
    {
        KillMove();
        KillScale();
        KillColor();
    }

    public void SetAlpha(float alpha)
    {
        // Indexed: a foreach over the list's interface would allocate on every fade step.
        var renderers = host.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is { IsDestroyed: false } renderer) renderer.Color = renderer.Color.WithAlpha(alpha);
    }

    /// <summary>Fades the renderers from <paramref name="from"/> to <paramref name="to"/>; the stopped older fade does not complete.</summary>
    public void StartFade(float from, float to, float duration, Action? onComplete)
    {
        KillColor();
        SetAlpha(from);
        var gen = _generation;
        ColorTweener = Tween.Float(from, to, duration, SetAlpha).SetTarget(this).OnComplete(() =>
        {
            if (IsCurrent(gen)) onComplete?.Invoke();
        });
    }

    /// <summary>Moves the piece's local height with its material's ease; waits for the end, or stops waiting when the map root goes.</summary>
    public async Task<Tween> DOLocalMoveY(float endValue, float duration)
    {
        KillMove();
        var (ease, factor) = host.Settings.placeableItemType switch
        {
            PlaceableItemType.Stone => (Ease.InQuart, 1f),
            PlaceableItemType.Rock => (Ease.InQuart, 0.6666667f),
            _ => (Ease.OutQuad, 1f),
        };
        var tween = host.Transform.LocalMoveY(endValue, duration * factor).SetEase(ease);
        MoveTweener = tween;
        await tween.AwaitCompletion(OutGame.CancellationToken).SuppressCancellation();
        return tween;
    }

    /// <summary>Scales the piece linearly to <paramref name="endValue"/> and waits like a move step.</summary>
    public async Task<Tween> DOScale(Vector3 endValue, float duration)
    {
        KillScale();
        var tween = host.Transform.ScaleTo(endValue, duration).SetEase(Ease.Linear);
        ScaleTweener = tween;
        await tween.AwaitCompletion(OutGame.CancellationToken).SuppressCancellation();
        return tween;
    }

    /// <summary>Waits in scaled game time; false when the map root went or a newer start took the piece.</summary>
    async Task<bool> Delay(float seconds, int gen)
    {
        var waited = await Frame.Delay(seconds, false, OutGame.CancellationToken).SuppressCancellation();
        return waited && IsCurrent(gen);
    }

    /// <summary>
    /// Schedules the effects of one direction: each spawns from the map's pool after its delay at
    /// <paramref name="basePos"/> + its offset under <paramref name="spawnParent"/>, then moves under the piece
    /// (following) or <paramref name="stayParent"/>, sorted just in front of or behind <paramref name="order"/>.
    /// </summary>
    public void ShowEffects(bool isAppear, Vector3 basePos, Transform spawnParent, Transform stayParent, int order)
    {
        var settings = host.Settings;
        if (PlaceableChildContainer.IsCutOff(isAppear ? settings.placeableAppearType : settings.placeableDisappearType)) return;
        var list = isAppear ? settings.appearEffectList : settings.disappearEffectList;
        foreach (var entry in list)
        {
            if (string.IsNullOrEmpty(entry.effectKey) || entry.effectKey == NoEffectKey) continue;
            _effects ??= new CancellationTokenSource();
            SpawnEffectLater(entry, basePos, spawnParent, stayParent, order, _effects.Token).Forget();
        }
    }

    async Task SpawnEffectLater(EffectSpawnType entry, Vector3 basePos, Transform spawnParent, Transform stayParent, int order, CancellationToken token)
    {
        if (!await Frame.Delay(entry.delay, false, token).SuppressCancellation()) return;
        if (host.SceneObject.IsDestroyed || spawnParent.IsDestroyed || MapPools.Current is not { } pools) return;
        var effect = pools.Spawn<DespawnEffect>(MapEffectTemplates.EffectPrefix + entry.effectKey, true, spawnParent);
        if (effect is null) return;
        var t = effect.Transform;
        t.LocalPosition = basePos + entry.localPos;
        t.LocalScale = new Vector3(entry.scaleValue);
        MapPools.Reparent(t, entry.isFollowing ? host.Transform : stayParent);
        effect.SetOrder(entry.isFront ? order + 1 : order - 1);
    }

    /// <summary>A sweep from the map's pool under the piece, or none (logged) when there is no pool, template or renderer.</summary>
    SpriteGradation? SpawnSweep()
    {
        if (host.Renderers.Count == 0 || host.Renderers[0] is not { IsDestroyed: false })
        {
            GameUtils.Error($"Map piece '{host.SceneObject.Name}' sweeps without a renderer; it shows at once instead.");
            return null;
        }
        _sweep = MapPools.Current?.Spawn<SpriteGradation>(SpriteGradation.TemplateName, true, host.Transform);
        return _sweep;
    }

    static bool Playing(Tween? tween) => tween is { IsPlaying: true };

    void RestAt()
    {
        host.Transform.LocalPosition = host.RestPosition;
        host.Transform.LocalScale = host.RestScale;
    }

    void KillMove()
    {
        MoveTweener?.Kill();
        MoveTweener = null;
    }

    void KillScale()
    {
        ScaleTweener?.Kill();
        ScaleTweener = null;
    }

    void KillColor()
    {
        ColorTweener?.Kill();
        ColorTweener = null;
    }

    static SpriteGradation.GradationType Edge(PlaceableSetterType style) => style switch
    {
        PlaceableSetterType.CutOffFromUp => SpriteGradation.GradationType.Up,
        PlaceableSetterType.CutOffFromDown => SpriteGradation.GradationType.Down,
        // Left and Right are crossed: a piece cut off from the left is swept by a mask growing from its right edge.
        PlaceableSetterType.CutOffFromLeft => SpriteGradation.GradationType.Right,
        _ => SpriteGradation.GradationType.Left,
    };
}
