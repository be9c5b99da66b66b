using System.Numerics;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace Velto.Engine.Desktop;

/// <summary>
/// Finds and keeps the loaded font files: a font reference and weight become a <see cref="FontFace"/>
/// that both the text measurer and the renderer use, so layout and drawing agree.
/// </summary>
sealed class FontCache : IDisposable
{
    /// <summary>Pixel size of the metrics atlas every measurement is scaled from.</summary>
    public const int BaseSize = 96;

    static readonly int[] _codepoints = BuildCodepoints();

    readonly Dictionary<string, FontFace?> _faces = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _boldPaths = new(StringComparer.Ordinal);
    readonly string? _defaultRegular;
    readonly string? _defaultBold;
    FontFace? _builtIn;

    public FontCache(string? defaultRegular, string? defaultBold)
    {
        _defaultRegular = defaultRegular;
        _defaultBold = defaultBold;
    }

    /// <summary>Latin-1 without its control range, plus the punctuation and symbols interface text uses.</summary>
    public static IReadOnlyList<int> Codepoints => _codepoints;

    /// <summary>The face for a reference; the default font when it names no file, the built-in one when loading failed.</summary>
    public FontFace Resolve(FontRef font, bool bold)
    {
        var path = font.Path ?? FontRef.Default.Path ?? _defaultRegular;
        if (path is null) return BuiltIn();
        if (bold) path = BoldPathOf(path);
        if (!_faces.TryGetValue(path, out var face))
        {
            face = Load(path);
            _faces[path] = face;
        }
        return face ?? BuiltIn();
    }

    public Vector2 Measure(ReadOnlySpan<char> text, FontRef font, float size, bool bold)
    {
        if (text.IsEmpty || size <= 0) return new Vector2(0, Math.Max(0, size));
        return Resolve(font, bold).Measure(text, size);
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face?.Dispose();
        _faces.Clear();
        _builtIn?.Dispose();
        _builtIn = null;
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

    static FontFace? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font file missing: {path}; using the built-in font.");
            return null;
        }
        var face = FontFace.Load(path, BaseSize, _codepoints);
        if (face is null) Log.Error($"Font file unreadable: {path}; using the built-in font.");
        return face;
    }

    FontFace BuiltIn() => _builtIn ??= FontFace.BuiltIn(_codepoints);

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
