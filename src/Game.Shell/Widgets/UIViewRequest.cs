/*
 * Asks a translated question and runs the action that belongs to the pressed button, then hides.
 * OnCreate records the newest instance and wires both buttons. SetView only stores the text and
 * the two actions, so the caller has to show the view as a separate step. HideSelf closes without
 * running either action.
 */
using OutGameCore;
using R3;
using Velto.Engine.Core;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>A yes/no request view: a translated question; either button runs its action (when set) and closes the view.</summary>
public sealed class UIViewRequest : UIViewBase
{
    static UIViewRequest? _instanceBase;

    static UIViewRequest()
    {
        // The static slot outlives any single view, so it is emptied on a static reset.
        Runtime.RegisterStaticReset(static () => _instanceBase = null);
    }

#pragma warning disable IDE1006 // established member names
    public Label? Text_Description;
    public Button? Btn_Yes;
    public Button? Btn_No;
    Action? onYesAction;
    Action? onCloseAction;
#pragma warning restore IDE1006

    DisposableBag _subs;

    /// <summary>The request view created last.</summary>
    public static UIViewRequest? InstanceBase => _instanceBase is { IsDestroyed: false } live ? live : null;

    protected override void OnCreate()
    {
        _instanceBase = this;
        Text_Description ??= Transform.Find("Description")?.SceneObject.GetComponent<Label>();
        Btn_Yes ??= Transform.Find("Yes")?.SceneObject.GetComponent<Button>();
        Btn_No ??= Transform.Find("No")?.SceneObject.GetComponent<Button>();
        Btn_Yes?.OnClick.Subscribe(this, static (_, self) => self.OnYesButtonClicked()).AddTo(ref _subs);
        Btn_No?.OnClick.Subscribe(this, static (_, self) => self.OnCloseButtonClicked()).AddTo(ref _subs);
    }

    /// <summary>Sets the question and both actions; the caller shows the view.</summary>
    public void SetView(string descriptionKey, Action? onYesAction, Action? onCloseAction)
    {
        // The argument is a localisation key, not finished text; without a label the actions are
        // still set.
        if (Text_Description is not null) Text_Description.Text = GameUtils.LocFormat(descriptionKey);
        this.onYesAction = onYesAction;
        this.onCloseAction = onCloseAction;
    }

    public void OnYesButtonClicked()
    {
        // The action runs before Hide, and a null action just closes the view.
        onYesAction?.Invoke();
        Hide(false);
    }

    public void OnCloseButtonClicked()
    {
        onCloseAction?.Invoke();
        Hide(false);
    }

    public void HideSelf() => Hide(false);

    protected override void OnDestroy()
    {
        _subs.Dispose();
        // Only the view still held in the slot clears it, so destroying an older view leaves a
        // newer one reachable.
        if (ReferenceEquals(_instanceBase, this)) _instanceBase = null;
        base.OnDestroy();
    }
}
