using System.Globalization;
using System.Text;
using Velto.Engine.Rendering;

namespace Velto.Engine.UI;

/// <summary>A stretch of text with one style; null colour or size means the label's own.</summary>
public readonly record struct MarkupRun(string Text, Color? Color, bool Bold, float? Size);

/// <summary>
/// Parses the label markup: <c>&lt;color=#RRGGBB&gt;</c> (also #RGB, #RRGGBBAA and colour names),
/// <c>&lt;b&gt;</c> and <c>&lt;size=N&gt;</c>, nested, each closed by its own closing tag.
/// </summary>
/// <remarks>
/// Unknown or malformed tags, and closing tags with nothing open to close, are shown as plain text. A tag
/// left open applies to the end of the text (a typewriter showing half a text must not flash the raw tag).
/// A closing tag closes the innermost open tag of its kind and any opened inside it.
/// </remarks>
public static class TextMarkup
{
    enum TagKind { Color, Bold, Size }

    readonly record struct Style(TagKind Kind, Color? Color, bool Bold, float? Size);

    [ThreadStatic] static List<Style>? _stack;
    [ThreadStatic] static StringBuilder? _buffer;

    /// <summary>The text's styled runs; with <paramref name="into"/> they are written into that list (cleared first).</summary>
    public static IReadOnlyList<MarkupRun> Parse(string? text, List<MarkupRun>? into = null)
    {
        var runs = into ?? new List<MarkupRun>();
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return runs;
        // Without a tag the text is one run of itself, not a copy.
        if (!text.Contains('<'))
        {
            runs.Add(new MarkupRun(text, null, false, null));
            return runs;
        }
        // Kept per thread: a label typed one position at a time parses its text every position.
        var stack = _stack ??= new List<Style>();
        stack.Clear();
        var buffer = _buffer ??= new StringBuilder();
        buffer.Clear();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var closing, out var style))
                {
                    if (closing)
                    {
                        var at = LastOfKind(stack, style.Kind);
                        if (at >= 0)
                        {
                            Flush(runs, buffer, stack);
                            stack.RemoveRange(at, stack.Count - at);
                            i = close + 1;
                            continue;
                        }
                    }
                    else
                    {
                        Flush(runs, buffer, stack);
                        var top = stack.Count > 0 ? stack[^1] : default;
                        stack.Add(new Style(style.Kind, style.Color ?? top.Color, style.Bold || top.Bold, style.Size ?? top.Size));
                        i = close + 1;
                        continue;
                    }
                }
            }
            buffer.Append(c);
            i++;
        }
        Flush(runs, buffer, stack);
        return runs;
    }

    static int LastOfKind(List<Style> stack, TagKind kind)
    {
        for (var k = stack.Count - 1; k >= 0; k--)
            if (stack[k].Kind == kind) return k;
        return -1;
    }

    /// <summary>The text without any recognised tags, as it reads.</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }

    static void Flush(List<MarkupRun> runs, StringBuilder buffer, List<Style> stack)
    {
        if (buffer.Length == 0) return;
        var top = stack.Count > 0 ? stack[^1] : default;
        var run = new MarkupRun(buffer.ToString(), top.Color, top.Bold, top.Size);
        buffer.Clear();
        if (runs.Count > 0 && runs[^1] is var last && last.Color == run.Color && last.Bold == run.Bold && last.Size == run.Size)
            runs[^1] = last with { Text = last.Text + run.Text };
        else
            runs.Add(run);
    }

    static bool TryTag(ReadOnlySpan<char> body, out bool closing, out Style style)
    {
        style = default;
        closing = body.Length > 0 && body[0] == '/';
        if (closing) body = body[1..];
        body = body.Trim();
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            style = new Style(TagKind.Bold, null, true, null);
            return true;
        }
        if (closing)
        {
            if (body.Equals("color", StringComparison.OrdinalIgnoreCase)) style = new Style(TagKind.Color, null, false, null);
            else if (body.Equals("size", StringComparison.OrdinalIgnoreCase)) style = new Style(TagKind.Size, null, false, null);
            else return false;
            return true;
        }
        var eq = body.IndexOf('=');
        if (eq <= 0) return false;
        var name = body[..eq].Trim();
        var value = body[(eq + 1)..].Trim().Trim('"').Trim('\'');
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!Color.TryParse(value.ToString(), out var color)) return false;
            style = new Style(TagKind.Color, color, false, null);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0 || float.IsInfinity(size)) return false;
            style = new Style(TagKind.Size, null, false, size);
            return true;
        }
        return false;
    }
}
