using System.Numerics;

namespace Velto.Engine.Desktop;

/// <summary>
/// Decides at which fraction of its size a sheet is decoded and when it is let go. Under a software renderer a
/// decoded texture is the process's own memory, and most sheets are drawn well below their stored size (a 256 px
/// item in a cell a fifth of that on a small window), so a sheet is kept at the size it is drawn at.
/// </summary>
/// <remarks>
/// Density is window pixels per texel of the full-size sheet along a drawn quad's edge. A sheet shrinks only after
/// it has been drawn small for <see cref="Settle"/>, grows back the frame a quad magnifies its texels past
/// <see cref="Magnify"/>, and is unloaded once nothing drew it for <see cref="Idle"/>.
/// </remarks>
sealed class TexturePlan
{
    public const int MaxDivisor = 4;
    public const float MinTexels = 8;
    /// <summary>How far a decoded texel may be stretched before the sheet is decoded larger (a pop's overshoot is not).</summary>
    public const float Magnify = 1.25f;
    public static readonly double Settle = 3;
    public static readonly double Idle = 20;

    float _peak;
    double _periodStart;
    double _lastDrawn;

    /// <summary>The divisor of the loaded texture: 1 full size, 2 half, 4 quarter.</summary>
    public int Divisor { get; private set; } = 1;

    /// <summary>The largest divisor that keeps quads drawn at <paramref name="density"/> at or below one pixel per texel.</summary>
    public static int DivisorFor(float density)
    {
        if (!(density > 0) || float.IsInfinity(density)) return 1;
        var divisor = 1;
        while (divisor < MaxDivisor && density * divisor * 2 <= 1f) divisor *= 2;
        return divisor;
    }

    /// <summary>The divisor to decode a sheet at for its first draw, from that draw's density.</summary>
    public int First(double now, float density)
    {
        Divisor = DivisorFor(density);
        _peak = density;
        _periodStart = now;
        _lastDrawn = now;
        return Divisor;
    }

    /// <summary>Notes a draw at <paramref name="density"/>; returns the divisor to reload at, or 0 to keep the loaded texture.</summary>
    public int Drawn(double now, float density)
    {
        _lastDrawn = now;
        if (density > _peak) _peak = density;
        if (density * Divisor > Magnify && DivisorFor(density) is var larger && larger < Divisor)
        {
            Restart(now, larger);
            return Divisor;
        }
        if (now - _periodStart < Settle) return 0;
        var target = DivisorFor(_peak);
        var shrinks = target > Divisor;
        Restart(now, shrinks ? target : Divisor);
        return shrinks ? Divisor : 0;
    }

    /// <summary>
    /// Window pixels per full-size texel along one quad edge; 0 for an edge spanning under
    /// <see cref="MinTexels"/> texels, a stretched sliver (a nine-slice's middle) whose detail needs no size.
    /// </summary>
    public static float EdgeDensity(Vector2 from, Vector2 to, Vector2 uvFrom, Vector2 uvTo, int width, int height)
    {
        var texels = (uvTo - uvFrom) * new Vector2(width, height);
        var length = texels.Length();
        return length < MinTexels ? 0f : Vector2.Distance(from, to) / length;
    }

    /// <summary>Whether nothing drew the sheet for <see cref="Idle"/> seconds.</summary>
    public bool IsIdle(double now) => now - _lastDrawn >= Idle;

    void Restart(double now, int divisor)
    {
        Divisor = divisor;
        _peak = 0;
        _periodStart = now;
    }
}
