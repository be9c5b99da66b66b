using R3;
using Velto.Engine.Input;
using Velto.Engine.Tasks;

namespace QX.UI;

/// <summary>A button that acts at the press and, while held, again every <see cref="OnPressDelay"/> after the first delay.</summary>
public sealed class ButtonPressed : HoldButtonBase
{
#pragma warning disable IDE1006 // established member name
    public float OnPressDelay = 0.3f;
#pragma warning restore IDE1006

    public Action? DoWhilePressed { get; set; }

    /// <summary>The running repetition (empty until the first delay has passed); disposing it stops the repeats.</summary>
    public IDisposable Updator { get; private set; } = Disposable.Empty;

    public override void OnPointerDown(PointerEventData eventData)
    {
        buttonPressed = true;
        DoWhilePressed?.Invoke();
        // One press starts at most one repetition: the last press's replaces any other.
        StopRepeating();
        Restart(async token =>
        {
            if (await Wait(OnPressFirstDelay, token) && buttonPressed) Updator = StartRepeating();
        });
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        buttonPressed = false;
        CancelWait();
        StopRepeating();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRepeating();
    }

    IDisposable StartRepeating()
    {
        var repeat = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        Repeat(repeat.Token).Forget();
        return Disposable.Create(() =>
        {
            repeat.Cancel();
            repeat.Dispose();
        });
    }

    async Task Repeat(CancellationToken token)
    {
        while (buttonPressed && await Wait(OnPressDelay, token))
            if (buttonPressed) DoWhilePressed?.Invoke();
    }

    void StopRepeating()
    {
        var running = Updator;
        Updator = Disposable.Empty;
        running.Dispose();
    }
}
