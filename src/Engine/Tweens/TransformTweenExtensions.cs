using System.Numerics;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Velto.Engine.Tweens;

/// <summary>
/// Tweens of transforms and rect transforms: moves (world, local, anchored), scale, rotation and size.
/// Each tween's target is the transform, so <c>transform.KillTweens()</c> stops them, and each is dropped
/// quietly once the transform's object is destroyed. A missing transform logs and yields a tween that is
/// already killed (awaiting it returns at once).
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Make(transform, nameof(MoveTo), t => Tween.To(() => t.Position, v => t.Position = v, position, duration));

    /// <summary>Moves the world x only.</summary>
    public static ValueTween<float> MoveX(this Transform transform, float x, float duration) =>
        Make(transform, nameof(MoveX), t => Tween.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, x, duration));

    /// <summary>Moves the world y only.</summary>
    public static ValueTween<float> MoveY(this Transform transform, float y, float duration) =>
        Make(transform, nameof(MoveY), t => Tween.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, duration));

    /// <summary>Moves to a position in the parent's space.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Make(transform, nameof(LocalMoveTo), t => Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, localPosition, duration));

    public static ValueTween<float> LocalMoveX(this Transform transform, float x, float duration) =>
        Make(transform, nameof(LocalMoveX), t => Tween.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration));

    public static ValueTween<float> LocalMoveY(this Transform transform, float y, float duration) =>
        Make(transform, nameof(LocalMoveY), t => Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration));

    /// <summary>
    /// Moves by an offset in the parent's space, adding each step's change to the current position,
    /// so it adds up with other moves running on the same transform instead of fighting them.
    /// </summary>
    public static ValueTween<Vector3> LocalMoveBy(this Transform transform, Vector3 offset, float duration) =>
        Make(transform, nameof(LocalMoveBy), t =>
        {
            var applied = Vector3.Zero;
            return Tween.To(() => Vector3.Zero, v =>
            {
                t.LocalPosition += v - applied;
                applied = v;
            }, offset, duration);
        });

    /// <summary>Scales all three axes to the same value.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Make(transform, nameof(ScaleTo), t => Tween.To(() => t.LocalScale, v => t.LocalScale = v, scale, duration));

    /// <summary>Turns to a local rotation in degrees (counter-clockwise), numerically: 0 to 720 spins twice.</summary>
    public static ValueTween<float> RotateTo(this Transform transform, float degrees, float duration) =>
        Make(transform, nameof(RotateTo), t => Tween.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration));

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing back, <paramref name="vibrato"/> half-swings
    /// with falling strength, ending where it started. The swing is added to the scale, so it combines with scale tweens.
    /// </summary>
    public static ValueTween<float> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Make(transform, nameof(PunchScale), t =>
        {
            var applied = Vector3.Zero;
            var swings = Math.Max(1, vibrato);
            return Tween.Float(0f, 1f, duration, p =>
            {
                var offset = punch * ((1f - p) * MathF.Sin(p * swings * MathF.PI));
                t.LocalScale += offset - applied;
                applied = offset;
            }).SetEase(Ease.Linear);
        });

    /// <summary>Moves the anchored position of an interface rectangle.</summary>
    public static ValueTween<Vector2> AnchoredMoveTo(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        Make(rect, nameof(AnchoredMoveTo), r => Tween.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, anchoredPosition, duration));

    public static ValueTween<float> AnchoredMoveX(this RectTransform rect, float x, float duration) =>
        Make(rect, nameof(AnchoredMoveX), r => Tween.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, duration));

    public static ValueTween<float> AnchoredMoveY(this RectTransform rect, float y, float duration) =>
        Make(rect, nameof(AnchoredMoveY), r => Tween.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, y, duration));

    /// <summary>Changes the size delta (the size itself when the anchors meet).</summary>
    public static ValueTween<Vector2> SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        Make(rect, nameof(SizeTo), r => Tween.To(() => r.SizeDelta, v => r.SizeDelta = v, sizeDelta, duration));

    /// <summary>Kills the tweens targeting this object (a transform, an image …); see <see cref="TweenManager.Kill"/>.</summary>
    public static int KillTweens(this EngineObject target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    public static bool IsTweening(this EngineObject target) => TweenManager.Current.IsTweening(target);

    internal static TTween Make<TSource, TTween>(TSource? source, string what, Func<TSource, TTween> create)
        where TSource : class
        where TTween : Tween
    {
        if (source is null || source is EngineObject { IsDestroyed: true })
        {
            if (source is null) Log.Error($"{what}: the target is missing; nothing is tweened.");
            else Log.Warning($"{what}: the target is destroyed; nothing is tweened.");
            // Killed before its first step, so its getter and setter never touch the missing target.
            var inert = create(source!);
            inert.Kill();
            return inert;
        }
        return create(source).SetTarget(source);
    }
}
