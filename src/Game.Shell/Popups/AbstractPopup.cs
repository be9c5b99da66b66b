using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// Base of every popup: a light window loaded on first use by the popup host and re-shown from its cache.
/// A shown popup is registered in the host's shown list, which blocks presses on the board while it is not empty.
/// </summary>
/// <remarks>
/// Every way of closing a popup ends in <see cref="HideState"/>, which leaves the shown list: a popup that
/// closed but stayed registered would keep the board blocked with nothing on screen to close.
/// </remarks>
public abstract class AbstractPopup : Component
{
    public delegate void DelegateOnShowComplete();

    public delegate void DelegateOnHideComplete();

#pragma warning disable IDE1006 // established member names
    public DelegateOnShowComplete? delegateOnShow;
    public DelegateOnHideComplete? delegateOnHide;
    protected bool bNowShow;
    protected Transform? _trans;
    protected bool _bApplyAndroidBackButton = true;
    protected bool _bSilent;
    public bool destroyAfterUse;
    public AbstractPopup? nextPopup;
    public string gameObjectName = "";

    public bool isShow => bNowShow;

    public bool isApplyAndroidBackButton => _bApplyAndroidBackButton;
#pragma warning restore IDE1006

    protected sealed override void Awake()
    {
        destroyAfterUse = false;
        _bApplyAndroidBackButton = true;
        _trans = Transform;
        PelmAwake();
    }

    protected sealed override void OnDisable() => PelmOnDisable();

    protected sealed override void OnDestroy() => PelmOnDestroy();

    public virtual void PelmAwake()
    {
    }

    public virtual void Show()
    {
        ShowState();
        OnShow();
    }

    /// <summary>Marks the popup shown, activates it, registers it in the shown list and plays the open sound unless silent.</summary>
    public void ShowState()
    {
        bNowShow = true;
        SceneObject.SetActive(true);
        PopupManager.Instance.AddShowList(gameObjectName, this);
        if (!_bSilent) UISound.Play(E_SFX.qk_common_popup);
    }

    public virtual void OnShow()
    {
        var callback = delegateOnShow;
        delegateOnShow = null;
        callback?.Invoke();
    }

    /// <summary>Closes the popup with the close sound; like <see cref="HideImmediately"/> it leaves the shown list.</summary>
    public virtual void Hide()
    {
        if (IsHide()) return;
        UISound.Play(E_SFX.qk_common_popup_close);
        HideImmediately();
    }

    public virtual void HideImmediately()
    {
        if (IsHide()) return;
        HideState();
        OnHide();
    }

    public bool IsHide() => !bNowShow || IsDestroyed || !SceneObject.ActiveInHierarchy;

    public void HideState()
    {
        bNowShow = false;
        if (PopupManager.HasInstance) PopupManager.Instance.RemoveShowList(gameObjectName);
    }

    public virtual void OnHide()
    {
        var callback = delegateOnHide;
        delegateOnHide = null;
        callback?.Invoke();
        nextPopup?.Show();
        if (!IsDestroyed) SceneObject.SetActive(false);
    }

    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();

    public virtual void AndroidBackButton() => Hide();

    public virtual void PelmOnDisable()
    {
        if (!destroyAfterUse) return;
        // A popup leaving for good must not stay registered as shown.
        HideState();
        if (PopupManager.HasInstance) PopupManager.Instance.Remove(gameObjectName);
        EngineObject.Destroy(SceneObject);
    }

    public virtual void PelmOnDestroy()
    {
        nextPopup = null;
        delegateOnShow = null;
        delegateOnHide = null;
    }

    public virtual void SetAtShow()
    {
    }

    public virtual void SetAtHide()
    {
    }
}
