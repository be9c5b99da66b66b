using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Rendering;

namespace Velto.Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines past the rectangle are drawn anyway.</summary>
    Overflow,
    /// <summary>Lines that do not fit the height are dropped (the first line always stays).</summary>
    Truncate,
    /// <summary>The text is drawn smaller until it fits (down to <see cref="Label.MinShrinkScale"/>).</summary>
    Shrink,
}

/// <summary>
/// Draws text in its rectangle: font, size in design units, colour, nine-way alignment, word wrapping,
/// overflow handling, line spacing and the <c>color</c>, <c>b</c> and <c>size</c> markup tags.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    string _text = "";
    readonly List<MarkupRun> _runs = new();
    bool _runsStale = true;
    (float Width, float Scale, int Key) _cacheKey;
    List<TextLine>? _cache;
    bool _stale;

    public string Text
    {
        get => _text;
        set => SetTextValue(value);
    }

    /// <summary>Sets the text; a new one marks the parsed markup and the laid-out lines stale so the next draw redoes both.</summary>
    public void SetTextValue(string? value)
    {
        value ??= "";
        if (value == _text) return;
        _text = value;
        _runsStale = true;
        _stale = true;
    }

    public FontRef Font { get; set; } = FontRef.Default;

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 40;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines between words to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Multiplies each line's height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>When false the tags are drawn as written.</summary>
    public bool RichText { get; set; } = true;

    public float MinShrinkScale { get; set; } = 0.3f;

    /// <summary>The text as it reads, without markup.</summary>
    public string PlainText => TextMarkup.StripTags(_text);

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredWidth => TextLayout.Measure(Lines(float.PositiveInfinity, 1f), LineSpacing).X;
    float ILayoutElement.PreferredHeight => TextLayout.Measure(Lines(WrapWidth(), 1f), LineSpacing).Y;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.FlexibleHeight => -1;

    /// <summary>The size the text takes at its font size in the current width, in design units.</summary>
    public Vector2 PreferredSize => TextLayout.Measure(Lines(WrapWidth(), 1f), LineSpacing);

    float WrapWidth() => WordWrap && SceneObject.RectTransform is { } r ? r.Rect.Width : float.PositiveInfinity;

    bool _parsedRich;

    IReadOnlyList<MarkupRun> Runs()
    {
        if (!_runsStale && _parsedRich == RichText) return _runs;
        if (RichText) TextMarkup.Parse(_text, _runs);
        else
        {
            _runs.Clear();
            _runs.Add(new MarkupRun(_text, null, false, null));
        }
        _runsStale = false;
        _parsedRich = RichText;
        return _runs;
    }

    ITextMeasurer Measurer => OwnerRuntime?.Graphics.TextMeasurer ?? new EstimatedTextMeasurer();

    /// <summary>Lays the text out for a width and a size scale; keeps the last result while nothing changed.</summary>
    public List<TextLine> Lines(float width, float scale)
    {
        var key = HashCode.Combine(Font, FontSize, Bold, RichText, Measurer);
        if (_cache is not null && !_stale && _cacheKey == (width, scale, key)) return _cache;
        // The lines of the last layout are written over, not thrown away: typing relays the text every position.
        _cache = TextLayout.Layout(Runs(), Measurer, Font, FontSize, Bold, width, scale, _cache);
        _cacheKey = (width, scale, key);
        _stale = false;
        return _cache;
    }

    protected override void Populate(UiDrawContext context)
    {
        if (_text.Length == 0) return;
        var baseColor = context.Tint(EffectiveColor);
        if (baseColor.A <= 0) return;
        var rect = RectTransform.Rect;
        var width = WrapWidth();
        var scale = 1f;
        var lines = Lines(width, scale);
        if (Overflow == TextOverflow.Shrink)
        {
            while (scale > MinShrinkScale && !Fits(TextLayout.Measure(lines, LineSpacing), rect))
            {
                scale = MathF.Max(MinShrinkScale, scale - 0.05f);
                lines = Lines(width, scale);
            }
        }
        var total = TextLayout.Measure(lines, LineSpacing);
        var top = rect.YMax - (rect.Height - total.Y) * Alignment.VerticalFromTop();
        var pixelScale = context.PixelsPerUnit * Transform.LossyScale.Y;
        var rotation = -Transform.Rotation;
        var y = top;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (Overflow == TextOverflow.Truncate && i > 0 && y - line.Height < rect.Y - 0.01f) break;
            var x = rect.X + (rect.Width - line.Width) * Alignment.Horizontal();
            foreach (var seg in line.Segments)
            {
                var color = seg.Color is { } c ? (c * StateTint) with { A = c.A * baseColor.A } : baseColor;
                // Smaller pieces sit on the line's baseline rather than its top.
                var drop = line.Height - Measurer.Measure(" ", Font, seg.Size, seg.Bold).Y;
                var position = context.LocalToPixel(Transform, new Vector2(x + seg.X, y - drop));
                context.List.AddText(new TextRun(seg.Text, Font, seg.Size * pixelScale, color, position, seg.Bold, rotation));
            }
            y -= line.Height * LineSpacing;
        }
    }

    static bool Fits(Vector2 size, Rect rect) => size.Y <= rect.Height + 0.01f && size.X <= rect.Width + 0.01f;
}
