/*
 * Pressing starts a wait through the base's Restart, and DoWhenPressed fires only if that wait
 * completes with buttonPressed still true; an earlier release clears the flag and cancels the
 * wait.
 */
using Velto.Engine.Input;

namespace QX.UI;

/// <summary>A button that acts once when held for <see cref="HoldButtonBase.OnPressFirstDelay"/> (0.2 s).</summary>
public sealed class ButtonDelayed : HoldButtonBase
{
    public Action? DoWhenPressed { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        buttonPressed = true;
        Restart(async token =>
        {
            if (await Wait(OnPressFirstDelay, token) && buttonPressed) DoWhenPressed?.Invoke();
        });
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        buttonPressed = false;
        CancelWait();
    }
}
