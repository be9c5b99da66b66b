using Velto.Engine.Input;

namespace QX.UI;

/// <summary>A button that reports the hold: true once held for the first delay (at once with none), false at the release.</summary>
public sealed class ButtonPressing : HoldButtonBase
{
    public Action<bool>? DoWhenPressed { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        buttonPressed = true;
        CancelWait();
        if (OnPressFirstDelay == 0)
        {
            DoWhenPressed?.Invoke(true);
            return;
        }
        Restart(async token =>
        {
            if (await Wait(OnPressFirstDelay, token) && buttonPressed) DoWhenPressed?.Invoke(true);
        });
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (buttonPressed) DoWhenPressed?.Invoke(false);
        buttonPressed = false;
        CancelWait();
    }
}
