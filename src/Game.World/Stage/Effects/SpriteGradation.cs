using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.World;

namespace OutGameCore.Effect;

/// <summary>
/// Reveals or hides one sprite with a rectangular mask that grows from one of its edges, with sparkles riding the
/// mask's leading edge; spawned from the map's pool for one sweep and given back at its end.
/// </summary>
/// <remarks>
/// The mask is the child <see cref="_spriteMask"/>, a square of side 2 / <see cref="localValue"/> in its own units,
/// so the scales of the geometry table make it span the sprite exactly; the edge emitter is a sibling of the
/// mask, so the mask's zero scale at the start never squashes the sparkles.
/// </remarks>
#pragma warning disable IDE1006 // established member names
public sealed partial class SpriteGradation : Component
{
    public const string TemplateName = "SpriteGradation";

    [Flags]
    public enum GradationType
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 4,
        Right = 8,
    }

    public Transform? effectPos;
    public Transform? _spriteMask;
    public ParticleEffect? _particleSystem;
    public float localValue = 3.4f;

    SpriteRenderer? _target;
    Tween? _tween;
    Action? _onComplete;
    bool _running;

    /// <summary>A sweep is under way: from its start to its callback and return to the pool.</summary>
    public bool IsRunning => _running;

    /// <summary>Reveals the sprite from the edge over <paramref name="duration"/> seconds; ends when the sweep has ended or was stopped.</summary>
    public Task StartGradation_Show(SpriteRenderer spriteRenderer, GradationType gradationType, float duration, Action? onComplete) =>
        Sweep(spriteRenderer, gradationType, duration, onComplete, SpriteMaskInteraction.VisibleInsideMask);

    /// <summary>Hides the sprite from the edge over <paramref name="duration"/> seconds.</summary>
    public Task StartGradation_Hide(SpriteRenderer spriteRenderer, GradationType gradationType, float duration, Action? onComplete) =>
        Sweep(spriteRenderer, gradationType, duration, onComplete, SpriteMaskInteraction.VisibleOutsideMask);

    /// <summary>
    /// Ends the running sweep at once without its callback: the sprite's mask goes off and the gradation goes
    /// back to the pool. A newer sequence of the same piece calls it so the older sweep cannot finish later.
    /// </summary>
    public void Stop()
    {
        if (!_running) return;
        _onComplete = null;
        _tween?.Kill();
    }

    async Task Sweep(SpriteRenderer renderer, GradationType type, float duration, Action? onComplete, SpriteMaskInteraction interaction)
    {
        _target = renderer;
        _onComplete = onComplete;
        _running = true;
        renderer.MaskInteraction = interaction;
        SetPos(renderer, type);
        var mask = _spriteMask ?? Transform;
        mask.LocalScale = GetFirstScale(renderer, type);
        if (effectPos is not null) effectPos.LocalRotation = GetLocalAngles(type).Z;
        var size = renderer.Size;
        SetParticleRadius(size.X, size.Y, type);
        _particleSystem?.Play();
        UpdateMask();
        var final = GetFinalScale(renderer, type);
        _tween = Tween.To(() => mask.LocalScale, s => mask.LocalScale = s, final, Math.Max(0, duration))
            .SetEase(Ease.Linear).SetTarget(this).OnUpdate(UpdateMask);
        await _tween;
        UpdateMask();
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke();
        Finish();
    }

    void Finish()
    {
        _running = false;
        _tween = null;
        if (_target is { IsDestroyed: false } target) target.MaskInteraction = SpriteMaskInteraction.None;
        _target = null;
        _particleSystem?.Stop();
        var pools = OutGame.Instance?.gamePools ?? GamePools.Instance;
        if (pools is { IsDestroyed: false } && pools.IsSpawned(Transform)) pools.Despawn(Transform);
        else if (!IsDestroyed) SceneObject.SetActive(false);
    }

    /// <summary>Carries the mask's world rectangle onto the sprite and keeps the emitter on the mask's leading edge.</summary>
    void UpdateMask()
    {
        if (_target is not { IsDestroyed: false } target) return;
        var mask = _spriteMask ?? Transform;
        var half = 1 / Math.Max(localValue, 1e-4f);
        var m = mask.LocalToWorld;
        var a = Vector2.Transform(new Vector2(-half, -half), m);
        var b = Vector2.Transform(new Vector2(half, half), m);
        target.MaskRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        if (effectPos is null) return;
        // The edge opposite the one the sweep starts from, in the emitter's turned frame.
        var angle = effectPos.LocalRotation * MathF.PI / 180;
        var edge = new Vector2(MathF.Sin(angle) * half, -MathF.Cos(angle) * half);
        effectPos.Position = new Vector3(Vector2.Transform(edge * new Vector2(mask.LocalScale.X, mask.LocalScale.Y), Transform.LocalToWorld), 0);
    }

    protected override void OnDestroy()
    {
        if (_target is { IsDestroyed: false } target) target.MaskInteraction = SpriteMaskInteraction.None;
    }
}
#pragma warning restore IDE1006
