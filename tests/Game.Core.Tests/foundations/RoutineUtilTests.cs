/*
 * Checks a group of small helpers: delayed callbacks, shared wait objects, enum names, the
 * serialized dictionary, item value arithmetic, identifier tables, version numbers and store
 * addresses. The callback tests step a TestRuntime to let time pass. The others need no runtime
 * and compare the results of direct calls.
 */
using Pelmora;
using QX.Constant;
using QX.Util;

namespace VeltoManor.Game.Core.Tests.foundations;

public class RoutineUtilTests
{
    [Fact]
    public void Runner_calls_back_at_once_when_nothing_to_wait_for_and_later_otherwise()
    {
        using var t = new TestRuntime();
        var calls = new List<string>();
        RoutineRunner.CallWaitForCondition(() => true, () => calls.Add("now"));
        RoutineRunner.CallWaitForSeconds(0, () => calls.Add("zero"));
        Assert.Equal(new[] { "now", "zero" }, calls);
        // Still false because a met condition and a wait of 0 are both answered inside the call.
        Assert.False(RoutineRunner.IsValid);

        var flag = false;
        RoutineRunner.CallWaitForCondition(() => flag, () => calls.Add("flag"));
        RoutineRunner.CallWaitForSeconds(0.5f, () => calls.Add("half"));
        // Three steps reach 0.3 s and five more reach 0.8 s, so the 0.5 s wait ends in the second
        // group, after the raised flag has been noticed.
        t.Steps(3, 0.1f);
        flag = true;
        t.Steps(5, 0.1f);
        Assert.Equal(new[] { "now", "zero", "flag", "half" }, calls);
        Assert.True(RoutineRunner.IsValid);
    }

    [Fact]
    public void The_runner_host_survives_a_scene_change()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register(new Velto.Engine.Scenes.DelegateSceneBuilder("Other", _ => { }));
        var done = false;
        RoutineRunner.CallWaitForSeconds(1f, () => done = true);
        // The load comes while the wait is pending, so the callback arrives only if its host
        // outlives the old scene.
        t.Runtime.Scenes.LoadScene("Other");
        t.Steps(12, 0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Shared_waits_are_per_exact_duration()
    {
        Assert.Same(YieldInstructionCache.WaitForSeconds(0.5f), YieldInstructionCache.WaitForSeconds(0.5f));
        // The cache compares durations exactly, without rounding: 0.50001 gets its own object.
        Assert.NotSame(YieldInstructionCache.WaitForSeconds(0.5f), YieldInstructionCache.WaitForSeconds(0.50001f));
    }

    [Fact]
    public void Enum_names_parse_exactly_or_ignoring_case_and_numbers_never_match()
    {
        Assert.Equal(ItemType.Wardrobe_01, EnumHelper.Parse<ItemType>("wardrobe_01", ignoreCase: true));
        Assert.Null(EnumHelper.Parse<ItemType>("wardrobe_01"));
        // 271 is the value of Wardrobe_01, and the framework's own Enum.Parse would accept it.
        // This helper matches names only and reports failure as null.
        Assert.Null(EnumHelper.Parse<ItemType>("271"));
        Assert.Equal("Clothes_15", ItemType.Clothes_15.ToEnumString());
        // 496 is one past Clothes_15 (495) and has no name, so the number itself is returned as
        // text.
        Assert.Equal("496", EnumHelper.GetEnumString((ItemType)496));
        Assert.Equal(ItemType.None, EnumHelper.AllValues<ItemType>()[0]);
    }

    [Fact]
    public void Serialized_dictionary_pairs_up_to_the_shorter_list()
    {
        var dict = new SerializedDictionary<string, int> { keyData = { "a", "b", "c" }, valueData = { 1, 2 } };
        // The entries are built here from the two lists. Key "c" has no value at index 2 and is
        // dropped without an error.
        dict.OnAfterDeserialize();
        Assert.Equal(2, dict.Count);
        Assert.Equal(2, dict["b"]);
    }

    [Theory]
    [InlineData(ItemType.Clothes_15, 480, 15)]
    [InlineData(ItemType.None, 0, 0)]
    [InlineData(ItemType.StylistChest3_01, 840, 1)]
    public void Category_and_level_are_computed_from_the_value(ItemType type, int category, int level)
    {
        // Clothes_15 is 495 and splits into 480 and 15. None is 0 and gives 0 for both parts.
        Assert.Equal(category, type.Category());
        Assert.Equal(level, type.Level());
    }

    [Fact]
    public void Identifier_tables_hold_their_binding_values()
    {
        Assert.Equal(176, Enum.GetValues<ItemType>().Length);
        Assert.False(Enum.IsDefined((ItemType)496));
        // 100 falls in the gap between Energy_05 (95) and CoinChest_01 (121).
        Assert.False(Enum.IsDefined((ItemType)100));
        Assert.Equal(142, Enum.GetValues<ChangeableType>().Length);
        Assert.Equal(807, (int)ChangeableType.BotanicalGarden_Plant_0);
        // An identifier outside the known boards throws instead of being answered with false.
        Assert.Throws<ArgumentOutOfRangeException>(() => ((MergeBoardIdent)7).IsEventBoard());
        Assert.False(MergeBoardIdent.Editor1.IsEventBoard());
        // Without their dots both texts read 1210, so different versions can give the same number.
        Assert.Equal(1210, StaticSet.ToVersionNumber("1.2.10"));
        Assert.Equal(1210, StaticSet.ToVersionNumber("12.1.0"));
        Assert.Equal(120, StaticSet.VersionNumber);
    }

    /// <summary>
    /// Only absolute http and https addresses pass; other schemes and an address without a scheme
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app", true)]
    [InlineData("http://store.example/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("store/apps/details?id=x", false)]
    public void Only_web_addresses_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, StoreInfo.IsWebAddress(url));
}
