using BenchmarkDotNet.Attributes;
using Orvel;
using QX.Data;

namespace Velto.Game.Bench;

/// <summary>Load of a data set: parse, build every record of every schema, and the item indexes.</summary>
[MemoryDiagnoser]
public class DataSetLoadBenchmark
{
    string _text = "";

    [Params(1, 10)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup() => _text = SyntheticDataSet.Build(Scale);

    [Benchmark]
    public int Load() => LoadOnce(_text);

    public static int LoadOnce(string text)
    {
        if (!OrvelDataManager.InitFromText(text)) throw new InvalidOperationException("synthetic set did not load");
        var records = OrvelSchemaTable.LoadAll();
        DataItem.IsMaxLevel(QX.Constant.ItemType.Wardrobe_01);
        DataItem.GetDataByName("Wardrobe_01");
        return records;
    }
}
