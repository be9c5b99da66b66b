using Velto.RecordGen;

namespace VeltoManor.Game.Core.Tests.gamedata;

public class RecordGenTests
{
    [Fact]
    public void Regenerating_the_record_classes_changes_nothing()
    {
        var root = RecordGenerator.FindRepositoryRoot(AppContext.BaseDirectory)!;
        var files = RecordGenerator.Generate(File.ReadAllText(Path.Combine(root, RecordGenerator.SchemaPath)));
        var folder = Path.Combine(root, RecordGenerator.OutputPath);
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(folder, "*.g.cs").Select(Path.GetFileName).Order()!);
        foreach (var (name, text) in files)
            Assert.True(text == File.ReadAllText(Path.Combine(folder, name)), $"{name} is stale: run dotnet run --project tools/RecordGen");
    }

    [Theory]
    [InlineData("{\"type\":\"ref\"}", "needs a target")]
    [InlineData("{\"type\":\"list<long>\"}", "unknown type")]
    public void Broken_descriptions_are_refused(string field, string message)
    {
        var json = "{\"groups\":{\"G\":\"g\"},\"schemas\":[{\"name\":\"S\",\"group\":\"G\",\"fields\":[" + field.Replace("{", "{\"name\":\"F\",") + "]}]}";
        var e = Assert.Throws<InvalidDataException>(() => RecordGenerator.Generate(json));
        Assert.Contains(message, e.Message);
    }
}
