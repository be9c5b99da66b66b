using System.Globalization;
using System.Numerics;
using Velto.Engine.Rendering;

namespace Velto.Engine.Input;

/// <summary>What a line of an input script does.</summary>
public enum InputScriptAction
{
    Press,
    Move,
    Release,
    Wheel,
    Back,
    Shot,
}

/// <summary>One scripted input: on a frame, at a design-canvas point (press, move, release; none releases in place), a wheel amount or a picture name.</summary>
public readonly record struct InputScriptEvent(int Frame, InputScriptAction Action, Vector2? Position = null, float Wheel = 0, string? Name = null, int Line = 0);

/// <summary>
/// A replayable input script: one event per line as "FRAME ACTION [ARGS]" with the actions
/// <c>press X Y</c>, <c>move X Y</c>, <c>release [X Y]</c>, <c>wheel STEPS</c>, <c>back</c> and <c>shot NAME</c>.
/// Points are design-canvas units (1080 × 1920, origin bottom-left, y up); frames count from 0 and never go back.
/// '#' starts a comment, on a line of its own or after an event; blank lines are skipped.
/// </summary>
/// <remarks>
/// The window samples the pointer once a frame, so a frame may change the pointer's state (down or up) only
/// once; a press and its release on the same frame would vanish, and the parser refuses them.
/// </remarks>
public sealed class InputScript
{
    InputScript(IReadOnlyList<InputScriptEvent> events)
    {
        Events = events;
    }

    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Far above any real script; a larger file (or a device that never ends) is refused.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The last frame any event happens on, or -1 for an empty script.</summary>
    public int LastFrame => Events.Count == 0 ? -1 : Events[^1].Frame;

    /// <summary>Reads and parses a script file; on failure returns null and a message naming the file and line.</summary>
    public static InputScript? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Storage.BoundedFile.ReadAllBytes(path, MaxFileBytes, regularOnly: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            error = $"Input script {path} cannot be read: {e.Message}";
            return null;
        }
        var script = Parse(text, out error);
        if (script is null) error = $"Input script {path}: {error}";
        return script;
    }

    /// <summary>Parses a script; on failure returns null and a message naming the line.</summary>
    public static InputScript? Parse(string text, out string? error)
    {
        error = null;
        var events = new List<InputScriptEvent>();
        var lines = text.Split('\n');
        var lastFrame = 0;
        var pointerChangeFrame = -1;
        var held = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i];
            var comment = line.IndexOf('#', StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                return Fail(out error, number, $"'{Short(parts[0])}' is not a frame number (a whole number from 0)");
            if (frame < lastFrame) return Fail(out error, number, $"frame {frame} comes before frame {lastFrame} of an earlier line");
            lastFrame = frame;
            if (parts.Length < 2) return Fail(out error, number, "an action is missing after the frame");
            var args = parts.AsSpan(2);
            InputScriptEvent e;
            switch (parts[1].ToLowerInvariant())
            {
                case "press":
                case "move":
                {
                    var action = parts[1].Equals("press", StringComparison.OrdinalIgnoreCase) ? InputScriptAction.Press : InputScriptAction.Move;
                    if (args.Length != 2) return Fail(out error, number, $"{parts[1]} needs X and Y");
                    if (!Point(args[0], args[1], out var p, out var why)) return Fail(out error, number, why!);
                    if (action == InputScriptAction.Press && held) return Fail(out error, number, "press while the pointer is already down");
                    e = new InputScriptEvent(frame, action, p, Line: number);
                    break;
                }
                case "release":
                {
                    Vector2? at = null;
                    if (args.Length is not (0 or 2)) return Fail(out error, number, "release takes no point or X and Y");
                    if (args.Length == 2)
                    {
                        if (!Point(args[0], args[1], out var p, out var why)) return Fail(out error, number, why!);
                        at = p;
                    }
                    if (!held) return Fail(out error, number, "release while the pointer is up");
                    e = new InputScriptEvent(frame, InputScriptAction.Release, at, Line: number);
                    break;
                }
                case "wheel":
                    if (args.Length != 1) return Fail(out error, number, "wheel needs one amount of steps");
                    if (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var steps) || !float.IsFinite(steps) || steps == 0)
                        return Fail(out error, number, $"'{Short(args[0])}' is not a wheel amount (a number other than 0)");
                    e = new InputScriptEvent(frame, InputScriptAction.Wheel, Wheel: steps, Line: number);
                    break;
                case "back":
                    if (args.Length != 0) return Fail(out error, number, "back takes no arguments");
                    e = new InputScriptEvent(frame, InputScriptAction.Back, Line: number);
                    break;
                case "shot":
                    if (args.Length != 1 || !IsShotName(args[0]))
                        return Fail(out error, number, "shot needs one picture name of letters, digits, '-' or '_'");
                    e = new InputScriptEvent(frame, InputScriptAction.Shot, Name: args[0], Line: number);
                    break;
                default:
                    return Fail(out error, number, $"unknown action '{Short(parts[1])}' (press, move, release, wheel, back or shot)");
            }
            if (e.Action is InputScriptAction.Press or InputScriptAction.Release)
            {
                if (pointerChangeFrame == frame)
                    return Fail(out error, number, $"the pointer already went down or up on frame {frame}; put this on a later frame");
                pointerChangeFrame = frame;
                held = e.Action == InputScriptAction.Press;
            }
            events.Add(e);
        }
        return new InputScript(events);
    }

    static bool Point(string xText, string yText, out Vector2 point, out string? why)
    {
        point = default;
        why = null;
        if (!float.TryParse(xText, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.TryParse(yText, NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            why = $"'{Short(xText)} {Short(yText)}' is not a point";
            return false;
        }
        if (x < 0 || x > Screen.DesignWidth || y < 0 || y > Screen.DesignHeight)
        {
            why = $"point ({Short(xText)}, {Short(yText)}) lies outside the design canvas (0..{Screen.DesignWidth} × 0..{Screen.DesignHeight})";
            return false;
        }
        point = new Vector2(x, y);
        return true;
    }

    // A refusal quotes a bad token briefly: a damaged script's line can be megabytes long.
    static string Short(string token) => token.Length <= 24 ? token : token[..24] + "…";

    static bool IsShotName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    static InputScript? Fail(out string? error, int line, string message)
    {
        error = $"line {line}: {message}.";
        return null;
    }
}
