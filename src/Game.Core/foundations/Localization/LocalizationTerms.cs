using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Where the game's text utilities look terms up. The localisation bundles install their source here;
/// until then, and after every runtime ends, the source knows no term.
/// </summary>
public static class LocalizationTerms
{
    static ILocalizationTermSource _source = EmptySource.Instance;

    static LocalizationTerms()
    {
        Runtime.RegisterStaticReset(() => _source = EmptySource.Instance);
    }

    /// <summary>The installed source; setting null restores the empty one.</summary>
    public static ILocalizationTermSource Source
    {
        get => _source;
        set => _source = value ?? EmptySource.Instance;
    }

    public static string CurrentLanguage => _source.CurrentLanguage;

    /// <summary>The term's translation, or null when the source has none (a failing source counts as none).</summary>
    public static string? GetTranslation(string? term, string? language = null)
    {
        if (string.IsNullOrEmpty(term)) return null;
        try
        {
            return _source.GetTranslation(term, language);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    sealed class EmptySource : ILocalizationTermSource
    {
        public static readonly EmptySource Instance = new();

        public string CurrentLanguage => "English";

        public string? GetTranslation(string term, string? language = null) => null;
    }
}
