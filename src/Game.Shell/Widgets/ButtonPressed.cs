using Velto.Engine.Input;

namespace QX.UI;

/// <summary>A button that acts at the press and, while held, again every <see cref="OnPressDelay"/> after the first delay.</summary>
public sealed class ButtonPressed : HoldButtonBase
{
#pragma warning disable IDE1006 // established member name
    public float OnPressDelay = 0.3f;
#pragma warning restore IDE1006

    public Action? DoWhilePressed { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        buttonPressed = true;
        DoWhilePressed?.Invoke();
        // One press starts at most one repetition: the last press's replaces any other.
        Restart(async token =>
        {
            if (!await Wait(OnPressFirstDelay, token)) return;
            while (buttonPressed && await Wait(OnPressDelay, token))
                if (buttonPressed) DoWhilePressed?.Invoke();
        });
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        buttonPressed = false;
        CancelWait();
    }
}
