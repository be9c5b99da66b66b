using R3;
using Velto.Engine.Reactive;

namespace Pelmora;

/// <summary>Small stream operators the game shares.</summary>
public static partial class ObservableHelpers
{
    public static Observable<bool> WhereTrue(this Observable<bool> source) => source.Where(static b => b);

    public static Observable<bool> WhereFalse(this Observable<bool> source) => source.Where(static b => !b);

    public static Observable<T> WhereNotNull<T>(this Observable<T?> source) where T : class =>
        source.Where(static v => v is not null).Select(static v => v!);

    /// <summary>Every change of the collection, batched per frame, as the collection itself.</summary>
    public static Observable<ReactiveCollection<T>> ObserveChange<T>(this ReactiveCollection<T> source, bool notifyCurrent = false) =>
        Observable.Merge(
                source.ObserveAdd().Select(static _ => Unit.Default),
                source.ObserveMove().Select(static _ => Unit.Default),
                source.ObserveReplace().Select(static _ => Unit.Default),
                source.ObserveReset(),
                source.ObserveCountChanged(notifyCurrent).Select(static _ => Unit.Default))
            .OncePerFrame()
            .Select(_ => source);

    /// <summary>Every change of the dictionary, batched per frame, as one signal.</summary>
    public static Observable<Unit> ObserveChange<TKey, TValue>(this ReactiveDictionary<TKey, TValue> source, bool notifyCurrent = false)
        where TKey : notnull =>
        Observable.Merge(
                source.ObserveAdd().Select(static _ => Unit.Default),
                source.ObserveReplace().Select(static _ => Unit.Default),
                source.ObserveReset(),
                source.ObserveCountChanged(notifyCurrent).Select(static _ => Unit.Default))
            .OncePerFrame();
}

public static partial class ObservableHelpers
{
    /// <summary>Sets the slider's value to each value of the stream.</summary>
    public static IDisposable SubscribeToSlider(this Observable<float> source, Velto.Engine.UI.Slider slider) =>
        source.Subscribe(v => slider.Value = v);
}

public static partial class ObservableHelpers
{
    /// <summary>
    /// The button's clicks, each with the click sound; with a throttle, a click passes and further clicks
    /// are ignored for that many seconds while the sound still plays for every one.
    /// </summary>
    public static Observable<Unit> OnClickSoundAsObservable(this Velto.Engine.UI.Button button, float throttleFirstSecond = 0)
    {
        var clicks = button.OnClick.Do(_ => UISound.Play(QX.Game.Manager.SFX.vm_common_click));
        return throttleFirstSecond == 0 ? clicks : clicks.ThrottleFirst(TimeSpan.FromSeconds(throttleFirstSecond));
    }
}
