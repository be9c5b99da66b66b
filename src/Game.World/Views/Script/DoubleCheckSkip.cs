/*
 * Runs the skip control as a switch between two buttons, of which one shows at a time, inside a
 * group that fades in and out. SetUp hooks the taps, and SetActions supplies what they run; until
 * then a tap calls nothing back. ShowButton and OnClickFullScreen return to the first step,
 * OnClickSkip moves to the second, and OnClickSkipDoubleCheck carries out the skip.
 */
using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace OutGameCore.Script;

/// <summary>The chat view's two-step skip: a first tap turns the skip button into its confirm button, the confirm ends the group.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class DoubleCheckSkip : Component
{
    public const float ShowSeconds = 0.5f;
    public const float HideSeconds = 0.3f;

    public Button? btnSkip;
    public Button? btnSkipDoubleCheck;
    public CanvasGroup? canvasGroup;

    Action? _ShowNextScript;
    Action<bool>? _SkipDialogGroup;
    DisposableBag _subs;

    /// <summary>Hooks the two buttons and starts transparent; the template calls it once its parts are set.</summary>
    public void SetUp()
    {
        btnSkip?.OnClick.Subscribe(this, static (_, s) => s.OnClickSkip()).AddTo(ref _subs);
        btnSkipDoubleCheck?.OnClick.Subscribe(this, static (_, s) => s.OnClickSkipDoubleCheck()).AddTo(ref _subs);
        SetInit();
    }

    public void SetInit()
    {
        if (canvasGroup is null) return;
        // Stops a running fade first, or it would write over the 0 set next.
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 0;
    }

    public void SetActions(Action ShowNextScript, Action<bool> SkipDialogGroup) => SetCallbacks(ShowNextScript, SkipDialogGroup);

    internal void SetCallbacks(Action showNextScript, Action<bool> skipDialogGroup)
    {
        _ShowNextScript = showNextScript;
        _SkipDialogGroup = skipDialogGroup;
    }

    public void ShowButton()
    {
        SetInteractable(true);
        btnSkip?.SceneObject.SetActive(true);
        btnSkipDoubleCheck?.SceneObject.SetActive(false);
        // At full alpha no fade is started, so repeated calls do not restart it.
        if (canvasGroup is { Alpha: < 1 } group)
        {
            group.KillTweens();
            group.FadeTo(1, ShowSeconds).SetTarget(group);
        }
    }

    public void HideButton()
    {
        // Taps are shut off at once, not after the 0.3 s fade, so a fading button cannot skip.
        SetInteractable(false);
        if (canvasGroup is not { } group) return;
        group.KillTweens();
        group.FadeTo(0, HideSeconds).SetTarget(group);
    }

    /// <summary>
    /// Takes back a skip that was tapped but not confirmed, then moves the script on.
    /// </summary>
    public void OnClickFullScreen()
    {
        btnSkip?.SceneObject.SetActive(true);
        btnSkipDoubleCheck?.SceneObject.SetActive(false);
        _ShowNextScript?.Invoke();
    }

    public void OnClickSkip()
    {
        btnSkip?.SceneObject.SetActive(false);
        btnSkipDoubleCheck?.SceneObject.SetActive(true);
        UISound.Play(E_SFX.qk_common_click);
    }

    public void OnClickSkipDoubleCheck()
    {
        // The confirm button stays in place afterwards; the next ShowButton or full-screen tap
        // brings the skip button back.
        _SkipDialogGroup?.Invoke(true);
        UISound.Play(E_SFX.qk_common_click);
    }

    void SetInteractable(bool on)
    {
        if (btnSkip is not null) btnSkip.Interactable = on;
        if (btnSkipDoubleCheck is not null) btnSkipDoubleCheck.Interactable = on;
    }

    protected override void OnDestroy() => _subs.Dispose();
}
#pragma warning restore IDE1006
