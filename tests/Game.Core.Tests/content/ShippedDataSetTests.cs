/*
 * Guards the content that is committed to the repository. The sources are compiled afresh, then
 * compared with the generated files on disk, run through the whole validator, and loaded by the
 * runtime's reader to see that the values survive the trip. Paths are relative to the repository
 * root, which is found once from the test's base directory. A failure can therefore come from
 * edited content that was not rebuilt as well as from changed code.
 */
using System.Collections;
using Orvel;
using Velto.DataCompiler;
using Velto.RecordGen;

namespace VeltoManor.Game.Core.Tests.content;

public class ShippedDataSetTests
{
    static readonly string _root = RecordGenerator.FindRepositoryRoot(AppContext.BaseDirectory)!;

    static string Read(string path) => File.ReadAllText(Path.Combine(_root, path));

    [Fact]
    public void Rebuilding_the_content_changes_nothing()
    {
        // The whole text is compared, so a difference in white space or line endings counts as
        // stale. File.Exists goes first so that a missing file fails with the advice to rebuild
        // and not with an exception from Read.
        foreach (var (path, text) in ContentCompiler.Outputs(ContentCompiler.Compile(_root)))
            Assert.True(File.Exists(Path.Combine(_root, path)) && text == Read(path), $"{path} is stale: run dotnet run --project tools/DataCompiler");
    }

    [Fact]
    public void The_shipped_set_passes_every_rule()
    {
        var atlases = DataValidator.ItemAtlases.Select(f => (f, Read(Path.Combine("content", "atlas", f))));
        var problems = DataValidator.Validate(ContentCompiler.Compile(_root), Read(ContentCompiler.BoardMapPath), atlases);
        // The message joins all problems, so one failed run lists everything there is to mend.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => $"{p.Rule}: {p.Key}: {p.Message}")));
    }

    [Theory]
    [InlineData("Wardrobe_01", "Merge wardrobes")]
    [InlineData("Wardrobe_03", "Merge wardrobes")]
    [InlineData("Wardrobe_04", "Tap a wardrobe")]
    [InlineData("MakeupPouch_03", "Tap a makeup pouch")]
    [InlineData("Clothes_01", "Clothes for the wardrobe")]
    public void A_generator_chain_asks_for_taps_only_on_the_levels_that_produce(string item, string panelText)
    {
        var data = ContentCompiler.Compile(_root);
        // Single throws when the name is absent or appears twice, so a renamed item fails here and
        // not in the text check.
        var record = data.Of("Item").Single(r => r.Str("Name") == item);
        // DescItemSelect holds a key into TermMap, not the text itself. Wardrobe_03 must still
        // speak of merging while Wardrobe_04 speaks of tapping.
        Assert.StartsWith(panelText, data.TermMap[record.Str("DescItemSelect")], StringComparison.Ordinal);
    }

    [Fact]
    public void The_real_reader_gives_back_every_source_value()
    {
        var data = ContentCompiler.Compile(_root);
        using var rt = new TestRuntime();
        Assert.True(OrvelDataManager.InitFromText(Read(ContentCompiler.BuiltInPath)));
        Assert.Equal(0, rt.ErrorCount);

        var loaded = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        var order = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var type in OrvelSchemaTable.Types)
        {
            // The record type is known only at run time, so the generic method is closed by
            // reflection. A null result counts as a type without records.
            var all = (IEnumerable?)typeof(OrvelDataManager).GetMethod(nameof(OrvelDataManager.GetAllItems))!.MakeGenericMethod(type).Invoke(null, null);
            foreach (IOrvelData record in all ?? Array.Empty<IOrvelData>())
            {
                // Keys are full keys across all schemas: two records with the same key would
                // overwrite each other here and make the count below fall short.
                loaded[record.Key] = record.SaveToDict()!;
                (order.TryGetValue(record.OrvelSchema, out var keys) ? keys : order[record.OrvelSchema] = new()).Add(record.Key);
            }
        }

        // The loop over source records cannot notice extra loaded ones; this count does. The group
        // check then compares the order within each schema.
        Assert.Equal(data.Records.Count, loaded.Count);
        foreach (var group in data.Records.GroupBy(r => r.Schema))
            Assert.Equal(group.Select(r => r.FullKey), order[group.Key]);
        foreach (var record in data.Records)
        {
            var map = loaded[record.FullKey];
            foreach (var (field, value) in record.Fields)
                Assert.True(Same(value, map[field]), $"{record.FullKey}.{field}: wrote {Show(value)}, read {Show(map[field])}");
        }
    }

    [Fact]
    public void The_loader_finds_the_built_in_copy_by_name()
    {
        var file = Path.Combine(_root, ContentCompiler.BuiltInPath);
        // PathData has no extension, so ".json" is added before the names are compared.
        Assert.Equal(OrvelDataManager.PathData + ".json", Path.GetFileName(file));
        Assert.Equal("content/Resources", Path.GetDirectoryName(ContentCompiler.BuiltInPath));
    }

    /// <summary>
    /// Equals on two lists would compare references, so lists are compared element by element, in
    /// order. Boxed numbers must also agree in type: an int 1 read back as a long 1 is a mismatch.
    /// </summary>
    static bool Same(object? written, object? read) => written switch
    {
        IList a when read is IList b => a.Count == b.Count && Enumerable.Range(0, a.Count).All(i => Equals(a[i], b[i])),
        _ => Equals(written, read),
    };

    static string Show(object? v) => v is IList l ? "[" + string.Join(",", l.Cast<object?>()) + "]" : v?.ToString() ?? "null";
}
