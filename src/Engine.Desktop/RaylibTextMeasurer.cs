using System.Numerics;
using Velto.Engine.Rendering;

namespace Velto.Engine.Desktop;

/// <summary>Measures text with the glyphs the window draws, so wrapping and alignment match the picture.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    readonly FontCache _fonts;

    internal RaylibTextMeasurer(FontCache fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Width of the line and its height, which is the size itself (ascent to descent).</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, FontRef font, float size, bool bold) => _fonts.Measure(text, font, size, bold);
}
