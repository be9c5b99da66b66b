using System.Numerics;
using R3;
using Velto.Engine.Input;
using Velto.Engine.Scenes;

namespace Velto.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle and a
/// handle; pressing or dragging on the slider sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    readonly Subject<float> _onValueChanged = new();
    float _min, _max = 1, _value;
    bool _wholeNumbers;

    /// <summary>Each real change of the value, with the new value; subscriptions belong in the subscriber's lifetime bag.</summary>
    public Observable<float> OnValueChanged => _onValueChanged;

    /// <summary>Stretched from the start edge to the value (its anchors are set).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value along the slider.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }

    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) _onValueChanged.OnNext(v);
    }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) min = With(min, axis, 1 - n);
            else max = With(max, axis, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var at = Reversed ? 1 - n : n;
            var min = With(Vector2.Zero, axis, at);
            var max = With(Vector2.One, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    void SetFromPointer(PointerEventData eventData)
    {
        if (!IsInteractable() || SceneObject.RectTransform is not { } rect) return;
        // The handle's travel is the fill's parent when there is one, else the slider itself.
        var area = (FillRect?.Parent as RectTransform) ?? (HandleRect?.Parent as RectTransform) ?? rect;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var local = area.InverseTransformPoint(canvas.DesignToWorld(eventData.DesignPosition));
        var r = area.Rect;
        var t = Axis == 0 ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
        SetFromPointer(eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    protected override void OnDestroy() => _onValueChanged.Dispose();
}
