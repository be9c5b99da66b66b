/*
 * Shows a translated message and hands control back to the caller when the close button is
 * pressed. OnCreate records the newest instance and wires the button; SetView then sets text and
 * action and shows the view in one call. The button path runs the action and hides, while HideSelf
 * only hides.
 */
using OutGameCore;
using R3;
using Velto.Engine.Core;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>A notice view: a translated description and an optional close button whose action runs once as it closes.</summary>
public class UIViewNotice : UIViewBase
{
    static UIViewNotice? _instanceBase;

    static UIViewNotice()
    {
        Runtime.RegisterStaticReset(static () => _instanceBase = null);
    }

#pragma warning disable IDE1006 // established member names
    public Label? Text_Description;
    public Button? Btn_Close;
    protected Action? onCloseAction;
#pragma warning restore IDE1006

    DisposableBag _subs;

    /// <summary>The notice view created last.</summary>
    public static UIViewNotice? InstanceBase => _instanceBase is { IsDestroyed: false } live ? live : null;

    protected override void OnCreate()
    {
        _instanceBase = this;
        // A part already assigned is kept; otherwise the child of this name is looked up, and a
        // missing one leaves the part null.
        Text_Description ??= Transform.Find("Description")?.SceneObject.GetComponent<Label>();
        Btn_Close ??= Transform.Find("Close")?.SceneObject.GetComponent<Button>();
        Btn_Close?.OnClick.Subscribe(this, static (_, self) => self.OnCloseButtonClicked()).AddTo(ref _subs);
    }

    public void SetView(string descriptionKey, Action? onCloseAction)
    {
        if (Text_Description is not null) Text_Description.Text = GameUtils.LocFormat(descriptionKey);
        this.onCloseAction = onCloseAction;
        Show(false);
    }

    public void OnCloseButtonClicked()
    {
        // The field is emptied before the call, so a second press finds null and the action cannot
        // run twice.
        var action = onCloseAction;
        onCloseAction = null;
        action?.Invoke();
        Hide(false);
    }

    public void HideSelf() => Hide(false);

    protected override void OnDestroy()
    {
        _subs.Dispose();
        // Destroying an older view must not drop a newer one from the slot.
        if (ReferenceEquals(_instanceBase, this)) _instanceBase = null;
        base.OnDestroy();
    }
}
