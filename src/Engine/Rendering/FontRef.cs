using System.Numerics;

namespace Velto.Engine.Rendering;

/// <summary>A font file by name; the window loads it, headless code measures with an estimate.</summary>
public sealed record FontRef(string Name, string? Path)
{
    static readonly FontRef _builtIn = new("Default", null);

    static FontRef()
    {
        Core.Runtime.RegisterStaticReset(static () => Default = _builtIn);
    }

    /// <summary>The bundled interface font; its path is set when the content is found.</summary>
    public static FontRef Default { get; set; } = _builtIn;
}

/// <summary>Measures text for wrapping and alignment; the window installs one that knows the real glyphs.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of a single line at the given size in design units.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, FontRef font, float size, bool bold);
}

/// <summary>Headless measurement: an average glyph width for a proportional Latin font.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, FontRef font, float size, bool bold)
    {
        float width = 0;
        foreach (var c in text)
        {
            width += c switch
            {
                ' ' => 0.28f,
                'i' or 'l' or 'j' or 't' or 'f' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.66f,
                >= '0' and <= '9' => 0.56f,
                _ => 0.52f,
            };
        }
        if (bold) width *= 1.06f;
        return new Vector2(width * size, size * 1.2f);
    }
}
