using BenchmarkDotNet.Attributes;

namespace Velto.Board.Bench;

/// <summary>One headless frame of a full board beside an empty frame.</summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    FullBoard? _board;

    [Params(false, true)]
    public bool WithBoard { get; set; }

    [GlobalSetup]
    public void Setup() => _board = new FullBoard(WithBoard);

    [GlobalCleanup]
    public void Cleanup() => _board?.Dispose();

    [Benchmark]
    public void Frame() => _board!.Frame();
}

/// <summary>The record-file save after a merge beside the same bytes written raw with a rename.</summary>
[MemoryDiagnoser]
public class BoardSaveBenchmark
{
    FullBoard? _board;

    [GlobalSetup]
    public void Setup() => _board = new FullBoard();

    [GlobalCleanup]
    public void Cleanup() => _board?.Dispose();

    [Benchmark(Baseline = true)]
    public void RawWrite()
    {
        _board!.Merge();
        _board.RawWrite();
    }

    [Benchmark]
    public void SaveAllToLocal()
    {
        _board!.Merge();
        _board.SaveAllToLocal();
    }
}
