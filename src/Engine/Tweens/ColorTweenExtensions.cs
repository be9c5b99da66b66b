using Velto.Engine.Rendering;

namespace Velto.Engine.Tweens;

/// <summary>
/// Colour and fade tweens of anything with a tint (images, labels, sprites) or an alpha of its own
/// (canvas groups). The target is the object itself, so killing its tweens stops a running fade.
/// </summary>
public static class ColorTweenExtensions
{
    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static ValueTween<Color> ColorTo(this IColorTweenable target, Color color, float duration) =>
        TransformTweenExtensions.Make(target, nameof(ColorTo), c => Tween.To(() => c.Color, v => c.Color = v, color, duration));

    /// <summary>Tweens only the alpha of the colour, keeping red, green and blue as they are at each step.</summary>
    public static ValueTween<float> FadeTo(this IColorTweenable target, float alpha, float duration) =>
        TransformTweenExtensions.Make(target, nameof(FadeTo), c => Tween.To(() => c.Color.A, v => c.Color = c.Color with { A = v }, alpha, duration));

    public static ValueTween<float> FadeTo(this IAlphaTweenable target, float alpha, float duration) =>
        TransformTweenExtensions.Make(target, nameof(FadeTo), g => Tween.To(() => g.Alpha, v => g.Alpha = v, alpha, duration));
}
