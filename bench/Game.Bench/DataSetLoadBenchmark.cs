using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Orvel;
using QX.Data;

namespace Velto.Game.Bench;

/// <summary>
/// Load of a data set (parse, every record of every schema, the item indexes) beside the platform's own
/// JSON parser reading the same bytes, its anchor.
/// </summary>
[MemoryDiagnoser]
public class DataSetLoadBenchmark
{
    string _text = "";
    byte[] _bytes = [];

    /// <summary>The shipped data set, or a generated one of about 10 MB.</summary>
    [Params("shipped", "generated")]
    public string Set { get; set; } = "shipped";

    [GlobalSetup]
    public void Setup()
    {
        _text = Set == "shipped" ? ShippedText() : SyntheticDataSet.Build(GeneratedScale);
        _bytes = Encoding.UTF8.GetBytes(_text);
    }

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse() => ParseAnchor(_bytes);

    [Benchmark]
    public int Load() => LoadOnce(_text);

    /// <summary>The generated set's scale: about 9.6 MiB of text.</summary>
    public const int GeneratedScale = 11;

    public static int LoadOnce(string text)
    {
        if (!OrvelDataManager.InitFromText(text)) throw new InvalidOperationException("data set did not load");
        var records = OrvelSchemaTable.LoadAll();
        DataItem.IsMaxLevel(QX.Constant.ItemType.Wardrobe_01);
        DataItem.GetDataByName("Wardrobe_01");
        return records;
    }

    public static int ParseAnchor(byte[] utf8)
    {
        using var doc = JsonDocument.Parse(utf8);
        return doc.RootElement.GetPropertyCount();
    }

    /// <summary>The built-in data set as the game ships it.</summary>
    public static string ShippedText()
        => File.ReadAllText(Path.Combine(Velto.Engine.Storage.DataFolders.DefaultContentRoot(), "data", "orvel_data.json"));
}
