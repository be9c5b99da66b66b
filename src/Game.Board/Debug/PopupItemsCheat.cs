/*
 * Builds and runs a popup with a bubble switch and a short result notice. RegisterTemplate files
 * Build under the class name; Build assembles the parts, fills the fields, wires both buttons and
 * returns the root inactive. The switch keeps no flag of its own: the check mark's active state is
 * the setting, flipped by OnClickBubble and read through IsBubble. ShowAlarm puts up the notice
 * and starts the delayed hiding.
 */
using System.Numerics;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The development spawner's popup form: a close button, the bubble switch and the 3 s result notice, like
/// <see cref="UIViewItemsCheat"/>; nothing opens it, and its template exists only while the aids are on.
/// </summary>
public sealed class PopupItemsCheat : AnimatorPopup
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the popup's established names
    public Label? _txtSuceess;
    public Label? _txtFail;
    public SceneObject? _goAlarm;
    public Button? _btnX;
    public Button? _btnBubble;
    public SceneObject? _goBubbleCheck;
#pragma warning restore IDE1006

    /// <summary>
    /// This also needs the parents to be active, so it is false while the popup is hidden even if
    /// the check is switched on.
    /// </summary>
    public bool IsBubble => _goBubbleCheck?.ActiveInHierarchy == true;

    public static void RegisterTemplate(Runtime runtime)
    {
        // The setting is read once, at registration; turning it on later does not add the
        // template.
        if (DebugTools.IsEnabled) runtime.Templates.Register(nameof(PopupItemsCheat), Build);
    }

    public override void Show()
    {
        // Clears a notice left from an earlier showing before the popup appears.
        _goAlarm?.SetActive(false);
        base.Show();
    }

    /// <summary>
    /// Flips the check's own flag, not its state in the hierarchy, so the result does not depend on
    /// whether the parents are active.
    /// </summary>
    public void OnClickBubble() => _goBubbleCheck?.SetActive(!(_goBubbleCheck?.ActiveSelf ?? true));

    /// <summary>Shows the notice of one result; each call hides it again 3 s after itself.</summary>
    public void ShowAlarm(string itemName, bool success)
    {
        _goAlarm?.SetActive(true);
        _txtSuceess?.SceneObject.SetActive(success);
        _txtFail?.SceneObject.SetActive(!success);
        // Only the success text carries the item's name; the failure label keeps the text Build
        // gave it.
        if (_txtSuceess is not null) _txtSuceess.Text = itemName + UIViewItemsCheat.SuccessText;
        HideAlarmLater().Forget();
    }

    async Task HideAlarmLater()
    {
        // The token ties the wait to this component's life, so the notice is not touched after the
        // popup is destroyed.
        await Frame.Delay(UIViewItemsCheat.AlarmSeconds, cancellationToken: DestroyCancellationToken);
        _goAlarm?.SetActive(false);
    }

    public override void PelmOnDestroy()
    {
        _subs.Dispose();
        base.PelmOnDestroy();
    }

    static SceneObject Build(Transform? parent)
    {
        var root = PopupTemplates.Frame(parent, nameof(PopupItemsCheat), new Vector2(860, 520), out var panel);
        var close = UISkin.Rect(panel.Transform, "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(110, 110), new Vector2(-40, -40));
        UISkin.Image(close, "Icon_Close", UISkin.Rose);
        var bubble = UISkin.Centered(panel.Transform, "Bubble", new Vector2(240, 90), new Vector2(0, 80));
        UISkin.Image(bubble, "Btn_Blue", UISkin.Mint);
        var check = BoardViewFrame.Icon(bubble.Transform, "Check", new Vector2(60, 60), new Vector2(-80, 0));
        check.Sprite = UISkin.UICommon("Icon_Check");
        var alarm = UISkin.Centered(panel.Transform, "Alarm", new Vector2(640, 90), new Vector2(0, -100));
        UISkin.Image(alarm, "Panel_Inset", UISkin.Cream);
        var popup = root.AddComponent<PopupItemsCheat>();
        popup._btnX = close.SceneObject.AddComponent<Button>();
        popup._btnBubble = bubble.SceneObject.AddComponent<Button>();
        popup._goBubbleCheck = check.SceneObject;
        popup._goAlarm = alarm.SceneObject;
        popup._txtSuceess = BoardViewFrame.Caption(alarm.Transform, "Success", UIViewItemsCheat.SuccessText, 30, UISkin.Ink, new Vector2(620, 80));
        popup._txtFail = BoardViewFrame.Caption(alarm.Transform, "Fail", UIViewItemsCheat.FailText, 30, UISkin.Rose, new Vector2(620, 80));
        popup._btnX.OnClick.Subscribe(popup, static (_, p) => p.HideImmediately()).AddTo(ref popup._subs);
        popup._btnBubble.OnClick.Subscribe(popup, static (_, p) => p.OnClickBubble()).AddTo(ref popup._subs);
        // Deactivated last, once the components, fields and subscriptions are in place, so the
        // popup stays hidden until it is shown.
        root.SetActive(false);
        return root;
    }
}
