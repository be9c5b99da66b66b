using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore;

/// <summary>
/// Awaitable fades that show and hide labels, images and sprites by tweening their alpha and switching
/// their object on and off, plus small waits, texts and collection helpers shared by the screens.
/// </summary>
/// <remarks>
/// Every fade first stops the target's running tweens without completing them, then tweens the alpha;
/// its task goes on the moment that tween completes, is stopped by a later fade, or its target is destroyed.
/// </remarks>
public static partial class GameStaticUtils
{
    public static void SetAlpha(Label text, float alpha) => text.Color = text.Color.WithAlpha(alpha);

    public static void SetAlpha(Image? image, float alpha)
    {
        if (image is null) return;
        image.Color = image.Color.WithAlpha(alpha);
    }

    /// <summary>Fades a label in (activating it) or out (deactivating it at the end).</summary>
    public static async Task Fade(Label? text, bool onOff, float duration)
    {
        if (text is null)
        {
            GameUtils.Error("Text is null! ");
            return;
        }
        await FadeGraphic(text, onOff, 1f, duration, activate: true, force: false);
    }

    public static Task Fade(Image? image, bool onOff, float duration) =>
        image is null ? Task.CompletedTask : FadeGraphic(image, onOff, 1f, duration, activate: true, force: false);

    /// <summary>As the plain image fade, with a top alpha other than 1.</summary>
    public static Task Fade(Image image, float maxAlpha, bool onOff, float duration) =>
        FadeGraphic(image, onOff, maxAlpha, duration, activate: true, force: false);

    /// <summary>Always runs the full range: 0 to 1 in, 1 to 0 out.</summary>
    public static Task FadeForce(Image image, bool onOff, float duration) =>
        FadeGraphic(image, onOff, 1f, duration, activate: true, force: true);

    /// <summary>Fades without touching activation.</summary>
    public static Task JustFade(Image image, bool onOff, float duration) =>
        FadeGraphic(image, onOff, 1f, duration, activate: false, force: false);

    internal static async Task FadeGraphic(Graphic target, bool onOff, float maxAlpha, float duration, bool activate, bool force)
    {
        Tween.KillTarget(target, complete: false);
        var obj = target.SceneObject;
        if (onOff)
        {
            if (force) SetAlphaOf(target, 0);
            else if (target.Color.A < maxAlpha && !obj.ActiveSelf) SetAlphaOf(target, 0);
            if (activate) obj.SetActive(true);
            await target.FadeTo(maxAlpha, duration);
        }
        else
        {
            if (force) SetAlphaOf(target, 1);
            await target.FadeTo(0, duration);
            if (activate && !target.IsDestroyed && !obj.IsDestroyed) obj.SetActive(false);
        }
    }

    static void SetAlphaOf(IColorTweenable target, float alpha) => target.Color = target.Color.WithAlpha(alpha);

    /// <summary>Tweens the transform's scale to the value on all axes and waits until that tween ends.</summary>
    public static async Task<Tween?> DOScaleAsync(Transform? transform, float endValue, float duration)
    {
        if (transform is null) return null;
        Tween.KillTarget(transform, complete: false);
        var tween = transform.ScaleTo(endValue, duration);
        await tween;
        return tween;
    }

    /// <summary>Sets the image's pivot to its sprite's; with SetPos also centres its anchors and position.</summary>
    public static void SetPivot(Image? image, bool SetPos)
    {
        if (image is null || image.IsDestroyed || image.SceneObject.RectTransform is not { } rect || image.Sprite is null) return;
        var pivot = image.Sprite.Pivot;
        if (System.Numerics.Vector2.DistanceSquared(rect.Pivot, pivot) >= 1e-10f) rect.Pivot = pivot;
        if (!SetPos) return;
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
