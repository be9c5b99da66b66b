/*
 * Plays a piece's entrance in the style its settings name. Appear wraps RunAppear in CountBusy, so
 * the piece counts as busy until the style's method returns; tweens it leaves running keep IsBusy
 * true through the tweener properties. The generation comes from Begin, and after a wait it is
 * checked again before the piece is touched. Styles that break out of the switch end in the host's
 * AppearComplete, while those that return early do not reach it.
 */
using System.Numerics;
using Velto.Engine.Tweens;

namespace OutGameCore;

// The appear styles; the host has shown the piece and scheduled its effects after Begin.
public sealed partial class PieceAppearance
{
    /// <summary>Runs the appear style of generation <paramref name="gen"/>; returns when its last step has run or it went stale.</summary>
    public Task Appear(int gen, Action? onComplete) => CountBusy(() => RunAppear(gen, onComplete));

    async Task RunAppear(int gen, Action? onComplete)
    {
        // Timings, rest and style are read once here, so a change to the settings during the
        // sequence affects only the next start.
        var t = host.Timings;
        var rest = host.RestPosition;
        var scale = host.RestScale;
        var style = host.Settings.placeableAppearType;
        var material = host.Settings.placeableItemType;
        switch (style)
        {
            case PlaceableSetterType.UpToDown:
            case PlaceableSetterType.DownToUp:
                KillScale();
                KillMove();
                // Starts off the rest height and falls or rises onto it: with rest height 2 and
                // AppearOrderY 1.5, UpToDown starts at 3.5 and DownToUp at 0.5.
                host.Transform.LocalPosition = rest + new Vector3(0, style == PlaceableSetterType.UpToDown ? t.AppearOrderY : -t.AppearOrderY, 0);
                host.SceneObject.SetActive(true);
                StartFade(0, 1, t.AppearFadeTime, null);
                host.Transform.LocalScale = scale;
                // Must follow the reset to the rest scale, since the squash starts from the
                // current height. It is not awaited: with the default timings it lasts 0.8 seconds
                // against 0.5 for the move, so AppearComplete can run first.
                if (style == PlaceableSetterType.UpToDown && material is PlaceableItemType.Grass or PlaceableItemType.Flower) Squash(gen, scale, t.AppearScaleTime * 0.5f);
                await DOLocalMoveY(rest.Y, t.AppearMoveTime);
                break;
            case PlaceableSetterType.Scale:
            case PlaceableSetterType.ScaleUp:
                KillScale();
                KillMove();
                RestAt();
                host.SceneObject.SetActive(true);
                StartFade(0, 1, t.AppearFadeTime * 4, null);
                host.Transform.LocalScale = Vector3.Zero;
                if (style == PlaceableSetterType.Scale)
                {
                    // The grow is left running so the hop overlaps its end: by default it takes
                    // 0.4 seconds, and the hop starts at 0.25.
                    _ = DOScale(scale, t.AppearScaleTime * 0.5f);
                    if (!await Delay(t.AppearMoveTime * 0.5f, gen)) return;
                    await Bounce(gen, rest.Y, t);
                }
                else
                {
                    // Only the delay and the hop are awaited, not this tween, which by default
                    // runs 0.8 seconds and can outlast AppearComplete.
                    ScaleTweener = host.Transform.ScaleTo(scale, t.AppearScaleTime)
                        .SetEase(Ease.InQuart);
                    var bounces = material is PlaceableItemType.Grass or PlaceableItemType.Flower;
                    if (!await Delay(bounces ? t.AppearMoveTime * 0.5f : t.AppearMoveTime, gen)) return;
                    if (bounces) await Bounce(gen, rest.Y, t);
                }
                break;
            case PlaceableSetterType.Animation:
                // The host's animation takes over from here; this method does not wait for it or
                // call AppearComplete.
                host.PlayAppearAnimation();
                return;
            case PlaceableSetterType.Effect:
            case PlaceableSetterType.Immediate:
                RestAt();
                // Full opacity: a piece hidden at once before was left transparent.
                SetAlpha(1);
                host.SceneObject.SetActive(true);
                return;
            case PlaceableSetterType.Fade:
                SetAlpha(0);
                host.SceneObject.SetActive(true);
                RestAt();
                StartFade(0, 1, t.AppearMoveTime, null);
                break;
            case PlaceableSetterType.ScaleYoyo:
                RestAt();
                host.SceneObject.SetActive(true);
                StartFade(0, 1, t.AppearMoveTime, null);
                KillScale();
                KillMove();
                if (!await Delay(t.AppearMoveTime * 0.25f, gen)) return;
                await DOScale((scale * 1.1f) with { Z = scale.Z }, t.AppearMoveTime * 0.25f);
                // A newer start may have come during the await, and the next DOScale would kill
                // that start's scale tween.
                if (!IsCurrent(gen)) return;
                await DOScale(scale, t.AppearMoveTime * 0.25f);
                break;
            default:
                RestAt();
                SetAlpha(1);
                host.SceneObject.SetActive(true);
                // Without a sweep the piece is already visible at full opacity, so it goes
                // straight to completion. SpawnSweep has checked the first renderer, which the
                // call below relies on.
                if (SpawnSweep() is not { } sweep) break;
                await sweep.StartGradation_Show(host.Renderers[0]!, Edge(style), t.AppearCutOffTime, () =>
                {
                    if (IsCurrent(gen)) host.SceneObject.SetActive(true);
                });
                break;
        }
        // A stale sequence ends silently here: its onComplete is dropped.
        if (IsCurrent(gen)) host.AppearComplete(onComplete);
    }

    /// <summary>The small hop at the end of a grow: up by the repeat height and back, each in a fifth of the move time.</summary>
    async Task Bounce(int gen, float restY, AppearTimings t)
    {
        await DOLocalMoveY(restY + t.AppearOrderY_Repeat, t.AppearMoveTime / 5);
        if (!IsCurrent(gen)) return;
        await DOLocalMoveY(restY, t.AppearMoveTime / 5);
    }

    /// <summary>Squashes to 0.8 of the rest height and back (one yoyo), then sets the rest scale again.</summary>
    void Squash(int gen, Vector3 scale, float half)
    {
        var transform = host.Transform;
        // Only Y is written, onto the current scale, so X and Z stay as they are. Held in
        // ScaleTweener, so KillScale can stop it.
        ScaleTweener = Tween.To(() => transform.LocalScale.Y, y => transform.LocalScale = transform.LocalScale with { Y = y }, scale.Y * 0.8f, half)
            .SetTarget(transform)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() =>
            {
                if (IsCurrent(gen)) transform.LocalScale = scale;
            });
    }
}
