using System.Numerics;
using Pelmora;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Input;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// A map object that acts on a long press: the routing is asked when the finger goes down, and the winner's
/// action starts the timing; lifting the finger or moving it more than <see cref="MapTouchObj.TapSlop"/> pixels
/// ends the press, its timers and its ring.
/// </summary>
#pragma warning disable IDE1006 // established member names
public class PressInteractionObj : MapTouchObj
{
    public float defaultPressDuration = 0.5f;
    public float pressDuration = 1f;
    public Transform? tr_PressFX;
    protected IDisposable timer = Disposable.Empty;

    public override InteractionType interactionType => InteractionType.PressInteraction;

    /// <summary>When the last press went down, on the device's clock.</summary>
    public virtual DateTime PressTime { get; set; }

    public override void OnPress(PointerEventData eventData)
    {
        if (onClick) return;
        onClick = true;
        onClickPos = new Vector3(eventData.Position, 0);
        PressTime = Runtime.Current.Clock.GetLocalNow().DateTime;
        ColliderTouchManager.Instance.CheckTouch(this).Forget();
    }

    public override void OnPressDrag(Vector2 pointer)
    {
        if (onClick && MovedFromPress(pointer)) EndPress();
    }

    public override void OnRelease(PointerEventData eventData) => EndPress();

    protected override void OnPressLost() => EndPress();

    /// <summary>The long-press ring at the press point, then <see cref="OnPressed"/> when it fills.</summary>
    public virtual void StartTimer()
    {
        timer.Dispose();
        if (ChangeInteractionManager.Instance is { IsDestroyed: false } rings) rings.StartTimer(RingPoint(onClickPos), OnPressed);
    }

    /// <summary>Cancels this object's timer and ends the press.</summary>
    public virtual void DisposeTimer()
    {
        timer.Dispose();
        timer = Disposable.Empty;
        onClick = false;
    }

    public virtual bool IsDialogueProgress() => MapPorts.Story.IsDialogueProgress;

    public virtual bool IsCanChange() => true;

    public virtual void ChangeFailed()
    {
    }

    public virtual void OnPressed()
    {
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, unless cancelled or this object goes first.</summary>
    protected IDisposable After(float seconds, Action action) =>
        LoopObservable.Timer(seconds).Subscribe(_ => action()).TiedTo(DestroyCancellationToken);

    void EndPress()
    {
        var wasPressed = onClick;
        DisposeTimer();
        // Only the object whose press it was takes the shared ring away: another's press may own it now.
        if (wasPressed && ChangeInteractionManager.HasInstance) ChangeInteractionManager.Instance.DisposeTimer();
    }

    /// <summary>The ring's place on the effect canvas for a window pixel.</summary>
    static Vector3 RingPoint(Vector3 pixel) => new(Runtime.Current.Screen.ScreenToDesign(new Vector2(pixel.X, pixel.Y)), 0);

    protected override void OnDestroy() => EndPress();
}
#pragma warning restore IDE1006
