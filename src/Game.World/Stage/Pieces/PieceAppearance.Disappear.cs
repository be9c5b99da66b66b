/*
 * Plays a piece's exit in the style its settings name. Most tweened styles first squash the piece
 * through SquashThen, whose continuation starts fade, move and growth together. RunDisappear does
 * not await those tweens, so they outlive its task and are tracked through the tweener properties.
 * Stale work is stopped by generation checks, made in SquashThen, in StartFade and around the
 * sweep.
 */
using System.Numerics;
using Velto.Engine.Tweens;

namespace OutGameCore;

// The disappear styles; the host has scheduled the effects after Begin.
public sealed partial class PieceAppearance
{
    /// <summary>
    /// Runs the disappear style of generation <paramref name="gen"/>; returns once its tweens are started, or
    /// after the sweep for the cut-off styles. The fade's end hides the piece, unless a newer start took it.
    /// </summary>
    public Task Disappear(int gen, Action? onComplete) => CountBusy(() => RunDisappear(gen, onComplete));

    async Task RunDisappear(int gen, Action? onComplete)
    {
        var t = host.Timings;
        var rest = host.RestPosition;
        var scale = host.RestScale;
        var style = host.Settings.placeableDisappearType;
        // The fade carries the completion for the styles that use it: StartFade calls back only if
        // its generation is still current, so a piece shown again meanwhile is not hidden.
        void FadeOut() => StartFade(1, 0, t.DisappearFadeTime, () => host.DisappearComplete(onComplete));
        // Grows from the squashed size to a multiple of the rest scale, not of the squash: a rest
        // width of 2 goes to 1, then to 3 with the default factors.
        void Grow() => ScaleTweener = host.Transform.ScaleTo(Rested(scale, t.DisappearScaleValue_Larger), t.DisappearScaleTime_Larger).SetTarget(this);
        // Shares its duration with Grow so both end together; a null ease keeps the tween's
        // default.
        void Move(float y, Ease? ease)
        {
            KillMove();
            var move = host.Transform.LocalMoveY(y, t.DisappearScaleTime_Larger).SetTarget(this);
            MoveTweener = ease is { } e ? move.SetEase(e) : move;
        }

        switch (style)
        {
            case PlaceableSetterType.UpToDown:
                SquashThen(gen, scale, t, () =>
                {
                    FadeOut();
                    Move(rest.Y - t.DisappearOrderY, null);
                    Grow();
                });
                break;
            case PlaceableSetterType.Scale:
            case PlaceableSetterType.ScaleUp:
            case PlaceableSetterType.ScaleYoyo:
                SquashThen(gen, scale, t, () =>
                {
                    FadeOut();
                    Grow();
                });
                break;
            // Rock lifts off without squash or growth, fading at once. This guarded case has to
            // stand before the plain DownToUp, which would otherwise take it.
            case PlaceableSetterType.DownToUp when host.Settings.placeableItemType == PlaceableItemType.Rock:
                KillScale();
                host.Transform.LocalScale = scale;
                FadeOut();
                Move(rest.Y + t.DisappearOrderY, Ease.OutQuart);
                break;
            case PlaceableSetterType.DownToUp:
                SquashThen(gen, scale, t, () =>
                {
                    FadeOut();
                    Move(rest.Y + t.DisappearOrderY, null);
                    Grow();
                });
                break;
            case PlaceableSetterType.Animation:
                host.PlayDisappearAnimation();
                break;
            case PlaceableSetterType.Fade:
                SetAlpha(1);
                host.SceneObject.SetActive(true);
                RestAt();
                // The hide goes through StartFade's generation check, so an appear started during
                // the fade is not switched off by it.
                StartFade(1, 0, t.AppearMoveTime, () => host.SceneObject.SetActive(false));
                break;
            case PlaceableSetterType.Effect:
            case PlaceableSetterType.Immediate:
                RestAt();
                host.SceneObject.SetActive(false);
                break;
            default:
                RestAt();
                SetAlpha(1);
                host.SceneObject.SetActive(true);
                // With no sweep to wait for, the piece is hidden at once.
                if (SpawnSweep() is not { } sweep)
                {
                    host.SceneObject.SetActive(false);
                    break;
                }
                await sweep.StartGradation_Hide(host.Renderers[0]!, Edge(style), t.DisappearCutOffTime, () =>
                {
                    if (IsCurrent(gen)) host.SceneObject.SetActive(false);
                });
                if (IsCurrent(gen)) host.AppearComplete(onComplete);
                break;
        }
    }

    /// <summary>From the rest scale to the squash factor; <paramref name="then"/> runs at its end unless a newer start took the piece.</summary>
    void SquashThen(int gen, Vector3 scale, AppearTimings t, Action then)
    {
        // The old scale tween is killed before the reset, or it would go on writing over the rest
        // scale that the squash starts from.
        KillScale();
        host.Transform.LocalScale = scale;
        ScaleTweener = host.Transform.ScaleTo(Rested(scale, t.DisappearScaleValue_Smaller), t.DisappearScaleTime_Smaller).SetTarget(this).OnComplete(() =>
        {
            if (IsCurrent(gen)) then();
        });
    }

    /// <summary>
    /// Scales only X and Y and keeps Z: (2, 2, 1) by 0.5 gives (1, 1, 1).
    /// </summary>
    static Vector3 Rested(Vector3 scale, float factor) => new(scale.X * factor, scale.Y * factor, scale.Z);
}
