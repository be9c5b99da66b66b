using Newtonsoft.Json.Linq;
using Velto.Engine.Rendering;

namespace Pelmora;

/// <summary>
/// One language source: its languages and, per term, one text per language in that order, plus the font
/// assets loaded for it. Read from a localisation file <c>{"name", "languages": [...], "terms": {"Term": [...]}}</c>.
/// </summary>
public sealed class LanguageSource
{
    readonly List<string> _languages;
    readonly Dictionary<string, string?[]> _terms;

    public LanguageSource(string name, IEnumerable<string> languages, Dictionary<string, string?[]> terms)
    {
        Name = name;
        _languages = languages.ToList();
        _terms = terms;
    }

    public string Name { get; }

    public IReadOnlyList<string> Languages => _languages;

    public int TermCount => _terms.Count;

    /// <summary>Fonts loaded for this source, named by their full asset path ("Font/UI-Regular").</summary>
    public List<FontRef> Assets { get; } = new();

    /// <summary>Languages this source counts as loaded.</summary>
    public HashSet<string> LoadedLanguages { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The index of the language (any case), or -1.</summary>
    public int GetLanguageIndex(string? language) =>
        language is null ? -1 : _languages.FindIndex(l => string.Equals(l, language, StringComparison.OrdinalIgnoreCase));

    /// <summary>The term's texts in language order; null when the source lacks the term.</summary>
    public IReadOnlyList<string?>? GetTermData(string term) => _terms.TryGetValue(term, out var values) ? values : null;

    /// <summary>The term's text in the language; null when either is unknown or the text is empty.</summary>
    public string? GetTranslation(string term, string? language)
    {
        var index = GetLanguageIndex(language);
        if (index < 0 || !_terms.TryGetValue(term, out var values) || index >= values.Length) return null;
        return string.IsNullOrEmpty(values[index]) ? null : values[index];
    }

    /// <summary>Parses a localisation file's text; a malformed text throws <see cref="Newtonsoft.Json.JsonException"/> or <see cref="FormatException"/>.</summary>
    public static LanguageSource Parse(string text, string fallbackName)
    {
        var root = JObject.Parse(text);
        var languages = (root["languages"] as JArray)?.Select(l => (string?)l ?? "").ToList()
            ?? throw new FormatException("the file names no languages");
        var terms = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        if (root["terms"] is JObject list)
        {
            foreach (var p in list.Properties())
                terms[p.Name] = p.Value is JArray values ? values.Select(v => v.Type == JTokenType.String ? (string?)v : null).ToArray() : [];
        }
        return new LanguageSource((string?)root["name"] ?? fallbackName, languages, terms);
    }
}
