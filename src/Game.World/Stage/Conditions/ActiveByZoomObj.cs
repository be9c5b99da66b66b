using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// Shows or hides its object by the map camera's zoom, optionally with a fade: once the map is ready, and on
/// every zoom report after that. The wanted state is <see cref="onOff"/> when every size condition holds,
/// otherwise its opposite with <see cref="bothSide"/>, otherwise unchanged; it is applied only when it differs
/// from the state last applied, so a pinch does not restart the fade every frame.
/// </summary>
public class ActiveByZoomObj : Component
{
    const float FadeSeconds = 1f;

#pragma warning disable IDE1006 // established member names
    public List<ActiveByZoomData> ZoomDatas = new();
    public bool onOff;
    public bool isFaded;
    public bool bothSide;

    /// <summary>The state last applied: −1 none yet, 0 off, 1 on.</summary>
    public int currentOnOff { get; private set; } = -1;
#pragma warning restore IDE1006

    List<SpriteRenderer> _spriteRenderers = new();
    readonly ReactiveProperty<bool> _isFading = new(false);
    IDisposable _fadeTimer = Disposable.Empty;

    protected override void Start() => Begin().Forget();

    async Task Begin()
    {
        var token = DestroyCancellationToken;
        if (isFaded) _spriteRenderers = SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (!await GameStaticUtils.WaitUntil(MapManager.IsInitialized, true, token).SuppressCancellation()) return;
        if (OutGame.Instance?.cameraManager is not { } camera)
        {
            // No map camera to follow: the conditions read the default size once.
            if (CanZoomChange()) OnZoomChanged(CameraManager.GetScreenSize());
            return;
        }
        if (CanZoomChange()) OnZoomChanged(camera.ZoomValue.Value);
        camera.ZoomValue
            .Where(this, static (_, self) => self.CanZoomChange())
            .Subscribe(this, static (v, self) => self.OnZoomChanged(v))
            .RegisterTo(token);
    }

    protected override void OnDestroy() => _isFading.Dispose();

    public virtual bool CanZoomChange() => true;

    /// <summary>Re-checks the conditions against the camera; the reported value is only the signal.</summary>
    public virtual void OnZoomChanged(float value)
    {
        bool wanted;
        if (ZoomDatas.TrueForAll(static d => d.CheckCondition())) wanted = onOff;
        else if (bothSide) wanted = !onOff;
        else return;
        var state = wanted ? 1 : 0;
        if (currentOnOff == state) return;
        currentOnOff = state;
        SetOnOff(wanted).Forget();
    }

    public async Task SetOnOff(bool onOff)
    {
        if (IsDestroyed) return;
        if (!isFaded)
        {
            SceneObject.SetActive(onOff);
            _isFading.Value = false;
            return;
        }
        if (_isFading.Value && !await GameStaticUtils.WaitUntil(_isFading, false, DestroyCancellationToken).SuppressCancellation()) return;
        if (IsDestroyed) return;
        if (onOff) SceneObject.SetActive(true);
        _isFading.Value = true;
        StartFade(onOff);
        _fadeTimer.Dispose();
        if (!onOff)
        {
            _fadeTimer = Observable.Timer(TimeSpan.FromSeconds(FadeSeconds))
                .Subscribe(this, static (_, self) => self.SceneObject.SetActive(false))
                .TiedTo(DestroyCancellationToken);
        }
        _isFading.Value = false;
    }

    public virtual void StartFade(bool onOff)
    {
        foreach (var r in _spriteRenderers) GameStaticUtils.Fade(r.IsDestroyed ? null : r, onOff, FadeSeconds).Forget();
    }
}
