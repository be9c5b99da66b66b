using System.Numerics;
using System.Text;
using Velto.Engine.Rendering;

namespace Velto.Engine.UI;

/// <summary>One piece of a laid-out line: text of one style at an x offset from the line's start, in design units.</summary>
public readonly record struct TextSegment(string Text, float X, float Width, float Size, Color? Color, bool Bold);

/// <summary>A laid-out line: its segments, width and height (the tallest piece), in design units.</summary>
public sealed class TextLine
{
    public List<TextSegment> Segments { get; } = new();

    public float Width { get; internal set; }

    public float Height { get; internal set; }
}

/// <summary>
/// Breaks styled runs into lines: at explicit newlines, and, when a width is given, between words so no
/// line is wider (a single word wider than the width stays whole). Plain class, measured through an
/// <see cref="ITextMeasurer"/>.
/// </summary>
public static class TextLayout
{
    [ThreadStatic] static StringBuilder? _pending;

    /// <summary>
    /// Lays the runs out; with <paramref name="into"/> the lines are written into that list, reusing its line objects,
    /// so a label that types its text one position at a time does not build every line anew.
    /// </summary>
    public static List<TextLine> Layout(IReadOnlyList<MarkupRun> runs, ITextMeasurer measurer, FontRef font, float size, bool bold,
        float maxWidth = float.PositiveInfinity, float scale = 1f, List<TextLine>? into = null)
    {
        var lines = into ?? new List<TextLine>();
        var spare = lines.Count;
        var used = 0;
        var line = NextLine();
        var x = 0f;
        var pending = _pending ??= new StringBuilder();
        pending.Clear();
        MarkupRun? pendingStyle = null;
        float pendingX = 0, pendingWidth = 0, pendingSize = 0;
        var wrappedStart = false;
        var emptyHeight = measurer.Measure(" ", font, size * scale, bold).Y;

        foreach (var run in runs)
        {
            var runSize = (run.Size ?? size) * scale;
            var runBold = run.Bold || bold;
            var text = run.Text;
            var start = 0;
            while (start < text.Length)
            {
                if (text[start] == '\n')
                {
                    FlushPending();
                    EndLine(false);
                    start++;
                    continue;
                }
                // A token is a run of spaces or a run of non-space characters.
                var isSpace = text[start] == ' ';
                var end = start;
                while (end < text.Length && text[end] != '\n' && (text[end] == ' ') == isSpace) end++;
                var token = text.AsSpan(start, end - start);
                var measured = measurer.Measure(token, font, runSize, runBold);
                if (!isSpace && x > 0 && x + measured.X > maxWidth)
                {
                    FlushPending();
                    TrimTrailingSpace();
                    EndLine(true);
                }
                if (isSpace && x == 0 && wrappedStart)
                {
                    start = end;
                    continue;
                }
                if (pendingStyle is not { } ps || ps.Color != run.Color || ps.Bold != runBold || pendingSize != runSize)
                {
                    FlushPending();
                    pendingStyle = run with { Bold = runBold };
                    pendingSize = runSize;
                    pendingX = x;
                }
                pending.Append(token);
                pendingWidth += measured.X;
                line.Height = MathF.Max(line.Height, measured.Y);
                x += measured.X;
                start = end;
            }
        }
        FlushPending();
        if (line.Segments.Count > 0 || used == 0 || EndedWithNewline(runs)) EndLine(false);
        if (used < lines.Count) lines.RemoveRange(used, lines.Count - used);
        return lines;

        // The next reused line (cleared), or a new one once the list's own are used up.
        TextLine NextLine()
        {
            if (used >= spare) return new TextLine();
            var reused = lines[used];
            reused.Segments.Clear();
            reused.Width = 0;
            reused.Height = 0;
            return reused;
        }

        void FlushPending()
        {
            if (pending.Length == 0 || pendingStyle is not { } style) return;
            line.Segments.Add(new TextSegment(pending.ToString(), pendingX, pendingWidth, pendingSize, style.Color, style.Bold));
            pending.Clear();
            pendingWidth = 0;
            pendingStyle = null;
        }

        void TrimTrailingSpace()
        {
            if (line.Segments.Count == 0) return;
            var last = line.Segments[^1];
            var trimmed = last.Text.TrimEnd(' ');
            if (trimmed.Length == last.Text.Length) return;
            var width = trimmed.Length == 0 ? 0 : measurer.Measure(trimmed, font, last.Size, last.Bold).X;
            if (trimmed.Length == 0) line.Segments.RemoveAt(line.Segments.Count - 1);
            else line.Segments[^1] = last with { Text = trimmed, Width = width };
            x = last.X + width;
        }

        void EndLine(bool byWrap)
        {
            line.Width = x;
            if (line.Height <= 0) line.Height = emptyHeight;
            if (used < lines.Count) lines[used] = line;
            else lines.Add(line);
            used++;
            line = NextLine();
            x = 0;
            wrappedStart = byWrap;
        }
    }

    static bool EndedWithNewline(IReadOnlyList<MarkupRun> runs) => runs.Count > 0 && runs[^1].Text.EndsWith('\n');

    /// <summary>The widest line and the summed line heights (times the spacing), in design units.</summary>
    public static Vector2 Measure(List<TextLine> lines, float lineSpacing)
    {
        float width = 0, height = 0;
        foreach (var l in lines)
        {
            width = MathF.Max(width, l.Width);
            height += l.Height * lineSpacing;
        }
        return new Vector2(width, height);
    }
}
