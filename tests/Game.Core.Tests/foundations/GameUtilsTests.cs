/*
 * Checks the general helpers of GameUtils: translation lookup, weighted and excluding random
 * draws, preference defaults, the board file path, and colour and text conversion. Tests that need
 * terms, logs, folders or preferences create a GameTestRuntime, and bad input is judged by the
 * fallback value together with the number of logged errors. Random helpers are either given a
 * fixed draw or repeated often enough for a wrong result to show.
 */
using OutGameCore;
using Velto.Engine.Logging;
using Velto.Engine.Rendering;

namespace VeltoManor.Game.Core.Tests.foundations;

public class GameUtilsTests
{
    [Fact]
    public void LocFormat_formats_known_terms_and_marks_missing_ones_in_red()
    {
        using var rt = new GameTestRuntime();
        rt.UseTerms(("Greeting", "Hello {0}, {1:D2} coins"));

        Assert.Equal("Hello Ann, 07 coins", GameUtils.LocFormat("Greeting", "Ann", 7));
        Assert.Equal("<color=red>Foo</color>", GameUtils.LocFormat("Foo"));
        // GetTranslation marks a missing key in its own way, without colour tags. Neither lookup
        // logs an error, as the count at the end shows.
        Assert.Equal("xxFooxx 키 없음", GameUtils.GetTranslation("Foo"));
        Assert.Equal("Hello {0}, {1:D2} coins", GameUtils.GetTranslation("Greeting"));
        Assert.True(GameUtils.LocHasKey("Greeting"));
        // The second argument names a language, and the term is not found for that one.
        Assert.False(GameUtils.LocHasKey("Greeting", "Korean"));
        Assert.Equal(0, rt.ErrorCount);
    }

    [Fact]
    public void LocFormat_with_too_few_arguments_returns_the_translation_unformatted_after_two_errors()
    {
        using var rt = new GameTestRuntime();
        rt.UseTerms(("Pair", "{0} and {1}"));

        Assert.Equal("{0} and {1}", GameUtils.LocFormat("Pair", "one"));
        // The failed format costs two log entries, not one, and the caller still gets a text to
        // show.
        Assert.Equal(2, rt.ErrorCount);
    }

    /// <summary>
    /// The draw is scaled by the sum of the weights: for [1, 3], 0.26 gives 1.04, just past the
    /// first slot. For [1, 0, 0, 2], 0.5 gives 1.5; the zero weights add no width, so index 3 is
    /// taken.
    /// </summary>
    public static TheoryData<int[], float, int> WeightedDraws => new()
    {
        // weights, uniform draw u, expected index
        { [0, 5, 0], 0f, 1 },        // a draw of exactly 0 takes the first index that can be drawn
        { [0, 5, 0], 0.0001f, 1 },
        { [0, 5, 0], 1f, 1 },
        { [1, 3], 0.25f, 0 },        // r = 1 exactly: the slot's upper bound belongs to the slot
        { [1, 3], 0.26f, 1 },
        { [30, 70], 0f, 0 },
        { [30, 70], 1f, 1 },
        { [1, 0, 0, 2], 0.5f, 3 },
    };

    [Theory]
    [MemberData(nameof(WeightedDraws))]
    public void GetRandomIndex_never_returns_a_zero_weight_index(int[] weights, float u, int expected)
    {
        using var rt = new GameTestRuntime();
        Assert.Equal(expected, GameUtils.GetRandomIndex(weights.ToList(), u));
        Assert.Equal(0, rt.ErrorCount);
    }

    [Fact]
    public void GetRandomIndex_logs_and_returns_0_for_all_zero_empty_or_missing_weights()
    {
        using var rt = new GameTestRuntime();
        Assert.Equal(0, GameUtils.GetRandomIndex([0, 0], 0.7f));
        Assert.Equal(1, rt.Logs.Count(LogLevel.Error, "확률이 아무곳에도 걸리지 않음"));
        Assert.Equal(0, GameUtils.GetRandomIndex([]));
        Assert.Equal(0, GameUtils.GetRandomIndex(null));
        // Zero-sum, empty and null weights log one error each.
        Assert.Equal(3, rt.ErrorCount);
    }

    [Fact]
    public void RandomRange_keeps_the_upper_bound_out()
    {
        using var rt = new GameTestRuntime();
        // Equal bounds leave nothing below the upper one, and the bound itself is returned.
        Assert.Equal(3, GameUtils.RandomRange(3, 3));
        for (var i = 0; i < 2000; i++)
        {
            Assert.Equal(0, GameUtils.RandomRange(0, 1));
            Assert.InRange(GameUtils.RandomRange(0, 10), 0, 9);
            // With a single non-zero weight the draw can only give index 1.
            Assert.InRange(GameUtils.RandomWeightedList(new[] { 0, 4, 0 }), 1, 1);
        }
    }

    [Fact]
    public void GetNewIndex_picks_positions_of_values_not_excluded()
    {
        using var rt = new GameTestRuntime();
        var seen = new HashSet<int>();
        // The result is a position in the first list, not the value there: 7 is excluded, so
        // positions 0 and 2 remain. 200 draws make it practically certain that both turn up.
        for (var i = 0; i < 200; i++) seen.Add(GameUtils.GetNewIndex([4, 7, 9], [7]));
        Assert.Equal([0, 2], seen.Order());

        // When everything is excluded the result is 0, the same as a valid position, so only the
        // log tells the two apart.
        Assert.Equal(0, GameUtils.GetNewIndex([4], [4]));
        Assert.Equal(1, rt.Logs.Count(LogLevel.Error, "GetNewIndex NotThisIndex Error 1 >= 1"));

        // Sorting gives 0 to 5 once each, so the random list is a permutation without gaps or
        // repeats.
        Assert.Equal(Enumerable.Range(0, 6), GameUtils.GetRandomList(6).Order());
        // The range form draws from 0, 1 and 2, with 3 left out; excluding 0 and 1 leaves 2.
        for (var i = 0; i < 100; i++) Assert.Equal(2, GameUtils.GetNewIndex(0, 3, [0, 1]));
    }

    [Fact]
    public void Board_map_file_lies_in_the_board_folder_of_the_streaming_assets()
    {
        using var rt = new GameTestRuntime();
        var expected = Path.Combine(rt.Runtime.Folders.StreamingAssetsPath, "board", "board_main.bytes");
        Assert.Equal(expected, GameUtils.GetBoardMapFile("board_main"));
    }

    [Fact]
    public void SetDefaultPushFlag_stores_30_once_and_keeps_the_players_choice()
    {
        using var rt = new GameTestRuntime();
        var prefs = rt.Runtime.Preferences;
        GameUtils.SetDefaultPushFlag();
        Assert.Equal(30, prefs.GetInt("_PDF"));

        // A stored 0 is a choice too. A default that tested for a zero value instead of a missing
        // key would overwrite it.
        prefs.SetInt("_PDF", 0);
        GameUtils.SetDefaultPushFlag();
        Assert.Equal(0, prefs.GetInt("_PDF"));
    }

    /// <summary>
    /// Channels are clamped before conversion, so 2 gives FF and -1 gives 00; 0.2 * 255 = 51 is hex
    /// 33. Alpha does not appear in the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "FF8000")]   // 127.5 rounds to the even 128
    [InlineData(0f, 1f, 0.2f, "00FF33")]
    [InlineData(2f, -1f, 0f, "FF0000")]
    public void GetHtmlStringFromColor_writes_rounded_rgb(float r, float g, float b, string expected)
    {
        Assert.Equal(expected, GameUtils.GetHtmlStringFromColor(new Color(r, g, b, 0.3f)));
        Assert.Equal("<color=#" + expected + ">", GameUtils.GetRichTextColor(new Color(r, g, b)));
    }

    [Fact]
    public void Text_helpers()
    {
        // A null part adds nothing, and a number is joined as its text.
        Assert.Equal("a1b", GameUtils.StringConcat("a", null, 1, "b"));
        // The single text "0" counts as empty, but "00" does not.
        Assert.True(GameUtils.CheckStringEmpty("0"));
        Assert.False(GameUtils.CheckStringEmpty("00"));
        // The two UTF-8 bytes of é, C3 and A9, come back as one character each.
        Assert.Equal("\u00c3\u00a9", GameUtils.Utf16ToUtf8("é"));
        Assert.Matches("^[0-9a-f]{32}$", GameUtils.GenerateUniqueID());
        Assert.Matches("^[a-z0-9]{12}$", GameUtils.GetRandomString(12));
        // The numbers are matched to the enum's underlying values and keep the order of the input.
        Assert.Equal([ItemTypeSample.B, ItemTypeSample.A], GameUtils.ToListType<ItemTypeSample>([2, 1]));
        Assert.Empty(GameUtils.ToListType<ItemTypeSample>(null));
    }

    public enum ItemTypeSample
    {
        None = 0,
        A = 1,
        B = 2,
    }
}
