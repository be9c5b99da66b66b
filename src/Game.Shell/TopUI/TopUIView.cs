using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// One visual group of the top bar (a part, its slot or its ghost copy): shows itself fading in at a slot, or
/// hides at once or by sliding up and fading out. Its pending delayed step is one timer, replaced at each call.
/// </summary>
public sealed class TopUIView : Component
{
#pragma warning disable IDE1006 // established member names
    public SceneObject? FlexibleVIew;
    public List<Image> _images = new();
    public List<Label> _texts = new();
    bool isView = true;
    Tween? timer;
#pragma warning restore IDE1006

    /// <summary>Whether the view is meant to be visible.</summary>
    public bool IsView => isView;

    public void OnOff(bool onOff)
    {
        if (IsDestroyed) return;
        SceneObject.SetActive(onOff);
        if (FlexibleVIew is { IsDestroyed: false }) FlexibleVIew.SetActive(onOff);
    }

    public void TryInitUI()
    {
        if (_images.Count == 0) _images.AddRange(SceneObject.GetComponentsInChildren<Image>());
    }

    /// <summary>Shows the view at a slot (after <see cref="TopUIManager.ShowDelay"/> when asked) or hides it, at once or sliding up.</summary>
    public void ShowY(bool onOff, Vector2 pos, bool forceFadeOff, bool hasDelayOn)
    {
        if (IsDestroyed) return;
        TryInitUI();
        timer?.Kill();
        timer = null;
        Transform.KillTweens();
        if (onOff && !hasDelayOn) FadeIn(pos);
        else if (onOff)
        {
            OnOff(false);
            timer = Tween.DelayedCall(TopUIManager.ShowDelay, () => FadeIn(pos)).SetTarget(this);
            isView = true;
        }
        else if (forceFadeOff)
        {
            foreach (var image in _images) SetAlpha(image, 0);
            foreach (var label in _texts) label.SceneObject.SetActive(false);
            OnOff(false);
            isView = false;
        }
        else SlideOut(pos);
    }

    void FadeIn(Vector2 pos)
    {
        if (IsDestroyed) return;
        OnOff(true);
        foreach (var image in _images) SetAlpha(image, 0);
        foreach (var label in _texts) SetAlpha(label, 0);
        MoveTo(pos);
        foreach (var image in _images) image.FadeTo(1, TopUIManager.ShowDuration);
        foreach (var label in _texts)
        {
            label.SceneObject.SetActive(true);
            label.FadeTo(1, TopUIManager.ShowDuration * 1.5f);
        }
        isView = true;
    }

    void SlideOut(Vector2 pos)
    {
        foreach (var image in _images)
        {
            image.KillTweens();
            SetAlpha(image, 1);
        }
        foreach (var label in _texts)
        {
            label.KillTweens();
            SetAlpha(label, 1);
        }
        MoveTo(pos);
        var hideY = TopUIManager.Instance?.HidePosY() ?? pos.Y + 300;
        Transform.MoveY(hideY, TopUIManager.HideDuration);
        foreach (var image in _images) image.FadeTo(0, TopUIManager.HideDuration * 0.6f);
        foreach (var label in _texts)
            label.FadeTo(0, TopUIManager.HideDuration * 0.3f).OnComplete(() => label.SceneObject.SetActive(false));
        timer = Tween.DelayedCall(TopUIManager.HideDuration, () => OnOff(false)).SetTarget(this);
        isView = false;
    }

    void MoveTo(Vector2 pos) => Transform.Position = new Vector3(pos.X, pos.Y, Transform.Position.Z);

    static void SetAlpha(Graphic graphic, float alpha)
    {
        if (!graphic.IsDestroyed) graphic.Color = graphic.Color with { A = alpha };
    }

    protected override void OnDestroy()
    {
        timer?.Kill();
        timer = null;
    }
}
