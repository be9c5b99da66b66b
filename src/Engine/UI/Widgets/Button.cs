using R3;
using Velto.Engine.Input;

namespace Velto.Engine.UI;

/// <summary>A pressable control: a click (press and release over it, without a drag) raises <see cref="OnClick"/> while interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    readonly Subject<Unit> _onClick = new();

    /// <summary>Each click, as a stream; subscriptions belong in the subscriber's lifetime bag.</summary>
    public Observable<Unit> OnClick => _onClick;

    /// <summary>Clicks the button from code, as the player would (ignored when not interactable).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        _onClick.OnNext(Unit.Default);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) SetPressed(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    public void OnPointerClick(PointerEventData eventData) => Press();

    protected override void OnDestroy() => _onClick.Dispose();
}
