/*
 * Guards the record generator and the schema description it reads. One test regenerates the
 * classes in memory and compares them with the checked-in files, one feeds the generator broken
 * descriptions, and one pins the fields of chosen schemas. The paths start from the repository
 * root, searched for from the test's base directory, so these tests need a full checkout.
 */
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
        // The file names are compared as whole sets, so a leftover .g.cs file of a removed group
        // fails just like a missing one.
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(folder, "*.g.cs").Select(Path.GetFileName).Order()!);
        foreach (var (name, text) in files)
            Assert.True(text == File.ReadAllText(Path.Combine(folder, name)), $"{name} is stale: run dotnet run --project tools/RecordGen");
    }

    [Theory]
    [InlineData("{\"type\":\"ref\"}", "needs a target")]
    [InlineData("{\"type\":\"list<long>\"}", "unknown type")]
    public void Broken_descriptions_are_refused(string field, string message)
    {
        // The replacement puts a name into the field under test: {"type":"ref"} becomes
        // {"name":"F","type":"ref"}, so the type is the only thing wrong with it.
        var json = "{\"groups\":{\"G\":\"g\"},\"schemas\":[{\"name\":\"S\",\"group\":\"G\",\"fields\":[" + field.Replace("{", "{\"name\":\"F\",") + "]}]}";
        var e = Assert.Throws<InvalidDataException>(() => RecordGenerator.Generate(json));
        Assert.Contains(message, e.Message);
    }

    // Field tables of the board schemas as the game's design gives them: names, kinds and order.
    public static TheoryData<string, string> DesignTables() => new()
    {
        { "Item", "BubbleAd bool, Level int, Type int, SaleCoin int, QuestCoin int, SaleConfirm int, BubbleChance int, BubbleJewel int, ChangeTimer int, " +
            "Name string, Merge string, ChangeTarget string, DescItemSelect string, Generator ref:Generator, GeneratorAuto ref:Generator, ItemTap ref:ItemTap, MergeSpawn ref:Item" },
        { "Generator", "UseEnergy bool, SpeedUpAd bool, BasicAmount int, MaxAmount int, Name string, Type string, NeedTime list<int>, ChargeAmount list<int>, " +
            "SpeedUpJewel list<int>, Probability list<int>, Quantity list<int>, ConsumedProbability list<int>, Items list<string>, Consumed list<string>" },
        { "ItemTap", "Amount int, Name string, Type string" },
        { "ItemCategory", "CollectionJewel int, Key string, NameKey ref:StringTable, DescriptionKey ref:StringTable" },
    };

    [Theory]
    [MemberData(nameof(DesignTables))]
    public void The_schema_description_holds_the_designed_fields_in_order(string schema, string fields)
    {
        var root = RecordGenerator.FindRepositoryRoot(AppContext.BaseDirectory)!;
        var set = SchemaSet.Parse(File.ReadAllText(Path.Combine(root, RecordGenerator.SchemaPath)));
        // A field is rendered as "Level int", or as "Generator ref:Generator" when it has a
        // target, to match the notation of the design tables.
        var described = set.Schemas.Single(s => s.Name == schema).Fields.Select(f => f.Target is null ? $"{f.Name} {f.Type}" : $"{f.Name} {f.Type}:{f.Target}");
        // The comparison is ordered, so moving a field in the description fails even if nothing
        // else changed.
        Assert.Equal(fields.Split(", "), described);
    }
}
