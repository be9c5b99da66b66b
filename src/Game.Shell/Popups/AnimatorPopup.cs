using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// A popup with an open and a close animation over a dimmed background; the input cover is up while it
/// animates. Without an animated root it finishes opening and closing one frame after the call.
/// </summary>
public class AnimatorPopup : AbstractPopup
{
    public const string POPUP_SHOW_ANIMATION_NAME = "FX_Popup_Show";
    public const string POPUP_HIDE_ANIMATION_NAME = "FX_Popup_Hide";
    public const float BackgroundAlpha = 0.85f;
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.18f;

#pragma warning disable IDE1006 // established member names
    /// <summary>The part that plays the open and close animations (scales in and out); null plays none.</summary>
    public Transform? animatorRoot;
    public Image? imgBG;
    protected Color _colTransBG;
#pragma warning restore IDE1006

    Tween? _animation;

    /// <summary>Finds the template's "BG" image and "Panel" root when they were not set.</summary>
    public override void PelmAwake()
    {
        imgBG ??= Transform.Find("BG")?.SceneObject.GetComponent<Image>();
        animatorRoot ??= Transform.Find("Panel");
        if (imgBG is not null) _colTransBG = imgBG.Color with { A = 0 };
    }

    public override void Show()
    {
        ShowState();
        CoverManager.Instance.ShowDelay(CoverManager.E_Type.POPUP_ANIMATION, false, 0.5f);
        Play(POPUP_SHOW_ANIMATION_NAME, OnShow);
        if (imgBG is not null)
        {
            imgBG.KillTweens();
            imgBG.Color = _colTransBG;
            imgBG.FadeTo(BackgroundAlpha, 0.1f);
        }
    }

    public override void OnShow()
    {
        CoverManager.Instance.Hide(CoverManager.E_Type.POPUP_ANIMATION);
        base.OnShow();
    }

    public override void Hide()
    {
        if (IsHide()) return;
        HideState();
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.POPUP_ANIMATION, false);
        Play(POPUP_HIDE_ANIMATION_NAME, OnHide);
        if (imgBG is not null)
        {
            imgBG.KillTweens();
            imgBG.FadeTo(0, 0.1f);
        }
    }

    public override void OnHide()
    {
        if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.POPUP_ANIMATION);
        base.OnHide();
    }

    /// <summary>Whether an open or close animation is running.</summary>
    public bool IsAnimating => _animation is { IsDone: false };

    void Play(string state, Action onEnd)
    {
        _animation?.Kill();
        _animation = null;
        if (animatorRoot is null)
        {
            AfterFrame(onEnd).Forget();
            return;
        }
        var root = animatorRoot;
        var show = state == POPUP_SHOW_ANIMATION_NAME;
        if (show) root.LocalScale = new Vector3(0.6f, 0.6f, 1);
        _animation = root.ScaleTo(show ? 1f : 0.7f, show ? ShowSeconds : HideSeconds)
            .SetEase(show ? Ease.OutBack : Ease.InBack)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                _animation = null;
                if (!show) root.LocalScale = Vector3.One;
                onEnd();
            });
    }

    async Task AfterFrame(Action onEnd)
    {
        await Frame.NextFrame(DestroyCancellationToken);
        onEnd();
    }

    public override void PelmOnDestroy()
    {
        // A popup destroyed mid-animation must not leave its cover up.
        if (IsAnimating && CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.POPUP_ANIMATION);
        _animation?.Kill();
        base.PelmOnDestroy();
    }
}
