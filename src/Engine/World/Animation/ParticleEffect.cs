using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.World;

/// <summary>
/// Stand-in for a particle system: emits small fading sparkles from its object for <see cref="Duration"/>
/// seconds (or until stopped when looping), stays alive until the last sparkle has faded, then raises
/// <see cref="Completed"/>. Drawn by cameras like any world renderer.
/// </summary>
/// <remarks>
/// Sparkles are a pure function of the time since play (the k-th one is born at k × the emission
/// interval and flies out along a golden-angle direction), so nothing is stored per sparkle.
/// </remarks>
public sealed class ParticleEffect : Renderer2D
{
    /// <summary>Sparkles drawn at most at once, whatever the settings.</summary>
    const int MaxLiveParticles = 64;

    const float GoldenAngle = 2.3999632f;

    double _time;
    double _emitUntil;
    bool _alive;
    bool _emitting;
    long _playFrame = -1;
    float _duration = 1f;
    bool _loop;

    /// <summary>Seconds of emission per cycle; a change reaches an effect already playing.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            _duration = float.IsNaN(value) ? 0 : Math.Max(0, value);
            if (_emitting) _emitUntil = EmissionEnd();
        }
    }

    /// <summary>Emit cycle after cycle until <see cref="Stop"/>; turned off while playing, the current cycle ends the emission.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_emitting) _emitUntil = EmissionEnd();
        }
    }

    /// <summary>Start playing each time the object becomes active and the effect enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds each sparkle lives.</summary>
    public float StartLifetime { get; set; } = 0.6f;

    /// <summary>Sparkles emitted per cycle.</summary>
    public int ParticleCount { get; set; } = 10;

    /// <summary>How far a sparkle flies in its lifetime, in local units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Sparkle size in local units.</summary>
    public float ParticleSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = new(1f, 0.93f, 0.55f);

    /// <summary>Drawn for each particle, tinted and turned with it; a plain diamond when empty.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Width of the line the particles are born along (across the local x axis); 0 emits from a point.</summary>
    public float ShapeRadius { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised once per play, when the effect stops being alive on its own (not when disabled or cleared).</summary>
    public event Action<ParticleEffect>? Completed;

    /// <summary>Still emitting.</summary>
    public bool IsPlaying => _emitting && IsActiveAndEnabled;

    /// <summary>Emitting, or sparkles still fading.</summary>
    public new bool IsAlive => _alive && IsActiveAndEnabled;

    /// <summary>Seconds since the last play.</summary>
    public float Time => (float)_time;

    public override bool HasContent => IsAlive;

    public override Rect Bounds
    {
        get
        {
            var reach = Speed * StartLifetime + ParticleSize;
            var r = new Vector2(reach + ShapeRadius, reach);
            return TransformBounds(-r, r, Transform.LocalToWorld);
        }
    }

    /// <summary>Whether this effect or any effect below it is alive.</summary>
    public bool IsAliveWithChildren() => IsAlive || AnyAliveBelow(Transform);

    /// <summary>Plays from the start, with the effects below it when asked.</summary>
    public void Play(bool withChildren = true)
    {
        _time = 0;
        _emitting = true;
        _emitUntil = EmissionEnd();
        _alive = true;
        _playFrame = Runtime.HasCurrent ? Runtime.Current.Time.FrameCount : 0;
        if (withChildren) ForChildren(static e => e.Play(false));
    }

    /// <summary>Stops emitting; sparkles in flight fade out, then the effect completes. With <paramref name="clear"/> they vanish at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (_emitting)
        {
            _emitting = false;
            _emitUntil = Math.Min(_emitUntil, _time);
        }
        if (clear) Clear(false);
        if (withChildren) ForChildren(e => e.Stop(false, clear));
    }

    /// <summary>Removes every sparkle without completing.</summary>
    public void Clear(bool withChildren = true)
    {
        _emitting = false;
        _alive = false;
        if (withChildren) ForChildren(static e => e.Clear(false));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _emitting = false;
        _alive = false;
    }

    protected override void OnDestroy() => Completed = null;

    protected override void Update()
    {
        if (!_alive) return;
        var time = Runtime.Current.Time;
        if (time.FrameCount == _playFrame) return;
        _time += UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        if (_emitting && _time >= _emitUntil) _emitting = false;
        if (_emitting || _time < _emitUntil + Math.Max(0, StartLifetime)) return;
        _alive = false;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"particle effect completed on '{SceneObject.Name}'");
        }
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToPixels)
    {
        var lifetime = StartLifetime;
        var count = Math.Max(1, ParticleCount);
        if (!_alive || !(lifetime > 0)) return;
        var interval = Math.Max(Duration, 0.01f) / count;
        var m = Transform.LocalToWorld * worldToPixels;
        // Born in (time - lifetime, time], and only while emission ran.
        var first = (long)Math.Floor((_time - lifetime) / interval) + 1;
        var last = (long)Math.Floor(Math.Min(_time, _emitUntil - 1e-6) / interval);
        if (first < 0) first = 0;
        if (last - first >= MaxLiveParticles) first = last - MaxLiveParticles + 1;
        for (var k = first; k <= last; k++)
        {
            var age = (float)(_time - k * interval);
            if (age < 0) continue;
            var u = age / lifetime;
            if (u >= 1) continue;
            var angle = k * GoldenAngle;
            var reach = Speed * lifetime * (1 - (1 - u) * (1 - u));
            var center = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            // Golden-ratio spread along the emission line, so neighbours are born far apart.
            if (ShapeRadius > 0) center.X += ShapeRadius * (2 * (k * 0.618034f % 1f) - 1);
            var color = StartColor.WithAlpha(StartColor.A * (1 - u));
            var half = ParticleSize * 0.5f * (1 - 0.5f * u);
            if (Sprite is { } sprite) WorldQuads.Add(list, sprite, m, center.X - half, center.Y - half, center.X + half, center.Y + half, 0, 0, 1, 1, color);
            else WorldQuads.AddDiamond(list, m, center, half, color);
        }
    }

    /// <summary>When emission stops if nothing stops it: never for a loop, else at the end of the cycle playing.</summary>
    double EmissionEnd()
    {
        if (_loop) return double.PositiveInfinity;
        if (_duration <= 0) return 0;
        return Math.Max(1, Math.Ceiling(_time / _duration)) * _duration;
    }

    void ForChildren(Action<ParticleEffect> action)
    {
        foreach (var effect in SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
            if (effect != this) action(effect);
    }

    static bool AnyAliveBelow(Scenes.Transform transform)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var effect = child.GetComponent<ParticleEffect>();
            if (effect is not null ? effect.IsAliveWithChildren() : AnyAliveBelow(child.Transform)) return true;
        }
        return false;
    }
}
