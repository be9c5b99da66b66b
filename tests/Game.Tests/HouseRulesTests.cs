using System.Text.RegularExpressions;

namespace VeltoManor.Game.Tests;

/// <summary>
/// The rules of the floors that the compiler cannot hold, read from the source: who may reach into the board
/// screen, who plays sounds how, where a save is committed, what the map root lets others write, and where
/// tests live. Each rule names the files that break it.
/// </summary>
public class HouseRulesTests
{
    static readonly string Repository = Path.GetDirectoryName(TestRuntime.RepositoryContent)!;

    const RegexOptions Lines = RegexOptions.Multiline | RegexOptions.CultureInvariant;

    /// <summary>Finds the source files under the folders, outside the excepted ones, whose text matches.</summary>
    static Func<IEnumerable<string>> Matching(string[] under, string[] except, string pattern, Func<string, bool>? only = null)
    {
        var regex = new Regex(pattern, Lines);
        return () => SourceFiles(under, except)
            .Where(f => regex.IsMatch(File.ReadAllText(Path.Combine(Repository, f))) && (only?.Invoke(f) ?? true));
    }

    static IEnumerable<string> SourceFiles(string[] under, string[] except) =>
        under.SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Repository, folder), "*.cs", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(Repository, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Where(f => !except.Any(e => f.StartsWith(e, StringComparison.Ordinal)));

    static bool IsOutGame(string file) =>
        Regex.IsMatch(File.ReadAllText(Path.Combine(Repository, file)), @"\bpartial\s+class\s+OutGame\b");

    /// <summary>A test folder's root keeps only the few fixtures its sub-folders share; tests sit beside their source's folder.</summary>
    static Func<IEnumerable<string>> FlatRoot(string folder, int fixtures) => () =>
    {
        var root = Directory.GetFiles(Path.Combine(Repository, folder), "*.cs").Select(f => $"{folder}/{Path.GetFileName(f)}").Order().ToArray();
        var tests = root.Where(f => f.EndsWith("Tests.cs", StringComparison.Ordinal));
        return root.Length > fixtures ? root : tests;
    };

    static readonly string[] Src = ["src"];

    static readonly Dictionary<string, Func<IEnumerable<string>>> Rules = new()
    {
        // The board screen's parts are the board's to lay out: everyone else asks through a port.
        ["only the board and the composition look behind the board screen's port"] =
            Matching(Src, ["src/Game.Board/", "src/Game/"], @"IngameScreen\s+(as|is)\s+\w|\(\s*\w+\s*\)\s*Container\.IngameScreen"),
        ["no file above the board names the board screen's parts"] =
            Matching(Src, ["src/Game.Board/", "src/Game/"], @"\b(_inGameInteriorNotify|_boardRewardStack|_inGameBottom|_inGameQuest)\b"),
        ["no file outside the board uses the board's sound helper"] =
            Matching(Src, ["src/Game.Board/"], @"\bBoardSound\b"),
        ["a one-shot effect plays through UISound, not on the effect player itself"] =
            Matching(Src, ["src/Game.Core/foundations/Sound/"], @"\.sfx\s*\.\s*Play\s*\("),
        // A view forwards the click; the rule class it calls commits the save once.
        ["no story view commits the save"] =
            Matching(["src/Game.World/Views"], [], @"\bSaveAllToLocal\s*\(|\bUserDataSaveManager(\.Instance)?\s*\.\s*Save\s*\("),
        // The world floor sets the hub's managers; everyone else reads them.
        ["the map root lets no one outside the world floor set its managers"] =
            Matching(["src/Game.World"], [],
                @"^\s*public\s+(?!const\b|event\b|readonly\b|static\s+readonly\b)(static\s+)?[\w.<>]*(Manager|Pools)\??\s+\w+\s*((=(?!>)[^;]*)?;|\{\s*get;\s*set;)", IsOutGame),
        ["the board's tests sit in the folders of the board's source"] = FlatRoot("tests/Game.Tests/board", 3),
        ["the shell's tests sit in the folders of the shell's source"] = FlatRoot("tests/Game.Tests/shell", 3),
    };

    public static TheoryData<string> RuleNames => new(Rules.Keys);

    [Theory]
    [MemberData(nameof(RuleNames))]
    public void The_source_keeps_the_rule(string rule) => Assert.Empty(Rules[rule]());
}
