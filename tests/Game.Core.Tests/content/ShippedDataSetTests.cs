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
        foreach (var (path, text) in ContentCompiler.Outputs(ContentCompiler.Compile(_root)))
            Assert.True(File.Exists(Path.Combine(_root, path)) && text == Read(path), $"{path} is stale: run dotnet run --project tools/DataCompiler");
    }

    [Fact]
    public void The_shipped_set_passes_every_rule()
    {
        var problems = DataValidator.Validate(ContentCompiler.Compile(_root), Read(ContentCompiler.BoardMapPath));
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => $"{p.Rule}: {p.Key}: {p.Message}")));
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
            var all = (IEnumerable?)typeof(OrvelDataManager).GetMethod(nameof(OrvelDataManager.GetAllItems))!.MakeGenericMethod(type).Invoke(null, null);
            foreach (IOrvelData record in all ?? Array.Empty<IOrvelData>())
            {
                loaded[record.Key] = record.SaveToDict()!;
                (order.TryGetValue(record.OrvelSchema, out var keys) ? keys : order[record.OrvelSchema] = new()).Add(record.Key);
            }
        }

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
        Assert.Equal(OrvelDataManager.PathData + ".json", Path.GetFileName(file));
        Assert.Equal("content/Resources", Path.GetDirectoryName(ContentCompiler.BuiltInPath));
    }

    static bool Same(object? written, object? read) => written switch
    {
        IList a when read is IList b => a.Count == b.Count && Enumerable.Range(0, a.Count).All(i => Equals(a[i], b[i])),
        _ => Equals(written, read),
    };

    static string Show(object? v) => v is IList l ? "[" + string.Join(",", l.Cast<object?>()) + "]" : v?.ToString() ?? "null";
}
