/*
 * Tests a collection of general helpers: text cutting and formatting, enum parsing, disk-full
 * detection, array and list editing, shuffling, the device id, directory copying and JSON. Most
 * helpers are called directly with fixed input. Those that log, use seeded randomness or touch
 * stored data run inside a game runtime, whose error count shows that a failure was reported and
 * not thrown.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.foundations;

public class UtilityTests
{
    [Fact]
    public void UseStringBuilder_returns_only_its_own_text()
    {
        Assert.Equal("a-1", Utility.UseStringBuilder("{0}-{1}", "a", 1));
        // The second result must not contain any text from the first call.
        Assert.Equal("07", Utility.UseStringBuilder("{0:D2}", 7));
    }

    [Fact]
    public void UseStringBuilder_logs_and_returns_the_format_when_arguments_are_missing()
    {
        using var rt = new GameTestRuntime();
        // A placeholder without an argument does not throw: the caller gets the raw format back
        // and one error is logged.
        Assert.Equal("{0} {1}", Utility.UseStringBuilder("{0} {1}", "x"));
        Assert.Equal(1, rt.ErrorCount);
    }

    /// <summary>
    /// Text that fits the limit exactly is left alone. Otherwise characters are kept while their
    /// sum stays below the limit, and the two dots are not counted: with limit 4, abcdef keeps
    /// three characters, and the Korean text keeps one, because a second would reach 4.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 4, "abc..")]
    [InlineData("abcd", 4, "abcd")]
    [InlineData("가나다", 4, "가..")]      // non-Latin characters count 2
    [InlineData("ab", 0, "..")]
    public void LimitByteString_cuts_to_a_byte_budget(string text, int limit, string expected) =>
        Assert.Equal(expected, Utility.LimitByteString(text, limit));

    /// <summary>
    /// A text that is too long keeps one character fewer than the limit before the dots, so limit 5
    /// gives abcd and three dots. Limit 0 keeps nothing and must not fail on a negative length.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", 5, "abcd...")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("abc", 0, "...")]
    public void LimitLengthString_cuts_to_a_length(string text, int limit, string expected) =>
        Assert.Equal(expected, Utility.LimitLengthString(text, limit));

    [Theory]
    [InlineData(7, "007")]
    [InlineData(42, "042")]
    [InlineData(123, "123")]
    public void GetThreeDigitNumber_pads_to_three_digits(int number, string expected) =>
        Assert.Equal(expected, Utility.GetThreeDigitNumber(number));

    [Fact]
    public void GetAnimateNumber_groups_thousands_on_request()
    {
        Assert.Equal("1,234,567", Utility.GetAnimateNumber(1234567, true));
        Assert.Equal("1234567", Utility.GetAnimateNumber(1234567, false));
    }

    /// <summary>
    /// Enum.TryParse would accept a number or a comma-separated list, so these rows hold the helper
    /// to a stricter rule. A rejected name gives false and leaves None in the out value.
    /// </summary>
    [Theory]
    [InlineData("Coin_01", true, ItemType.Coin_01)]
    [InlineData("coin_01", false, ItemType.None)]
    [InlineData("31", false, ItemType.None)]       // numbers are no member names
    [InlineData("Coin_01,Coin_02", false, ItemType.None)]
    [InlineData(null, false, ItemType.None)]
    public void TryConvertEnumToEnum_takes_exact_member_names_only(string? name, bool ok, ItemType expected)
    {
        Assert.Equal(ok, Utility.TryConvertEnumToEnum<ItemType>(name, out var value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// An exception counts as disk full by its result code or by a message containing the lowercase
    /// word full. The first rows have no such word and rest on the code, while the last row shows
    /// that the message rule also covers exceptions that are not I/O errors.
    /// </summary>
    public static TheoryData<Exception, bool> DiskFullCases => new()
    {
        { new IOException("No space left on device", unchecked((int)0x8007001C)), true },  // ENOSPC on Linux
        { new IOException("disk", unchecked((int)0x80070070)), true },                    // ERROR_DISK_FULL
        { new IOException("disk", unchecked((int)0x80070027)), true },                    // ERROR_HANDLE_DISK_FULL
        { new IOException("The disk is full"), true },
        { new IOException("DISK FULL"), false },
        { new IOException("Access denied", unchecked((int)0x80070005)), false },
        { new UnauthorizedAccessException("denied"), false },
        { new InvalidOperationException("queue is full"), true },
    };

    [Theory]
    [MemberData(nameof(DiskFullCases))]
    public void IsDiskFull_recognises_the_no_space_codes_and_the_message(Exception e, bool expected)
    {
        Assert.Equal(expected, Utility.IsDiskFull(e));
    }

    [Fact]
    public void IsDiskFull_of_a_message_is_case_sensitive()
    {
        Assert.True(Utility.IsDiskFull("storage full"));
        Assert.False(Utility.IsDiskFull("STORAGE FULL"));
    }

    [Fact]
    public void A_real_write_beyond_a_full_device_is_recognised()
    {
        // This device exists on Linux and refuses writes as if the disk had no space left. Where
        // it is absent the test ends without checking anything.
        if (!File.Exists("/dev/full")) return;
        var e = Assert.ThrowsAny<IOException>(() =>
        {
            using var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            stream.Write(new byte[16]);
            // The 16 bytes may still sit in the stream's buffer after Write, so the flush is
            // needed inside the lambda to make the device report the error there.
            stream.Flush();
        });
        Assert.True(Utility.IsDiskFull(e), e.Message + " " + e.HResult.ToString("X8"));
    }

    [Fact]
    public void Array_helpers()
    {
        int[]? array = [1, 2];
        Utility.ArrayAdd(ref array, new[] { 3, 4, 5 });
        Assert.Equal([1, 2, 3, 4, 5], array!);

        int[]? missing = null;
        // Adding a range to a null array leaves it null, while adding a single element creates a
        // new array with that element.
        Utility.ArrayAdd(ref missing, new[] { 1 });
        Assert.Null(missing);
        Utility.ArrayAdd(ref missing, 9);
        Assert.Equal([9], missing!);

        Utility.ArrayRemove(ref array, 3);
        Assert.Equal([1, 2, 4, 5], array!);
        // Removing a value that is not present leaves the array as it is.
        Utility.ArrayRemove(ref array, 42);
        Assert.Equal(4, array!.Length);

        // A length beyond the source fills the rest with default values, and a length of -1 copies
        // the whole array.
        Utility.ArrayCopy(array, out var copy, 6);
        Assert.Equal([1, 2, 4, 5, 0, 0], copy!);
        Utility.ArrayCopy(array, out var same, -1);
        Assert.Equal(array, same);

        // The array has four elements, so 3 is the last valid index and 4 is just outside. A null
        // list has no valid index and gives false without an exception.
        Assert.True(Utility.VerifyIsRange(array, 3));
        Assert.False(Utility.VerifyIsRange(array, 4));
        Assert.False(Utility.VerifyIsRange((List<int>?)null, 0));
    }

    [Fact]
    public void List_helpers_skip_duplicates_and_remove_exceptions()
    {
        var list = new List<int> { 1, 2 };
        Assert.False(Utility.AddListNotContains(list, 2));
        // The value 3 occurs twice in the added items and must end up in the list once, so
        // duplicates inside the new items are caught as well as those already present.
        Utility.AddRangeListNotContains(list, [2, 3, 3, 4]);
        Assert.Equal([1, 2, 3, 4], list);
        Utility.ExceptList(list, [1, 3]);
        Assert.Equal([2, 4], list);
    }

    [Fact]
    public void Shuffles_permute_only_the_first_elements()
    {
        using var rt = new GameTestRuntime();
        // The fixed seed makes the shuffles repeatable, so the check below that the array really
        // changed its order cannot fail by chance.
        EngineRandom.InitState(7);
        var list = Enumerable.Range(0, 10).ToList();
        Utility.ShuffleList(list, 4);
        // The first four elements are sorted before comparing, because any order among them is
        // right, while the rest must still be in place.
        Assert.Equal([0, 1, 2, 3], list.Take(4).Order());
        Assert.Equal([4, 5, 6, 7, 8, 9], list.Skip(4));

        var array = Enumerable.Range(0, 50).ToArray();
        Utility.ShuffleArray(array);
        Assert.Equal(Enumerable.Range(0, 50), array.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), array);
    }

    [Fact]
    public void GetDeviceID_is_made_once_and_kept_across_runs()
    {
        // Both runtimes use this one folder, and its unique name keeps ids from earlier runs out
        // of the test.
        var dir = Path.Combine(Path.GetTempPath(), "velto-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string first;
            using (var rt = new GameTestRuntime(dataDir: dir))
            {
                first = Utility.GetDeviceID();
                Assert.Matches("^[0-9a-f]{32}$", first);
                Assert.Equal(first, Utility.GetDeviceID());
            }
            // The first runtime has been disposed, so an equal id now has to come from what was
            // kept in the data folder.
            using (var rt = new GameTestRuntime(dataDir: dir))
                Assert.Equal(first, Utility.GetDeviceID());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Desktop_devices_are_of_the_high_class()
    {
        using var rt = new GameTestRuntime();
        // Low is the value before SetDeviceQuality has run; the device is classified by that call
        // and not by the getter.
        Assert.Equal(E_DeviceQuality.Low, Utility.GetDeviceQuality());
        Utility.SetDeviceQuality();
        Assert.Equal(E_DeviceQuality.High, Utility.GetDeviceQuality());
    }

    [Fact]
    public void CopyAllFiles_copies_the_tree_and_replaces_the_destination_on_request()
    {
        using var rt = new GameTestRuntime();
        var from = Path.Combine(rt.DataDir, "from");
        var to = Path.Combine(rt.DataDir, "to");
        Directory.CreateDirectory(Path.Combine(from, "a", "b"));
        // A folder without files is included because copying file by file would lose it.
        Directory.CreateDirectory(Path.Combine(from, "empty"));
        File.WriteAllText(Path.Combine(from, "top.txt"), "1");
        File.WriteAllText(Path.Combine(from, "a", "b", "deep.bytes"), "2");
        Directory.CreateDirectory(to);
        // The third argument asks for the destination to be replaced, so this older file must be
        // gone after the copy.
        File.WriteAllText(Path.Combine(to, "stale.txt"), "old");

        Assert.True(Utility.CopyAllFiles(from, to, true));
        Assert.Equal("1", File.ReadAllText(Path.Combine(to, "top.txt")));
        Assert.Equal("2", File.ReadAllText(Path.Combine(to, "a", "b", "deep.bytes")));
        Assert.True(Directory.Exists(Path.Combine(to, "empty")));
        Assert.False(File.Exists(Path.Combine(to, "stale.txt")));

        // A missing source is reported by a false result and one error line, not by an exception.
        Assert.False(Utility.CopyAllFiles(Path.Combine(rt.DataDir, "absent"), to, false));
        Assert.Equal(1, rt.ErrorCount);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("root")]
    [InlineData("same")]
    [InlineData("inside")]
    [InlineData("parent")]
    public void CopyAllFiles_refuses_empty_root_and_overlapping_targets_and_deletes_nothing(string kind)
    {
        using var rt = new GameTestRuntime();
        var from = Path.Combine(rt.DataDir, "from");
        Directory.CreateDirectory(from);
        File.WriteAllText(Path.Combine(from, "keep.txt"), "1");
        // The last case is the parent folder of the source. Clearing that destination before
        // copying would delete the source too, and a destination inside the source would be copied
        // into itself.
        var to = kind switch
        {
            "empty" => "",
            "root" => "/",
            "same" => from,
            "inside" => Path.Combine(from, "inner"),
            _ => rt.DataDir,
        };

        Assert.False(Utility.CopyAllFiles(from, to, true));
        // The source file must survive, so the refusal has to come before the destination is
        // cleared.
        Assert.True(File.Exists(Path.Combine(from, "keep.txt")));
    }

    /// <summary>
    /// Has public fields, one text and one number, so the tests can tell which of them a JSON text
    /// has set.
    /// </summary>
    public sealed class Sample
    {
        public string Name = "";
        public int Count;
    }

    [Fact]
    public void Json_wrappers_round_trip_without_type_names_and_survive_bad_text()
    {
        using var rt = new GameTestRuntime();
        // The array is wrapped in an object under the name Items, and FromJson expects the same
        // wrapper when it reads the text back.
        var json = Utility.ToJson(new[] { new Sample { Name = "a", Count = 1 }, new Sample { Name = "b", Count = 2 } });
        Assert.DoesNotContain("$type", json);
        Assert.StartsWith("{\"Items\":[", json);
        var back = Utility.FromJson<Sample>(json)!;
        Assert.Equal(["a", "b"], back.Select(s => s.Name));

        // Unreadable text gives an empty array and one logged error, so callers can loop over the
        // result without a null check.
        Assert.Empty(Utility.FromJson<Sample>("{not json")!);
        Assert.Equal(1, rt.ErrorCount);
    }

    [Fact]
    public void ToJsonFromAssets_overwrites_fields_from_a_resource()
    {
        using var rt = new GameTestRuntime();
        Directory.CreateDirectory(Path.Combine(rt.ContentDir, "Resources", "Config"));
        File.WriteAllText(Path.Combine(rt.ContentDir, "Resources", "Config", "sample.json"), "{\"Count\":5}");
        var target = new Sample { Name = "kept", Count = 1 };
        // The path is relative to the Resources folder and has no extension. Fields that the JSON
        // does not mention keep their values, so Name stays while Count becomes 5.
        Utility.ToJsonFromAssets(target, "Config/sample");
        Assert.Equal(("kept", 5), (target.Name, target.Count));

        Utility.ToJsonFromAssets(target, "Config/missing");
        Assert.Equal(1, rt.Logs.Count(Velto.Engine.Logging.LogLevel.Error, "ToJsonFromAssets: no resource Config/missing"));
    }
}
