using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>The shapes of placeholder motion the animation stand-ins draw.</summary>
internal enum MotionStyle
{
    None,
    Pop,
    Bob,
    Breathe,
    Hop,
    FadeIn,
    FadeOut,
}

/// <summary>A pose of placeholder motion: an offset as a fraction of the sprite's height, a scale and an alpha.</summary>
internal readonly record struct MotionPose(Vector2 Offset, Vector2 Scale, float Alpha)
{
    public static MotionPose Rest => new(Vector2.Zero, Vector2.One, 1);
}

/// <summary>
/// Stands in for drawn animation: picks a small motion from a clip's name and evaluates it over the
/// clip's phase, so a screen shows something moving without any art.
/// </summary>
internal static class PlaceholderMotion
{
    public static MotionStyle ForName(string name, bool loop)
    {
        if (Has(name, "hide") || Has(name, "disappear") || Has(name, "close")) return MotionStyle.FadeOut;
        if (Has(name, "show") || Has(name, "appear") || Has(name, "open") || Has(name, "spawn")) return MotionStyle.FadeIn;
        if (Has(name, "idle")) return MotionStyle.Breathe;
        if (Has(name, "walk") || Has(name, "run") || Has(name, "move")) return MotionStyle.Bob;
        return loop ? MotionStyle.Bob : MotionStyle.Pop;
    }

    /// <summary>The pose at <paramref name="phase"/> (0 to 1) of one cycle.</summary>
    public static MotionPose Evaluate(MotionStyle style, float phase)
    {
        var p = Math.Clamp(phase, 0f, 1f);
        var wave = MathF.Sin(2 * MathF.PI * p);
        var arch = MathF.Sin(MathF.PI * p);
        return style switch
        {
            MotionStyle.Pop => new MotionPose(Vector2.Zero, new Vector2(1 + 0.12f * arch), 1),
            MotionStyle.Bob => new MotionPose(new Vector2(0, 0.05f * wave), Vector2.One, 1),
            MotionStyle.Breathe => new MotionPose(Vector2.Zero, new Vector2(1 - 0.015f * wave, 1 + 0.03f * wave), 1),
            MotionStyle.Hop => new MotionPose(new Vector2(0, 0.15f * arch), new Vector2(1 + 0.04f * wave, 1 - 0.04f * wave), 1),
            MotionStyle.FadeIn => new MotionPose(Vector2.Zero, new Vector2(0.85f + 0.15f * (1 - (1 - p) * (1 - p))), p),
            MotionStyle.FadeOut => new MotionPose(Vector2.Zero, new Vector2(1 - 0.15f * p), 1 - p),
            _ => MotionPose.Rest,
        };
    }

    static bool Has(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);
}

/// <summary>
/// The sprites one stand-in moves: the renderer on the host's own object, or when it has none every
/// sprite below it. Found again on each play; poses only touch the sprites' motion values.
/// </summary>
internal sealed class MotionTargets
{
    readonly List<SpriteRenderer> _renderers = new();

    public void Capture(SceneObject host)
    {
        _renderers.Clear();
        if (host.IsDestroyed) return;
        var own = host.GetComponent<SpriteRenderer>();
        if (own is not null) _renderers.Add(own);
        else _renderers.AddRange(host.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
    }

    public void Apply(MotionPose pose)
    {
        foreach (var r in _renderers)
        {
            if (r.IsDestroyed) continue;
            r.MotionOffset = pose.Offset * r.Size.Y;
            r.MotionScale = pose.Scale;
            r.MotionTint = Color.White.WithAlpha(pose.Alpha);
        }
    }

    public void Reset()
    {
        foreach (var r in _renderers)
            if (!r.IsDestroyed) r.ResetMotion();
    }

    public void Clear()
    {
        Reset();
        _renderers.Clear();
    }
}
