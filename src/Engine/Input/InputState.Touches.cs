using System.Numerics;

namespace Velto.Engine.Input;

public sealed partial class InputState
{
    // Raw fingers as fed since the last frame; ids stay in the order they first touched.
    readonly List<(int Id, Vector2 Position, bool Down)> _fingers = new();
    readonly List<Touch> _touches = new();
    readonly Dictionary<int, Vector2> _lastPositions = new();

    /// <summary>Whether the device has a touch screen; the platform sets it (the desktop has none).</summary>
    public bool TouchSupported { get; set; }

    /// <summary>The fingers on the screen this frame, in the order they touched, including those lifted this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Platform side: a finger is down at this window pixel.</summary>
    public void SetTouch(int fingerId, Vector2 windowPixel)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id != fingerId) continue;
            _fingers[i] = (fingerId, windowPixel, true);
            return;
        }
        _fingers.Add((fingerId, windowPixel, true));
    }

    /// <summary>Platform side: a finger lifted; it shows as ended for one frame.</summary>
    public void ReleaseTouch(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == fingerId) _fingers[i] = (fingerId, _fingers[i].Position, false);
    }

    void BeginTouchFrame()
    {
        _touches.Clear();
        for (var i = 0; i < _fingers.Count; i++)
        {
            var (id, position, down) = _fingers[i];
            var known = _lastPositions.TryGetValue(id, out var last);
            var delta = known ? position - last : Vector2.Zero;
            var phase = !down ? TouchPhase.Ended : !known ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(id, phase, position, delta));
            if (down) _lastPositions[id] = position;
            else _lastPositions.Remove(id);
        }
        _fingers.RemoveAll(static f => !f.Down);
    }
}
