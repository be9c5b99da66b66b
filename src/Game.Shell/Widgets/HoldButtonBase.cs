using Velto.Engine.Input;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace QX.UI;

/// <summary>
/// Base of the press-and-hold buttons: tracks whether the pointer holds the button and owns the one pending wait
/// (real time, unaffected by the game's time scale), cancelled on release, on a new press and when disabled.
/// </summary>
public abstract class HoldButtonBase : Component, IPointerDownHandler, IPointerUpHandler
{
#pragma warning disable IDE1006 // established member names
    public float OnPressFirstDelay = 0.2f;
    protected bool buttonPressed;
#pragma warning restore IDE1006

    CancellationTokenSource? _wait;

    public bool IsPressed => buttonPressed;

    public abstract void OnPointerDown(PointerEventData eventData);

    public abstract void OnPointerUp(PointerEventData eventData);

    /// <summary>Cancels the pending wait and starts a new one owned by this button.</summary>
    protected void Restart(Func<CancellationToken, Task> wait)
    {
        CancelWait();
        _wait = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        Run(wait, _wait.Token).Forget();
    }

    protected void CancelWait()
    {
        _wait?.Cancel();
        _wait?.Dispose();
        _wait = null;
    }

    /// <summary>A real-time wait of this button's; false when it was cancelled.</summary>
    protected static Task<bool> Wait(float seconds, CancellationToken token) =>
        Frame.Delay(seconds, ignoreTimeScale: true, token).SuppressCancellation();

    protected override void OnDisable()
    {
        buttonPressed = false;
        CancelWait();
    }

    static async Task Run(Func<CancellationToken, Task> wait, CancellationToken token)
    {
        try
        {
            await wait(token);
        }
        catch (OperationCanceledException)
        {
            // Released, pressed again or disabled: the wait is simply over.
        }
    }
}
