using System.Text.RegularExpressions;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// Loads a language's localisation file (<c>Resources/Localization/loc_&lt;language&gt;.json</c>), registers its
/// source with the localisation package and loads the fonts its "Font_Normal" term names from <c>fonts/</c>.
/// Every file opened stays cached for the run; a second request for the same language does nothing.
/// </summary>
public static class LocalizationBundleLoader
{
    public const string BundlePrefix = "loc_";

    /// <summary>The folder of the localisation files, under the shipped resources.</summary>
    public const string StreamingAssetsDir = "Localization";

    /// <summary>The folder of the font files, under the content root.</summary>
    public const string FontsDir = "fonts";

    static readonly Regex _knownName = new("^[A-Za-z0-9_-]{1,64}\\z", RegexOptions.CultureInvariant);

    static LocalizationBundleLoader()
    {
        Runtime.RegisterStaticReset(() =>
        {
            AssetBundleCache.Clear();
            FontCache.Clear();
            nowLoading = false;
        });
    }

    /// <summary>The language files opened, by bundle name.</summary>
    public static Dictionary<string, LanguageSource> AssetBundleCache { get; } = new(StringComparer.Ordinal);

    /// <summary>The font files looked for, by bundle name; a miss is kept as null and looked for again next time.</summary>
    static Dictionary<string, string?> FontCache { get; } = new(StringComparer.Ordinal);

#pragma warning disable IDE1006 // established name
    public static bool nowLoading { get; private set; }
#pragma warning restore IDE1006

    /// <summary>
    /// A stored language or font name becomes part of a file name only when it is a plain name: letters, digits,
    /// '_' and '-', so no separator and no "..".
    /// </summary>
    public static bool IsKnownName(string? name) => name is not null && _knownName.IsMatch(name);

    /// <summary>Loads the language's file and fonts and registers them; a request during a load is dropped.</summary>
    public static void Load(string language, bool localizeAfterLoad)
    {
        if (nowLoading) return;
        nowLoading = true;
        try
        {
            LoadCore(language, localizeAfterLoad);
        }
        finally
        {
            nowLoading = false;
        }
    }

    /// <summary>The same, reading the file and each font on a later frame; loads started meanwhile are dropped.</summary>
    public static async Task LoadAsync(string language, bool localizeAfterLoad)
    {
        if (nowLoading) return;
        nowLoading = true;
        try
        {
            await Frame.NextFrame();
            if (OpenSource(language) is not { } source) return;
            await LoadFontAsync(source);
            Register(source, localizeAfterLoad);
        }
        finally
        {
            nowLoading = false;
        }
    }

    /// <summary>Adds the source to the package; its term table is built already.</summary>
    public static void AddSource(LanguageSource source) => LocalizationManager.Instance.AddSource(source);

    /// <summary>Loads the fonts the source's "Font_Normal" term names that the package cannot find yet.</summary>
    public static void LoadFont(LanguageSource source)
    {
        foreach (var path in FontPaths(source))
            if (FontOf(path) is { } font) source.Assets.Add(font);
    }

    /// <summary>The same, looking each font up on a later frame, as an awaitable.</summary>
    public static async Task LoadFontAsync(LanguageSource source)
    {
        foreach (var path in FontPaths(source))
        {
            await Frame.NextFrame();
            if (FontOf(path) is { } font) source.Assets.Add(font);
        }
    }

    // The font paths of the source's font term that the package cannot find yet, in the term's language order.
    static List<string> FontPaths(LanguageSource source)
    {
        var package = LocalizationManager.Instance;
        var paths = new List<string>();
        foreach (var path in source.GetTermData(LocalizationManager.FontTerm) ?? [])
            if (!string.IsNullOrEmpty(path) && package.FindFont(path) is null) paths.Add(path);
        return paths;
    }

    // The shipped font of a path ("Font/<file name>"); null, with a log line, when it is no font name or not shipped.
    static FontRef? FontOf(string path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? "" : path[(slash + 1)..].ToLowerInvariant();
        if (!IsKnownName(name))
        {
            Debug.LogError($"Localisation font '{path}' is not a font name; the labels keep their font.");
            return null;
        }
        var file = FindFontFile(name);
        if (file is null)
        {
            Velto.Engine.Logging.Log.Warning($"Localisation font '{path}' is not shipped; the labels keep their font.");
            return null;
        }
        return new FontRef(path, file);
    }

    static void LoadCore(string language, bool localizeAfterLoad)
    {
        if (OpenSource(language) is not { } source) return;
        LoadFont(source);
        Register(source, localizeAfterLoad);
    }

    // The language's source, read and cached; null when the package needs none, the name is bad, it was read before or it is missing.
    static LanguageSource? OpenSource(string language)
    {
        var package = LocalizationManager.Instance;
        if (package.HasBuiltInSource) return null;
        if (!IsKnownName(language))
        {
            Debug.LogError($"Language '{language}' is not a language name; no localisation file is read.");
            return null;
        }
        var name = (BundlePrefix + language).ToLowerInvariant();
        if (AssetBundleCache.ContainsKey(name)) return null;
        var source = ReadSource(name);
        if (source is not null) AssetBundleCache[name] = source;
        return source;
    }

    static void Register(LanguageSource source, bool localizeAfterLoad)
    {
        AddSource(source);
        if (localizeAfterLoad) LocalizationManager.Instance.LocalizeAll(true);
    }

    static LanguageSource? ReadSource(string name)
    {
        var path = Runtime.Current.Assets.FindResource(StreamingAssetsDir + "/" + name);
        if (path is null)
        {
            Velto.Engine.Logging.Log.Warning($"Localisation file '{name}' is not shipped; texts stay as they are.");
            return null;
        }
        try
        {
            return LanguageSource.Parse(File.ReadAllText(path), name);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidCastException)
        {
            Debug.LogError($"Localisation file '{name}' is unreadable ({e.Message}); texts stay as they are.");
            return null;
        }
    }

    static string? FindFontFile(string name)
    {
        if (FontCache.TryGetValue(name, out var hit) && hit is not null) return hit;
        string? found = null;
        var folder = Runtime.Current.Assets.ContentPath(FontsDir);
        if (folder is not null && Directory.Exists(folder))
        {
            found = Directory.EnumerateFiles(folder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .FirstOrDefault(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.OrdinalIgnoreCase));
        }
        FontCache[name] = found;
        return found;
    }
}
