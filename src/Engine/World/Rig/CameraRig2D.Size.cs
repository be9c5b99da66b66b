using Velto.Engine.Tweens;

namespace Velto.Engine.World;

public sealed partial class CameraRig2D
{
    float _sizeFrom;
    float _sizeTo;
    float _sizeDuration;
    float _sizeElapsed;
    Ease _sizeEase;
    bool _sizeChanging;

    /// <summary>Whether a timed size change is running.</summary>
    public bool IsChangingSize => _sizeChanging;

    /// <summary>The size the camera is heading for: the end of a running change, else its size now.</summary>
    public float TargetScreenSize => _sizeChanging ? _sizeTo : GameCamera.OrthographicSize;

    /// <summary>
    /// Moves the orthographic size to <paramref name="newSize"/> over <paramref name="duration"/> seconds of
    /// the rig's moves (at once for 0), replacing a change still running; ignored while the rig is disabled.
    /// </summary>
    public void UpdateScreenSize(float newSize, float duration = 0f, Ease ease = Ease.InOutQuad)
    {
        if (!IsActiveAndEnabled || !(newSize > 0) || float.IsInfinity(newSize)) return;
        if (duration <= 0)
        {
            _sizeChanging = false;
            GameCamera.OrthographicSize = newSize;
            return;
        }
        _sizeFrom = GameCamera.OrthographicSize;
        _sizeTo = newSize;
        _sizeDuration = duration;
        _sizeElapsed = 0;
        _sizeEase = ease;
        _sizeChanging = true;
    }

    /// <summary>A timed size change to the current half-height plus <paramref name="amount"/>.</summary>
    public void Zoom(float amount, float duration = 0f, Ease ease = Ease.InOutQuad) =>
        UpdateScreenSize(ScreenSizeInWorldCoordinates.Y * 0.5f + amount, duration, ease);

    void StepSizeChange(float deltaTime)
    {
        if (!_sizeChanging) return;
        _sizeElapsed += deltaTime;
        var t = Math.Clamp(_sizeElapsed / _sizeDuration, 0f, 1f);
        GameCamera.OrthographicSize = _sizeFrom + (_sizeTo - _sizeFrom) * EaseFunctions.Evaluate(_sizeEase, t);
        if (t >= 1) _sizeChanging = false;
    }
}
