/*
 * Covers the screen with two opaque half-height panels and uncovers it again, running the caller's
 * callback at the end of each slide. Awake builds the panels hidden, so Close and Open work only
 * after it. Both share the panels and one offset: Close places them outside and tweens them to 0,
 * while Open tweens them outward from where they stand and then deactivates the object.
 */
using System.Numerics;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The cover's two-panel curtain for scene changes: the panels slide together to close and apart to open.</summary>
public sealed class Transition : Component
{
    public const float TRANSITION_DURATION = 0.3f;

    /// <summary>How far past the area's edge a panel rests when open.</summary>
    const float Overshoot = 100f;

#pragma warning disable IDE1006 // established member names
    RectTransform? _transTransition;
    RectTransform? _transUp;
    RectTransform? _transDown;
    Action? onTransitionShowComplete;
    Action? onTransitionHideComplete;
#pragma warning restore IDE1006

    public RectTransform? Upper => _transUp;

    public RectTransform? Lower => _transDown;

    /// <summary>
    /// Builds the panels once, one anchored to each half of the curtain, and leaves them hidden
    /// until a slide needs them.
    /// </summary>
    protected override void Awake()
    {
        _transTransition = SceneObject.RectTransform;
        _transUp = Panel("Up", new Vector2(0, 0.5f), new Vector2(1, 1));
        _transDown = Panel("Down", new Vector2(0, 0), new Vector2(1, 0.5f));
        _transUp.SceneObject.SetActive(false);
        _transDown.SceneObject.SetActive(false);
    }

    /// <summary>Slides the panels in from beyond the edges; <paramref name="onComplete"/> runs once they meet.</summary>
    public void Close(Action? onComplete)
    {
        if (_transUp is null || _transDown is null) return;
        onTransitionShowComplete = onComplete;
        // A finished Open deactivates this object, so it has to be switched on again here.
        SceneObject.SetActive(true);
        var away = OpenOffset();
        _transUp.AnchoredPosition = new Vector2(0, away);
        _transDown.AnchoredPosition = new Vector2(0, -away);
        _transUp.SceneObject.SetActive(true);
        _transDown.SceneObject.SetActive(true);
        _transUp.KillTweens();
        _transDown.KillTweens();
        _transUp.AnchoredMoveY(0, TRANSITION_DURATION);
        // Both slides start together and last equally long, so the lower one alone signals the
        // end. The field is cleared before the call, so a callback that starts another Close keeps
        // its own callback.
        _transDown.AnchoredMoveY(0, TRANSITION_DURATION).OnComplete(() =>
        {
            var done = onTransitionShowComplete;
            onTransitionShowComplete = null;
            done?.Invoke();
        });
    }

    /// <summary>Slides the panels apart; <paramref name="onComplete"/> runs once they are out, then the curtain switches off.</summary>
    public void Open(Action? onComplete)
    {
        if (_transUp is null || _transDown is null) return;
        onTransitionHideComplete = onComplete;
        SceneObject.SetActive(true);
        _transUp.SceneObject.SetActive(true);
        _transDown.SceneObject.SetActive(true);
        var away = OpenOffset();
        _transUp.KillTweens();
        _transDown.KillTweens();
        // No start position is set: after a finished Close the panels leave from 0.
        _transUp.AnchoredMoveY(away, TRANSITION_DURATION);
        _transDown.AnchoredMoveY(-away, TRANSITION_DURATION).OnComplete(() =>
        {
            var done = onTransitionHideComplete;
            onTransitionHideComplete = null;
            done?.Invoke();
            _transUp.SceneObject.SetActive(false);
            _transDown.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// Half the curtain's height plus the overshoot: at height 1920 that is 960 + 100 = 1060, which
    /// puts a 960-high panel 100 units clear of the edge. Without a RectTransform, 1920 is assumed.
    /// </summary>
    float OpenOffset() => (_transTransition?.Size.Y ?? 1920f) * 0.5f + Overshoot;

    RectTransform Panel(string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = new SceneObject(name, Transform, rectTransform: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // With no extra size the panel fills its anchor area exactly, so at offset 0 the two
        // halves meet in the middle.
        rect.SizeDelta = Vector2.Zero;
        obj.AddComponent<Image>().Color = new Color(0.16f, 0.11f, 0.2f, 1f);
        return rect;
    }
}
