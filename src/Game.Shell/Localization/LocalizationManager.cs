using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The localisation package: the current language, the registered language sources, translation by term,
/// fonts by asset path, and re-applying the translations to every bound label. The game's text utilities
/// reach it through <see cref="LocalizationTerms.Source"/>.
/// </summary>
/// <remarks>A language no source has falls back to each source's first language, so texts stay readable.</remarks>
public sealed class LocalizationManager : Singleton<LocalizationManager>, ILocalizationTermSource
{
    /// <summary>The font every label has unless a language names another.</summary>
    public const string BuiltInFontPath = "Font/UI-Regular";

    public const string FontTerm = "Font_Normal";

    /// <summary>The language the game ships a file for.</summary>
    public const string ShippedLanguage = "English";

    readonly List<LanguageSource> _sources = new();

    public string CurrentLanguage { get; set; } = ShippedLanguage;

    public IReadOnlyList<LanguageSource> Sources => _sources;

    /// <summary>The game ships no built-in full source: each language comes from its own file.</summary>
    public bool HasBuiltInSource => false;

    /// <summary>Adds the source once, marks its languages loaded; false when it was already there.</summary>
    public bool AddSource(LanguageSource source)
    {
        if (_sources.Contains(source)) return false;
        _sources.Add(source);
        foreach (var language in source.Languages) source.LoadedLanguages.Add(language);
        return true;
    }

    public string? GetTranslation(string term, string? language = null)
    {
        language ??= CurrentLanguage;
        var known = false;
        foreach (var source in _sources)
        {
            if (source.GetLanguageIndex(language) < 0) continue;
            known = true;
            if (source.GetTranslation(term, language) is { } text) return text;
        }
        if (known) return null;
        foreach (var source in _sources)
            if (source.Languages.Count > 0 && source.GetTranslation(term, source.Languages[0]) is { } text) return text;
        return null;
    }

    /// <summary>The font asset of that path: the built-in font, or one a source has loaded; null when none.</summary>
    public FontRef? FindFont(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (string.Equals(path, BuiltInFontPath, StringComparison.OrdinalIgnoreCase)) return FontRef.Default;
        foreach (var source in _sources)
            foreach (var font in source.Assets)
                if (string.Equals(font.Name, path, StringComparison.OrdinalIgnoreCase)) return font;
        return null;
    }

    /// <summary>Re-applies the translations and fonts to every label with a binding, in every loaded scene.</summary>
    public void LocalizeAll(bool force)
    {
        if (!Runtime.HasCurrent) return;
        var scenes = Runtime.Current.Scenes;
        foreach (var scene in new[] { scenes.ActiveScene, scenes.PersistentScene })
            foreach (var root in scene.Roots.ToArray())
                foreach (var binding in root.GetComponentsInChildren<LocalizeLabel>(includeInactive: true))
                    Apply(binding);
    }

    void Apply(LocalizeLabel binding)
    {
        var label = binding.GetComponent<Label>();
        if (label is null) return;
        // A text with placeholders was formatted by its owner, which re-shows it; only plain texts are re-applied.
        if (binding.Term.Length > 0 && GetTranslation(binding.Term) is { } text && !text.Contains('{')) label.Text = text;
        if (binding.FontTerm.Length > 0 && FindFont(GetTranslation(binding.FontTerm)) is { } font) label.Font = font;
    }
}
