using System.Numerics;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.Tweens;

/// <summary>
/// Tweens one value (float, 2D or 3D vector, colour) from its start to its end value and hands every
/// step to a setter. The start is read through the getter when the delay has passed, unless given.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    static readonly ValueMath<T> _math = ValueMath<T>.Instance;

    readonly Func<T>? _getter;
    readonly Action<T> _setter;
    T _start;
    T _end;
    bool _startFixed;
    bool _endResolved;

    internal ValueTween(Func<T>? getter, Action<T> setter, T start, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _start = start;
        _end = end;
        _startFixed = getter is null;
        Duration = Sanitize(duration);
    }

    /// <summary>The start value; meaningful once the tween has started (or after <see cref="From()"/>).</summary>
    public T StartValue => _start;

    /// <summary>The end value; with relative tweens an offset until the tween starts.</summary>
    public T EndValue => _end;

    /// <summary>Plays backwards: jumps now to the given end value (offset when relative) and tweens to the current one.</summary>
    public ValueTween<T> From()
    {
        if (!CanChangeEnds("From")) return this;
        var current = _getter is null ? _start : _getter();
        var from = IsRelative ? _math.Add(current, _end) : _end;
        return StartFrom(from, current);
    }

    /// <summary>Jumps now to <paramref name="fromValue"/> and tweens from there to the end value.</summary>
    public ValueTween<T> From(T fromValue)
    {
        if (!CanChangeEnds("From")) return this;
        _start = fromValue;
        _startFixed = true;
        Apply(fromValue);
        return this;
    }

    private protected override void Startup()
    {
        if (!_startFixed) _start = _getter!();
        if (IsRelative && !_endResolved) _end = _math.Add(_start, _end);
        _endResolved = true;
    }

    private protected override void Render(int loop, float time)
    {
        var t = Duration > 0 ? time / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var eased = EvaluateEase(t);
        if (LoopType == LoopType.Incremental) eased += loop;
        _setter(_math.Lerp(_start, _end, eased));
    }

    ValueTween<T> StartFrom(T from, T to)
    {
        _start = from;
        _end = to;
        _startFixed = true;
        _endResolved = true;
        Apply(from);
        return this;
    }

    void Apply(T value)
    {
        try
        {
            _setter(value);
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween From");
            Kill();
        }
    }

    bool CanChangeEnds(string what)
    {
        if (!HasStarted && IsActive) return true;
        Log.Error($"{what} ignored: the tween has already started or was killed.");
        return false;
    }
}

/// <summary>The arithmetic a value tween needs for one value type.</summary>
internal abstract class ValueMath<T>
{
    public static readonly ValueMath<T> Instance = (ValueMath<T>)Create();

    /// <summary>Unclamped, so overshooting easings and incremental loops extrapolate.</summary>
    public abstract T Lerp(T a, T b, float t);

    public abstract T Add(T a, T b);

    static object Create()
    {
        if (typeof(T) == typeof(float)) return new FloatMath();
        if (typeof(T) == typeof(Vector2)) return new Vector2Math();
        if (typeof(T) == typeof(Vector3)) return new Vector3Math();
        if (typeof(T) == typeof(Color)) return new ColorMath();
        throw new NotSupportedException($"No tween arithmetic for {typeof(T).Name}.");
    }
}

internal sealed class FloatMath : ValueMath<float>
{
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
}

internal sealed class Vector2Math : ValueMath<Vector2>
{
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal sealed class Vector3Math : ValueMath<Vector3>
{
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal sealed class ColorMath : ValueMath<Color>
{
    public override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
