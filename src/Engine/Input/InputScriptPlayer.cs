using System.Numerics;
using Velto.Engine.Rendering;

namespace Velto.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into the input state frame by frame, in place of the mouse: the
/// pointer keeps its last scripted place and state between events.
/// </summary>
public sealed class InputScriptPlayer
{
    readonly InputScript _script;
    int _next;
    Vector2 _design = new(Screen.DesignWidth / 2, Screen.DesignHeight / 2);
    bool _held;

    public InputScriptPlayer(InputScript script)
    {
        _script = script;
    }

    public bool Finished => _next >= _script.Events.Count;

    /// <summary>Feeds the events of <paramref name="frame"/> (0 is the first frame run) and adds the pictures asked for on it to <paramref name="shots"/>.</summary>
    public void Feed(int frame, InputState input, Screen screen, ICollection<string>? shots = null)
    {
        var events = _script.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            var e = events[_next++];
            switch (e.Action)
            {
                case InputScriptAction.Press:
                    _design = e.Position!.Value;
                    _held = true;
                    break;
                case InputScriptAction.Move:
                    _design = e.Position!.Value;
                    break;
                case InputScriptAction.Release:
                    if (e.Position is { } at) _design = at;
                    _held = false;
                    break;
                case InputScriptAction.Wheel:
                    input.AddWheel(e.Wheel);
                    break;
                case InputScriptAction.Back:
                    input.PressBack();
                    break;
                case InputScriptAction.Shot:
                    shots?.Add(e.Name!);
                    break;
            }
        }
        input.SetPointer(screen.DesignToScreen(_design), _held);
    }
}
