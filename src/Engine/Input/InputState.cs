using System.Numerics;

namespace Velto.Engine.Input;

/// <summary>
/// The single pointer (mouse or touch), the fingers of a touch screen, the wheel and the back key as of this
/// frame. The platform feeds raw state before each step; the interface's event system reads it early in the frame.
/// </summary>
/// <remarks>The desktop has no touch screen and feeds only the pointer; tests feed fingers to drive the pinch.</remarks>
public sealed partial class InputState
{
    bool _pressed;
    bool _wasPressed;
    bool _backQueued;
    float _wheelQueued;

    /// <summary>Pointer position in window pixels (y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => _pressed;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown => _pressed && !_wasPressed;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp => !_pressed && _wasPressed;

    /// <summary>Wheel steps this frame; positive zooms in.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The back key (Esc) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Platform side: the pointer's state now.</summary>
    public void SetPointer(Vector2 windowPixel, bool pressed)
    {
        PointerPosition = windowPixel;
        _pressed = pressed;
    }

    public void AddWheel(float steps) => _wheelQueued += steps;

    public void PressBack() => _backQueued = true;

    /// <summary>Called by the loop at the start of a frame: what was fed since the last frame becomes this frame's input.</summary>
    internal void BeginFrame(bool previousPressed)
    {
        _wasPressed = previousPressed;
        WheelDelta = _wheelQueued;
        _wheelQueued = 0;
        BackPressed = _backQueued;
        _backQueued = false;
        BeginTouchFrame();
    }

    internal bool LastPressed => _pressed;
}
