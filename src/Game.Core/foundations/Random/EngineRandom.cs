using System.Numerics;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The engine's global random source: floats with both ends possible, integers with the upper bound
/// excluded, points in the unit circle. Seedable for tests; a fresh unseeded generator per runtime.
/// </summary>
public static class EngineRandom
{
    // 2^24 steps keep every value exactly representable as a float, so 0 and 1 are both reachable.
    const int FloatSteps = 1 << 24;

    static System.Random _generator = new();

    static EngineRandom()
    {
        Runtime.RegisterStaticReset(() => _generator = new System.Random());
    }

    /// <summary>Restarts the source from a seed, so a sequence of draws repeats.</summary>
    public static void InitState(int seed) => _generator = new System.Random(seed);

    /// <summary>A uniform value in [0, 1], both ends possible.</summary>
    public static float Value => _generator.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A uniform float between the bounds, both possible; the bounds may come in either order.</summary>
    public static float Range(float a, float b)
    {
        var u = Value;
        if (u >= 1f) return b;
        var v = a + (b - a) * u;
        // Rounding must not push the value past a bound.
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        return Math.Clamp(v, lo, hi);
    }

    /// <summary>
    /// A uniform integer in [a, b) for a &lt; b; <paramref name="a"/> when the bounds are equal; for
    /// a &gt; b a value in (b, a], mirroring the range.
    /// </summary>
    public static int Range(int a, int b)
    {
        if (a == b) return a;
        if (a < b) return (int)_generator.NextInt64(a, b);
        return (int)(a - _generator.NextInt64(0, (long)a - b));
    }

    /// <summary>A uniform point inside the circle of radius 1 around the origin.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            // The square root of the radius draw spreads points evenly over the area.
            var angle = _generator.NextDouble() * Math.PI * 2;
            var radius = Math.Sqrt(_generator.NextDouble());
            return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
        }
    }
}
