namespace Pelmora;

/// <summary>Translations of localisation terms: the current language and a term's text in a language.</summary>
public interface ILocalizationTermSource
{
    string CurrentLanguage { get; }

    /// <summary>The term's translation in <paramref name="language"/> (the current one when null); null when unknown.</summary>
    string? GetTranslation(string term, string? language = null);
}
