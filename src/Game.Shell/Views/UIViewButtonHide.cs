using R3;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The close button of a view: hides the view it sits under, lets one click through per half second, and
/// stays disabled for <see cref="ReleaseTime"/> each time it is enabled, so a tap meant for the opener cannot close the view.
/// </summary>
public sealed class UIViewButtonHide : Component
{
    public const float ReleaseTime = 0.75f;
    public const float ClickThrottle = 0.5f;

    CancellationTokenSource? _cts;
    Button? _button;
    UIView? _uiView;
    UIViewBase? _uiViewBase;
    DisposableBag _subscriptions;
    float _blockedUntil = float.NegativeInfinity;

    /// <summary>Binds the button; the view it closes may be on this object or above it.</summary>
    protected override void Awake()
    {
        _button = GetComponent<Button>() ?? AddComponent<Button>();
        _button.OnClick.Subscribe(this, static (_, self) => self.OnClicked()).AddTo(ref _subscriptions);
    }

    protected override void OnEnable()
    {
        if (_button is null) return;
        _button.Interactable = false;
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        Release(_cts.Token).Forget();
    }

    protected override void OnDisable() => _cts?.Cancel();

    protected override void OnDestroy()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        _subscriptions.Dispose();
    }

    async Task Release(CancellationToken token)
    {
        try
        {
            await Frame.Delay(ReleaseTime, cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (_button is { IsDestroyed: false } button) button.Interactable = true;
    }

    void OnClicked()
    {
        var now = OwnerTime();
        if (now < _blockedUntil) return;
        _blockedUntil = now + ClickThrottle;
        // Looked up at the click: a template adds the view base after building its buttons.
        _uiView ??= GetComponentInParent<UIView>();
        _uiViewBase ??= GetComponentInParent<UIViewBase>();
        if (_uiViewBase is null)
        {
            _uiView?.Hide(false);
            return;
        }
        if (!_uiViewBase.CanHide()) return;
        var count = UIViewManager.HasInstance ? UIViewManager.Instance.GetStackCount() : 0;
        _uiViewBase.Hide(count >= 2 && !UIViewManager.CheckCantInstant(_uiViewBase.ViewName));
    }

    static float OwnerTime() => Velto.Engine.Core.Runtime.Current.Time.UnscaledTime;
}
