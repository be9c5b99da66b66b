using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace VeltoManor.Game.Core.Tests.content;

public partial class LocalisedTermsTests
{
    // A literal term handed to the translators; a key ending in "_" is a prefix completed at run time.
    [GeneratedRegex("""(?:LocFormat|GetTranslation)\(\s*(?:[A-Za-z_.]+,\s*)?"([A-Za-z0-9_/]+)"[,)]""")]
    private static partial Regex TermCall();

    [Fact]
    public void Every_term_the_code_names_is_in_the_shipped_english_bundle()
    {
        var content = TestRuntime.RepositoryContent;
        var bundle = JObject.Parse(File.ReadAllText(Path.Combine(content, "Resources", "Localization", "loc_english.json")));
        var terms = ((JObject)bundle["terms"]!).Properties().Select(p => p.Name).ToHashSet();
        var source = Path.Combine(Path.GetDirectoryName(content)!, "src");
        var missing = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => TermCall().Matches(File.ReadAllText(f)).Select(m => (term: m.Groups[1].Value, file: Path.GetFileName(f))))
            .Where(t => !t.term.EndsWith('_') && !terms.Contains(t.term))
            .Select(t => $"{t.term} ({t.file})")
            .Distinct()
            .ToList();
        Assert.Empty(missing);
    }
}
