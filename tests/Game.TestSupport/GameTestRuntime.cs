using Pelmora;
using Velto.Testing;

namespace VeltoManor.Game.Testing;

/// <summary>The test runtime with the game's translations installable per test.</summary>
public sealed class GameTestRuntime(DateTime? localNow = null, string? dataDir = null, string? contentDir = null)
    : TestRuntime(dataDir, localNow: localNow, contentDir: contentDir)
{
    /// <summary>Installs translations for the test; the runtime's end removes them again.</summary>
    public void UseTerms(params (string Term, string Text)[] terms) =>
        LocalizationTerms.Source = new DictionaryTermSource(terms.ToDictionary(t => t.Term, t => t.Text));

    sealed class DictionaryTermSource(Dictionary<string, string> terms) : ILocalizationTermSource
    {
        public string CurrentLanguage => "English";

        public string? GetTranslation(string term, string? language = null) =>
            language is null or "English" && terms.TryGetValue(term, out var text) ? text : null;
    }
}
