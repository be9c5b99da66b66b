using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Velto.Engine.Desktop;

/// <summary>
/// One font file: a metrics atlas at the base size that every measurement and glyph advance comes
/// from, and glyph atlases rasterised near the sizes actually drawn, so small text stays sharp.
/// </summary>
/// <remarks>
/// Measuring happens in design units and drawing in window pixels. Atlases of different sizes round
/// their advances differently, so positions always come from the one metrics atlas scaled to the
/// size; the nearest larger atlas only supplies the glyph pictures. That keeps a measured line exactly
/// as wide as the drawn one while a 14-pixel label is not a blurred 96-pixel glyph.
/// </remarks>
sealed class FontFace : IDisposable
{
    /// <summary>Atlas sizes glyphs are drawn from: the smallest one not below the drawn size, else the largest.</summary>
    static readonly int[] _renderSizes = [16, 24, 32, 48, 64, 96, 144];

    readonly string? _path;
    readonly int[] _codepoints;
    readonly Font _metrics;
    readonly bool _owned;
    readonly Dictionary<int, float> _advances = new();
    readonly Font?[] _renderFonts = new Font?[_renderSizes.Length];
    readonly float _fallbackAdvance;

    FontFace(string? path, int[] codepoints, Font metrics, bool owned)
    {
        _path = path;
        _codepoints = codepoints;
        _metrics = metrics;
        _owned = owned;
        ReadGlyphs();
        _fallbackAdvance = _advances.TryGetValue('?', out var q) ? q : metrics.BaseSize * 0.5f;
    }

    /// <summary>The library's built-in bitmap font, for when no file could be loaded.</summary>
    public static FontFace BuiltIn(int[] codepoints) => new(null, codepoints, Raylib.GetFontDefault(), owned: false);

    /// <summary>Loads the metrics atlas; null when the file is no usable font.</summary>
    public static FontFace? Load(string path, int baseSize, int[] codepoints)
    {
        var font = LoadAtlas(path, baseSize, codepoints);
        return font is { } f ? new FontFace(path, codepoints, f, owned: true) : null;
    }

    /// <summary>Width of the text at the size (its widest line when it holds line breaks) and its height.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / _metrics.BaseSize;
        float width = 0, line = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += AdvanceOf(rune.Value);
        }
        width = MathF.Max(width, line);
        return new Vector2(width * scale, size * lines);
    }

    /// <summary>Draws the text with its top-left corner at the position, rotated (degrees, clockwise) about that corner.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float rotation, RlColor tint)
    {
        var glyphs = RenderFontFor(size);
        var scale = size / _metrics.BaseSize;
        var rotated = rotation != 0;
        var origin = position;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(position.X, position.Y, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
            origin = Vector2.Zero;
        }
        float x = 0, y = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c == '\n')
            {
                x = 0;
                y += size;
                continue;
            }
            if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(glyphs, c, new Vector2(origin.X + x, origin.Y + y), size, tint);
            x += AdvanceOf(c) * scale;
        }
        if (rotated) Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        for (var i = 0; i < _renderFonts.Length; i++)
        {
            if (_renderFonts[i] is { } f && f.Texture.Id != _metrics.Texture.Id) Raylib.UnloadFont(f);
            _renderFonts[i] = null;
        }
        if (_owned) Raylib.UnloadFont(_metrics);
    }

    float AdvanceOf(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance;

    Font RenderFontFor(float size)
    {
        if (_path is null) return _metrics;
        var slot = _renderSizes.Length - 1;
        for (var i = 0; i < _renderSizes.Length; i++)
        {
            if (_renderSizes[i] >= size)
            {
                slot = i;
                break;
            }
        }
        if (_renderFonts[slot] is { } loaded) return loaded;
        var font = _renderSizes[slot] == _metrics.BaseSize ? _metrics : LoadAtlas(_path, _renderSizes[slot], _codepoints) ?? _metrics;
        _renderFonts[slot] = font;
        return font;
    }

    unsafe void ReadGlyphs()
    {
        for (var i = 0; i < _metrics.GlyphCount; i++)
        {
            var glyph = _metrics.Glyphs[i];
            // Same rule as the library's own measuring: a glyph without advance takes its box width.
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _metrics.Recs[i].Width + glyph.OffsetX;
            _advances.TryAdd(glyph.Value, advance);
        }
    }

    static Font? LoadAtlas(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        // Rasterising the glyphs frees far more than the atlas keeps.
        NativeHeap.Trim();
        // A file the library cannot parse comes back as its built-in font, which must not be treated as ours.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        return font;
    }
}
