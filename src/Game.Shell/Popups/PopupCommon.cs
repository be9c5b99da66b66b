/*
 * Runs a reusable message box as a small state machine: a button mode, one callback slot per
 * button and an optional self-close timer. After `Show`, a `Set` overload or a helper built on one
 * fills the slots, and `SetPopup` turns the mode into visible buttons. A button press goes through
 * `HideImmediately` and then `Take`, which empties that button's slot and hands back its callback.
 * The timer ends in the same `HideImmediately`, which also cancels it, so a manual close stops a
 * pending one.
 */
using R3;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// A message box with one button or two; the caller shows it first and then sets its message and callbacks
/// (showing clears them). Every button closes it without animation before its callback runs.
/// </summary>
public class PopupCommon : AnimatorPopup
{
    public enum E_Button
    {
        NONE = 0,
        OK = 1,
        RETRY = 2,
        CANCEL_OK = 3,
        CANCEL_RETRY = 4,
    }

#pragma warning disable IDE1006 // established member names
    public Label? descText;
    public Button? buttonOne;
    public Label? textOne;
    public Button? buttonLeft;
    public Label? textLeft;
    public Button? buttonRight;
    public Label? textRight;
    protected E_Button _eButtonCurrent;
    protected Action? _onOneButton;
    protected Action? _onLeftButton;
    protected Action? _onRightButton;
#pragma warning restore IDE1006

    /// <summary>
    /// A mutable struct, hence passed by ref to `AddTo` and not readonly: adding to a copy would
    /// lose the subscriptions that `PelmOnDestroy` disposes.
    /// </summary>
    DisposableBag _subscriptions;
    CancellationTokenSource? _timedClose;

    public E_Button ButtonMode => _eButtonCurrent;

    /// <summary>Finds the template's parts by name ("Panel/Desc", "Panel/ButtonOne" …) and binds the buttons.</summary>
    public override void PelmAwake()
    {
        base.PelmAwake();
        // `??=` keeps parts assigned before awake; a part missing from the template stays null,
        // and later uses skip it.
        descText ??= Find<Label>("Panel/Desc");
        buttonOne ??= Find<Button>("Panel/ButtonOne");
        textOne ??= Find<Label>("Panel/ButtonOne/Label");
        buttonLeft ??= Find<Button>("Panel/ButtonLeft");
        textLeft ??= Find<Label>("Panel/ButtonLeft/Label");
        buttonRight ??= Find<Button>("Panel/ButtonRight");
        textRight ??= Find<Label>("Panel/ButtonRight/Label");
        buttonOne?.OnClick.Subscribe(this, static (_, self) => self.OnOneButton()).AddTo(ref _subscriptions);
        buttonLeft?.OnClick.Subscribe(this, static (_, self) => self.OnLeftButton()).AddTo(ref _subscriptions);
        buttonRight?.OnClick.Subscribe(this, static (_, self) => self.OnRightButton()).AddTo(ref _subscriptions);
        destroyAfterUse = false;
    }

    T? Find<T>(string path) where T : class => Transform.Find(path)?.SceneObject.GetComponent<T>();

    public override void Show()
    {
        base.Show();
        // A press empties only its own slot. After a left press the right callback is still
        // stored, and without this it could run on the next use.
        _onOneButton = null;
        _onLeftButton = null;
        _onRightButton = null;
    }

    /// <summary>Closes at once: a message box has no closing animation.</summary>
    public override void Hide() => HideImmediately();

    public override void HideImmediately()
    {
        // Runs even when the popup is already hidden, since the `IsHide` check is in the base
        // method.
        CancelTimedClose();
        base.HideImmediately();
    }

    public PopupCommon Set(string strDesc)
    {
        SetText(strDesc);
        _onOneButton = null;
        return Set(E_Button.OK, null);
    }

    public PopupCommon SetText(string str)
    {
        if (descText is not null) descText.Text = str;
        return this;
    }

    public PopupCommon Set(E_Button eButtonType, Action? onOneButton)
    {
        _eButtonCurrent = eButtonType;
        _onOneButton = onOneButton;
        SetPopup();
        return this;
    }

    /// <summary>No buttons; the popup closes itself after <paramref name="fCloseTime"/> seconds (<paramref name="onClose"/> is not kept).</summary>
    public PopupCommon Set(float fCloseTime, Action? onClose)
    {
        _eButtonCurrent = E_Button.NONE;
        SetPopup();
        // Ends the previous countdown first; otherwise a 5-second timer started earlier could
        // close a box just set to 10.
        CancelTimedClose();
        // Linked to the destroy token, so destroying the popup also ends the wait.
        _timedClose = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        CloseLater(fCloseTime, _timedClose.Token).Forget();
        return this;
    }

    public PopupCommon Set(E_Button eButtonType, Action? onLeftButton, Action? onRightButton)
    {
        _eButtonCurrent = eButtonType;
        _onLeftButton = onLeftButton;
        _onRightButton = onRightButton;
        // A one-button mode passed to this overload runs the right callback: `Set(E_Button.OK, a,
        // b)` shows the single button, and pressing it calls `b`.
        _onOneButton = onRightButton;
        SetPopup();
        return this;
    }

    public PopupCommon OneButton(string strText) => Set(E_Button.OK, null, null).SetText(strText);

    public PopupCommon OneButton(string strText, Action? onOneButton) => Set(E_Button.OK, onOneButton, onOneButton).SetText(strText);

    public PopupCommon TwoButton(string strText, Action? onLeftButton, Action? onRightButton) =>
        Set(E_Button.CANCEL_OK, onLeftButton, onRightButton).SetText(strText);

    public PopupCommon OneButtonWithStringtable(string key) => this;

    public PopupCommon TwoButtonWithStringtable(string key) => this;

    public void SetPopupTwoButtonText(string left, string right)
    {
    }

    /// <summary>
    /// `RETRY` shows the single button, `CANCEL_RETRY` the left and right pair, and `NONE` fits
    /// neither test, so all three are hidden. Label texts do not change with the mode.
    /// </summary>
    void SetPopup()
    {
        var one = _eButtonCurrent is E_Button.OK or E_Button.RETRY;
        var two = _eButtonCurrent is E_Button.CANCEL_OK or E_Button.CANCEL_RETRY;
        buttonOne?.SceneObject.SetActive(one);
        buttonLeft?.SceneObject.SetActive(two);
        buttonRight?.SceneObject.SetActive(two);
    }

    public void OnOneButton()
    {
        UISound.Play(E_SFX.qk_common_click);
        HideImmediately();
        // Closing comes first, so `delegateOnHide` and `nextPopup` run before this callback.
        Take(ref _onOneButton)?.Invoke();
    }

    public void OnLeftButton()
    {
        HideImmediately();
        Take(ref _onLeftButton)?.Invoke();
    }

    public void OnRightButton()
    {
        HideImmediately();
        Take(ref _onRightButton)?.Invoke();
    }

    /// <summary>
    /// Empties the slot before the caller invokes the action, so a callback that re-shows this
    /// popup and stores a new action does not have it wiped afterwards.
    /// </summary>
    static Action? Take(ref Action? slot)
    {
        var action = slot;
        slot = null;
        return action;
    }

    async Task CloseLater(float seconds, CancellationToken token)
    {
        try
        {
            await Frame.Delay(seconds, cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait must not reach `Hide`, which would close a box that has since been
            // given new content.
            return;
        }
        Hide();
    }

    void CancelTimedClose()
    {
        _timedClose?.Cancel();
        _timedClose?.Dispose();
        // Clearing the field makes repeated calls harmless; cancelling a disposed source would
        // throw.
        _timedClose = null;
    }

    public override void PelmOnDestroy()
    {
        CancelTimedClose();
        _subscriptions.Dispose();
        base.PelmOnDestroy();
    }
}
