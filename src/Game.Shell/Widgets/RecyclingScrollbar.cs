/*
 * Mirrors a ScrollRect's position on a slider and fades the bar's images. Init must run first: it
 * subscribes to the list and records each image's alpha as its full value. Each scroll then moves
 * the slider and, with _autoHide, calls TryHide, which fades in and restarts the countdown to
 * fading out.
 */
using OutGameCore;
using QX.Util;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>A scrollbar that follows a list's scroll position and, with auto-hide, fades out a second after the last scroll.</summary>
public sealed class RecyclingScrollbar : Component
{
#pragma warning disable IDE1006 // established member names
    public List<Image> _images = new();
    public bool _autoHide;
    public Slider? _slider;
    ScrollRect? _scroller;
    Tween? timer;
    List<float>? _imageMaxAlphas;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public void Init(ScrollRect scroller)
    {
        _slider ??= GetComponent<Slider>();
        _scroller = scroller;
        if (_slider is not null) _slider.Value = 0;
        _subs.Dispose();
        // A disposed bag would dispose whatever is added next, so a repeated Init needs a fresh
        // one.
        _subs = default;
        scroller.OnValueChanged.Subscribe(this, static (_, self) => self.OnScrolled()).AddTo(ref _subs);
        // Takes the current alphas as the full ones, so call Init while the images are not faded.
        _imageMaxAlphas = _images.Select(i => i.Color.A).ToList();
    }

    /// <summary>Shows the bar and restarts the one-second countdown to fading it out.</summary>
    public void TryHide()
    {
        Fade(true);
        timer?.Kill();
        timer = Tween.DelayedCall(1f, () => Fade(false)).SetTarget(this);
    }

    public void Fade(bool onOff)
    {
        // Alphas pair with images by index; after images are added or removed, nothing fades until
        // Init records them again.
        if (_imageMaxAlphas is null || _images.Count == 0 || _images.Count != _imageMaxAlphas.Count) return;
        for (var i = 0; i < _images.Count; i++) GameStaticUtils.Fade(_images[i], _imageMaxAlphas[i], onOff, 0.5f).Forget();
    }

    void OnScrolled()
    {
        if (_scroller is null) return;
        var axis = _scroller.Vertical && !_scroller.Horizontal ? 1 : 0;
        var size = _scroller.ScrollableSize[axis];
        // Nothing to scroll, and the division below needs a non-zero size. An offset of 300 in
        // 1200 sets 0.25.
        if (size == 0) return;
        if (_slider is not null) _slider.Value = Math.Clamp(_scroller.ScrollOffset[axis] / size, 0, 1);
        if (_autoHide) TryHide();
    }

    protected override void OnDisable()
    {
        try
        {
            timer?.Kill();
            timer = null;
            if (!_autoHide || _imageMaxAlphas is null) return;
            // Restores the recorded alphas, so a bar disabled after fading out is not left
            // transparent.
            for (var i = 0; i < _images.Count && i < _imageMaxAlphas.Count; i++)
                if (_images[i] is { IsDestroyed: false } image) image.Color = image.Color with { A = _imageMaxAlphas[i] };
        }
        catch (Exception e)
        {
            GameUtils.Error($"{e.GetType().FullName}\n{e.Message}\n{e.Source}\n{e.StackTrace}");
        }
    }

    protected override void OnDestroy() => _subs.Dispose();
}
