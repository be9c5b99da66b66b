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

    /// <summary>The same, reading the file on the next frame; loads started meanwhile are dropped.</summary>
    public static async Task LoadAsync(string language, bool localizeAfterLoad)
    {
        if (nowLoading) return;
        nowLoading = true;
        try
        {
            await Frame.NextFrame();
            LoadCore(language, localizeAfterLoad);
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
        var paths = source.GetTermData(LocalizationManager.FontTerm);
        if (paths is null) return;
        var package = LocalizationManager.Instance;
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path) || package.FindFont(path) is not null) continue;
            var slash = path.IndexOf('/');
            var name = slash < 0 ? "" : path[(slash + 1)..].ToLowerInvariant();
            if (!IsKnownName(name))
            {
                Debug.LogError($"Localisation font '{path}' is not a font name; the labels keep their font.");
                continue;
            }
            var file = FindFontFile(name);
            if (file is null)
            {
                Velto.Engine.Logging.Log.Warning($"Localisation font '{path}' is not shipped; the labels keep their font.");
                continue;
            }
            source.Assets.Add(new FontRef(path, file));
        }
    }

    static void LoadCore(string language, bool localizeAfterLoad)
    {
        var package = LocalizationManager.Instance;
        if (package.HasBuiltInSource) return;
        if (!IsKnownName(language))
        {
            Debug.LogError($"Language '{language}' is not a language name; no localisation file is read.");
            return;
        }
        var name = (BundlePrefix + language).ToLowerInvariant();
        if (AssetBundleCache.ContainsKey(name)) return;
        var source = ReadSource(name);
        if (source is null) return;
        AssetBundleCache[name] = source;
        LoadFont(source);
        AddSource(source);
        if (localizeAfterLoad) package.LocalizeAll(true);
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
