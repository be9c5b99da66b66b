/*
 * Checks that BoardMapReader either returns a complete board map or returns null with one error
 * line, without throwing. Read locates a map by name in the board folder of the streaming assets,
 * and Parse takes the text directly. The map shipped with the repository serves both as the good
 * case and as the seed for several hundred damaged variants. Log checks go through the test
 * runtime held by each test instance.
 */
using System.Diagnostics;
using Pelmora;
using QX.Constant;
using Velto.DataCompiler;
using Velto.Engine.Logging;
using Velto.RecordGen;

namespace VeltoManor.Game.Core.Tests.playerstate;

public sealed class BoardMapReaderTests : IDisposable
{
    static readonly string _root = RecordGenerator.FindRepositoryRoot(AppContext.BaseDirectory)!;
    /// <summary>
    /// Read once for the whole class; if the shipped map cannot be found, each test here fails
    /// while the type initialises.
    /// </summary>
    static readonly string _shipped = File.ReadAllText(Path.Combine(_root, ContentCompiler.BoardMapPath));

    /// <summary>
    /// xUnit creates a new instance per test, so the error counts start at zero each time.
    /// </summary>
    readonly GameTestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void The_shipped_map_reads_from_the_board_folder_with_its_grid_and_items()
    {
        // Read is given only the bare map name: the board folder and the .bytes extension have to
        // match what it adds itself.
        var folder = Directory.CreateDirectory(Path.Combine(_rt.Runtime.Folders.StreamingAssetsPath, "board")).FullName;
        File.WriteAllText(Path.Combine(folder, "board_main.bytes"), _shipped);

        var map = BoardMapReader.Read(BoardMapReader.MainMapName)!;

        // The expected values are parsed from the shipped file and not written out here, so
        // editing the map does not break the test.
        var expected = System.Text.Json.JsonDocument.Parse(_shipped).RootElement;
        Assert.Equal((expected.GetProperty("_row").GetInt32(), expected.GetProperty("_column").GetInt32()), (map.Row, map.Column));
        Assert.Equal(expected.GetProperty("_boardItemLocalDatas").GetArrayLength(), map.BoardItemLocalDatas.Count);
        Assert.Equal(0, _rt.ErrorCount);
    }

    /// <summary>
    /// The second value is a piece of the expected log line. In a 2 by 2 grid rows and columns run
    /// from 0 to 1, so row 2 is already outside, and two items at 1,1 collide.
    /// </summary>
    [Theory]
    [InlineData("{\"_row\":0,\"_column\":7,\"_boardItemLocalDatas\":[]}", "grid")]
    [InlineData("{\"_row\":8,\"_column\":100000,\"_boardItemLocalDatas\":[]}", "grid")]
    [InlineData("{\"_row\":2,\"_column\":2,\"_boardItemLocalDatas\":[null]}", "is empty")]
    [InlineData("{\"_row\":2,\"_column\":2,\"_boardItemLocalDatas\":[{\"row\":2,\"column\":0,\"itemType\":271}]}", "outside the grid")]
    [InlineData("{\"_row\":2,\"_column\":2,\"_boardItemLocalDatas\":[{\"row\":1,\"column\":1,\"itemType\":271},{\"row\":1,\"column\":1,\"itemType\":272}]}", "shares its cell")]
    [InlineData("{\"_row\":2,\"_column\":2,\"_boardItemLocalDatas\":[{\"row\":1,\"column\":1,\"itemType\":99999}]}", "no known item")]
    [InlineData("{\"_row\":2,\"_column\":2,\"_boardItemLocalDatas\":[{\"row\":1,\"column\":1,\"visibility\":5}]}", "visibility")]
    [InlineData("{\"_row\":2,\"_column\":\"wide\"}", "unreadable")]
    [InlineData("[]", "unreadable")]
    [InlineData("", "holds no object")]
    public void A_damaged_map_is_refused_whole_with_one_line_naming_the_fault(string text, string fault)
    {
        Assert.Null(BoardMapReader.Parse(text));
        // Exactly one line may name the fault; the reader must not add further lines about it.
        Assert.Equal(1, _rt.Logs.Count(LogLevel.Error, fault));
    }

    [Fact]
    public void A_missing_or_oversized_map_file_is_refused_unread()
    {
        Assert.Null(BoardMapReader.Read("missing"));
        var folder = Directory.CreateDirectory(Path.Combine(_rt.Runtime.Folders.StreamingAssetsPath, "board")).FullName;
        // SetLength makes a file one byte over the limit without writing any content, which tests
        // the boundary cheaply.
        using (var file = File.Create(Path.Combine(folder, "big.bytes"))) file.SetLength(BoardMapReader.MaxMapBytes + 1);
        Assert.Null(BoardMapReader.Read("big"));
        // One error for the missing file and one for the oversized one.
        Assert.Equal(2, _rt.ErrorCount);
    }

    [Fact]
    public void Damaged_maps_never_throw_never_hang_and_detectable_damage_never_builds_a_board()
    {
        // The fixed seed yields the same damage on each run, so a failure can be repeated. The
        // long strings of 64 * 1024 characters are there for the log length check below.
        var cases = Mutations.OfJson(_shipped, 350, seed: 61102, hugeStringLength: 64 * 1024);
        var watch = Stopwatch.StartNew();
        Mutations.RunBounded(() =>
        {
            foreach (var damage in cases)
            {
                BoardLocalData? map = null;
                // The exception is captured so that the failure message can say which damage
                // caused it.
                var ex = Record.Exception(() => map = BoardMapReader.Parse(damage.Text));
                Assert.True(ex is null, $"{damage}: {ex?.GetType().Name} escaped");
                // Only damage that is sure to break the format must give null. A changed number
                // may still be a valid map, so for the rest it is enough that nothing is thrown.
                if (Detectable(damage)) Assert.True(map is null, $"{damage} built a board");
            }
        });
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), $"took {watch.Elapsed}");
        // Inserted strings are far longer than 600 characters, so a reader that copied the
        // offending text into its message would fail here.
        Assert.All(_rt.Logs.Lines, l => Assert.True(l.Message.Length < 600, "a log line carries the map's text"));
    }

    // Every member of the map is a number or a flag: text, containers and out-of-range numbers in their place are damage.
    static bool Detectable(Mutation m) => m.Kind switch
    {
        MutationKind.Truncation or MutationKind.ExtraBracket or MutationKind.DeepNesting or MutationKind.HugeNumber or MutationKind.HugeString => true,
        MutationKind.WrongType => m.Replacement is "{}" or "[]" or "\"x\"",
        _ => false,
    };
}
