using Pelmora;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// Base of every full-screen game view: ties the framework view on the same object to the view stack, the
/// top bar's mask stack and the lobby buttons' key stack (push at show start, pop at hide start), brings it
/// to the front and plays the common open and close sounds.
/// Derived views fill themselves in their typed show and then call <see cref="Show"/>.
/// </summary>
/// <remarks>
/// The settings are read when the events arrive, not at creation, so a template may set them after adding
/// the component.
/// </remarks>
public abstract class UIViewBase : Component
{
#pragma warning disable IDE1006 // established member names
    protected bool _useStack = true;
    protected bool _useBackButton = true;
    protected bool _useCommonSound = true;
    protected TopUIManager.TopUIType _topUIType = TopUIManager.TopUIType.All;
    protected bool isShown;
#pragma warning restore IDE1006

    DisposableBag _subscriptions;

    public UIView View { get; private set; } = null!;

    public bool UseStack
    {
        get => _useStack;
        set => _useStack = value;
    }

    public bool UseBackButton => _useBackButton;

    public bool UseCommonSound
    {
        get => _useCommonSound;
        set => _useCommonSound = value;
    }

    public bool IsShown => isShown;

    public string ViewName => View.ViewName;

    protected sealed override void Awake()
    {
        View = GetComponent<UIView>() ?? AddComponent<UIView>();
        View.OnShowStarted.Subscribe(this, static (_, self) => self.HandleShowStarted()).AddTo(ref _subscriptions);
        View.OnHideStarted.Subscribe(this, static (_, self) => self.HandleHideStarted()).AddTo(ref _subscriptions);
        View.OnShowFinished.Subscribe(this, static (_, self) => self.IfStacked(self.OnFinishedShow)).AddTo(ref _subscriptions);
        View.OnHideFinished.Subscribe(this, static (_, self) => self.IfStacked(self.OnFinishedHide)).AddTo(ref _subscriptions);
        OnCreate();
    }

    /// <summary>Creation hook of derived views, after the base has bound the framework view.</summary>
    protected virtual void OnCreate()
    {
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        // A view that goes for good must not stay on the stack as a top that nothing can close,
        // nor keep its top-bar and lobby keys pushed, which would keep the lobby's buttons away for good.
        if (UIViewManager.HasInstance && View is not null) UIViewManager.Instance.Remove(View);
        if (!isShown) return;
        isShown = false;
        TopUIManager.Instance?.Pop(ViewName);
        LobbyUIManager.Instance?.Pop(ViewName);
    }

    /// <summary>Shows the view: instantly when asked or when it opens over other views (except the always-animated one).</summary>
    public virtual void Show(bool instantAction, params object[] args)
    {
        if (View.IsVisibleOrShowing) return;
        var count = UIViewManager.HasInstance ? UIViewManager.Instance.GetStackCount() : 0;
        var instant = instantAction || (count > 0 && !UIViewManager.CheckCantInstant(ViewName));
        View.Show(instant);
    }

    /// <summary>Hides the view: instantly when asked or when it closes onto another view (except the always-animated one).</summary>
    public virtual void Hide(bool instantAction)
    {
        if (View.IsHiddenOrHiding)
        {
            // A covered view is hidden already; its own close (a timed one, say) still means it must not come back.
            if (UIViewManager.HasInstance) UIViewManager.Instance.LeaveCovered(View);
            return;
        }
        var count = UIViewManager.HasInstance ? UIViewManager.Instance.GetStackCount() : 0;
        var instant = instantAction || (count > 1 && !UIViewManager.CheckCantInstant(ViewName));
        View.Hide(instant);
    }

    /// <summary>Hides at once and leaves the stack without a message; the view below is not shown again.</summary>
    public void HideForce()
    {
        if (!View.IsHiddenOrHiding) View.Hide(true);
        if (UIViewManager.HasInstance) UIViewManager.Instance.Remove(View);
    }

    public void ClearStack() => UIViewManager.Instance.ClearStack();

    public void SetBackButton(bool value) => _useBackButton = value;

    public UIView GetView() => View;

    /// <summary>While the shop is visible only the shop itself may push its top-bar mask.</summary>
    public bool IsPushingTop() => !UIViewManager.CheckView(UIViewName.Shop) || ViewName == UIViewName.Shop;

    public virtual bool CanHide() => true;

    /// <summary>The top-bar parts shown while this view is open.</summary>
    public TopUIManager.TopUIType TopUIType
    {
        get => _topUIType;
        set => _topUIType = value;
    }

    public virtual void OnStartShow()
    {
        isShown = true;
        if (TopUIManager.Instance is { } top && IsPushingTop()) top.Push(ViewName, _topUIType);
        LobbyUIManager.Instance?.Push(ViewName, LobbyButton.LobbyBtnType.Default);
        if (_useCommonSound) UISound.Play(E_SFX.qk_common_popup);
    }

    public virtual void OnStartHide()
    {
        if (isShown)
        {
            TopUIManager.Instance?.Pop(ViewName);
            LobbyUIManager.Instance?.Pop(ViewName);
        }
        isShown = false;
        if (_useCommonSound) UISound.Play(E_SFX.qk_common_popup_close);
    }

    public virtual void OnFinishedShow()
    {
    }

    public virtual void OnFinishedHide()
    {
    }

    void HandleShowStarted()
    {
        if (!_useStack) return;
        UIViewManager.Instance.Push(View);
        Transform.SetAsLastSibling();
        OnStartShow();
    }

    void HandleHideStarted()
    {
        if (!_useStack) return;
        if (UIViewManager.HasInstance) UIViewManager.Instance.Pop(View);
        OnStartHide();
    }

    void IfStacked(Action hook)
    {
        if (_useStack) hook();
    }
}
