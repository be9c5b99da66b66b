using System.Buffers;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.Desktop;

/// <summary>
/// Loads font files once at a large base size and hands the same glyphs to measuring and drawing, so
/// a line laid out with the measurer is exactly as wide as the line the window draws.
/// </summary>
/// <remarks>
/// One base size for every text size keeps advances proportional: layout measures in design units and
/// drawing happens at window pixels, and per-size atlases would round glyph advances differently at
/// each size. Mipmaps with trilinear filtering keep the scaled-down glyphs smooth.
/// </remarks>
sealed class FontCache : IDisposable
{
    /// <summary>Pixel size the glyph atlas is rasterised at.</summary>
    public const int BaseSize = 96;

    /// <summary>Extra pixels between glyphs; the font's own advances already space them.</summary>
    public const float Spacing = 0f;

    const int StackEncodeLimit = 512;

    static readonly int[] _codepoints = BuildCodepoints();

    readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _boldPaths = new(StringComparer.Ordinal);
    readonly string? _defaultRegular;
    readonly string? _defaultBold;
    Font? _builtIn;

    public FontCache(string? defaultRegular, string? defaultBold)
    {
        _defaultRegular = defaultRegular;
        _defaultBold = defaultBold;
    }

    /// <summary>Latin-1 without its control range, plus the punctuation and symbols interface text uses.</summary>
    public static IReadOnlyList<int> Codepoints => _codepoints;

    /// <summary>The loaded font for a reference; the default font when it has no file, the built-in one when loading failed.</summary>
    public Font Resolve(FontRef font, bool bold)
    {
        var path = font.Path ?? FontRef.Default.Path ?? _defaultRegular;
        if (path is null) return BuiltIn();
        if (bold) path = BoldPathOf(path);
        if (!_fonts.TryGetValue(path, out var loaded))
        {
            loaded = Load(path);
            _fonts[path] = loaded;
        }
        return loaded ?? BuiltIn();
    }

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, FontRef font, float size, bool bold)
    {
        if (text.IsEmpty || size <= 0) return new Vector2(0, Math.Max(0, size));
        var f = Resolve(font, bold);
        return WithUtf8(text, (f, size), static (utf8, s) => Raylib.MeasureTextEx(s.f, utf8, s.size, Spacing));
    }

    /// <summary>Runs an action on the text as null-terminated UTF-8, the form the native library reads.</summary>
    public static unsafe TResult WithUtf8<TState, TResult>(ReadOnlySpan<char> text, TState state, Utf8Func<TState, TResult> action)
    {
        var max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = null;
        var buffer = max <= StackEncodeLimit ? stackalloc byte[max] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            var written = Encoding.UTF8.GetBytes(text, buffer);
            buffer[written] = 0;
            fixed (byte* p = buffer) return action((sbyte*)p, state);
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public unsafe delegate TResult Utf8Func<in TState, out TResult>(sbyte* utf8, TState state);

    public void Dispose()
    {
        var builtInTexture = _builtIn?.Texture.Id;
        foreach (var font in _fonts.Values)
        {
            if (font is { } f && f.Texture.Id != builtInTexture) Raylib.UnloadFont(f);
        }
        _fonts.Clear();
    }

    string BoldPathOf(string regular)
    {
        if (_boldPaths.TryGetValue(regular, out var bold)) return bold;
        bold = regular;
        if (_defaultBold is not null && regular == _defaultRegular) bold = _defaultBold;
        else
        {
            var name = Path.GetFileName(regular);
            var candidate = name.Contains("Regular", StringComparison.Ordinal)
                ? name.Replace("Regular", "Bold", StringComparison.Ordinal)
                : Path.GetFileNameWithoutExtension(name) + "-Bold" + Path.GetExtension(name);
            var full = Path.Combine(Path.GetDirectoryName(regular) ?? "", candidate);
            if (File.Exists(full)) bold = full;
        }
        _boldPaths[regular] = bold;
        return bold;
    }

    Font? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font file missing: {path}; using the built-in font.");
            return null;
        }
        var font = Raylib.LoadFontEx(path, BaseSize, _codepoints, _codepoints.Length);
        // A file the library cannot parse comes back as its built-in font, which must not be treated as ours.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == BuiltIn().Texture.Id)
        {
            Log.Error($"Font file unreadable: {path}; using the built-in font.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
        return font;
    }

    Font BuiltIn() => _builtIn ??= Raylib.GetFontDefault();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // – — ‘ ’ ‚ “ ” „ • … € ™ −
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2212]);
        return list.ToArray();
    }
}
