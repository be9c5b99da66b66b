using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace Velto.Engine.Tweens;

public abstract partial class Tween
{
    static Tween() => Runtime.RegisterStaticReset(ResetDefaults);

    /// <summary>
    /// The easing of tweens that set none: <see cref="Ease.OutQuad"/>, a quick start that settles gently,
    /// the usual feel of interface motion. Sequences always default to <see cref="Ease.Linear"/> so their
    /// timeline keeps real seconds. Reset when the runtime ends.
    /// </summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens any float through a getter (read when the tween starts) and a setter.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTween<float>(getter, setter, default, endValue, duration));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, default, endValue, duration));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTween<Vector3>(getter, setter, default, endValue, duration));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTween<Color>(getter, setter, default, endValue, duration));

    /// <summary>A virtual tween from one number to another, handing each value to <paramref name="onUpdate"/>.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onUpdate) =>
        Register(new ValueTween<float>(null, onUpdate, from, to, duration));

    /// <summary>Calls <paramref name="action"/> after the given seconds (scaled time unless set otherwise).</summary>
    public static Tween DelayedCall(float seconds, Action action)
    {
        var call = new CallbackTween(action) { Delay = Sanitize(seconds) };
        return Register(call);
    }

    /// <summary>An empty sequence to append, join and insert tweens into.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Kills every tween of the target; see <see cref="TweenManager.Kill"/>.</summary>
    public static int KillTarget(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    internal static float Sanitize(float seconds) => float.IsNaN(seconds) || seconds < 0 ? 0 : seconds;

    static T Register<T>(T tween) where T : Tween
    {
        TweenManager.Current.Add(tween);
        return tween;
    }

    static void ResetDefaults() => DefaultEase = Ease.OutQuad;
}
