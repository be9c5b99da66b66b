/*
 * Covers weighted random selection at two levels: the RandomMath functions, which turn weights
 * into running shares and search them, and the selectors built on top. A selector takes items with
 * weights, must be built, and then maps a value from 0 to 1, or a draw of its own, to an item.
 * Most cases pass the value or fix the seed so that the answers repeat. The linear search serves
 * as the reference for the binary one.
 */
using Pelmora;

namespace VeltoManor.Game.Core.Tests.foundations;

public class DynamicRandomSelectorTests
{
    /// <summary>
    /// The kept weights 1 and 3 add up to 4, so A ends at 0.25 and C at 1. Build must come after
    /// the last Add.
    /// </summary>
    static DynamicRandomSelector<string> Abc(int seed = 1)
    {
        var selector = new DynamicRandomSelector<string>(seed);
        selector.Add("A", 1);
        selector.Add("B", 0);
        selector.Add("C", 3);
        selector.Build(-1);
        return selector;
    }

    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.25f, "A")]
    [InlineData(0.26f, "C")]
    [InlineData(0.9999f, "C")]
    public void A_zero_weight_item_is_never_added_and_values_fall_on_their_share(float value, string expected)
    {
        var selector = Abc();
        // Three items were added, but B has weight 0 and is left out. A value of exactly 0.25
        // still belongs to A, the entry it meets.
        Assert.Equal(2, selector.Count);
        Assert.Equal(expected, selector.SelectRandomItem(value));
    }

    [Fact]
    public void Cumulative_table_holds_running_shares_ending_in_exactly_1()
    {
        // The list is rewritten in place: 1/4 gives 0.25 and (1+3)/4 gives 1.
        var cdl = new List<float> { 1, 3 };
        RandomMath.BuildCumulativeDistribution(cdl);
        Assert.Equal([0.25f, 1f], cdl);

        var cda = new[] { 0.1f, 0.2f, 0.7f };
        RandomMath.BuildCumulativeDistribution(cda);
        // Adding float shares can miss 1 by a rounding error. The last entry must be exactly 1, or
        // a value just below 1 could lie past the end of the table.
        Assert.Equal(1f, cda[^1]);
        Assert.Throws<ArgumentException>(() => RandomMath.BuildCumulativeDistribution(new List<float>()));
    }

    [Fact]
    public void Binary_and_linear_search_agree()
    {
        var weights = RandomMath.RandomWeightsArray(new Random(3), 60);
        // float.Epsilon is the smallest positive float, so this range demands weights strictly
        // above zero.
        Assert.All(weights, w => Assert.InRange(w, float.Epsilon, 1f));
        // Building the table overwrites its input, so it works on a copy. The list made from it
        // below exercises the other overload.
        var cda = (float[])weights.Clone();
        RandomMath.BuildCumulativeDistribution(cda);
        var cdl = cda.ToList();
        var r = new Random(4);
        for (var i = 0; i < 2000; i++)
        {
            var v = (float)r.NextDouble();
            var expected = RandomMath.SelectIndexLinearSearch(cda, v);
            Assert.Equal(expected, RandomMath.SelectIndexBinarySearch(cda, v));
            Assert.Equal(expected, RandomMath.SelectIndexBinarySearch(cdl, v));
        }
        // Exactly on an entry: that entry's index in both.
        Assert.Equal(5, RandomMath.SelectIndexBinarySearch(cdl, cdl[5]));
        Assert.Equal(5, RandomMath.SelectIndexLinearSearch(cdl, cdl[5]));
    }

    [Fact]
    public void Large_selectors_use_binary_search_with_the_same_answers()
    {
        // Each item equals its own index, which lets the selected item be compared directly with
        // the index from the linear search.
        var items = Enumerable.Range(0, 40).ToArray();
        var weights = items.Select(i => (float)(i % 5 + 1)).ToArray();
        var selector = new DynamicRandomSelector<int>(items, weights);
        var cda = (float[])weights.Clone();
        RandomMath.BuildCumulativeDistribution(cda);
        for (var v = 0f; v < 1f; v += 0.01f)
            Assert.Equal(RandomMath.SelectIndexLinearSearch(cda, v), selector.SelectRandomItem(v));
    }

    [Fact]
    public void Build_seeds_make_draws_repeat()
    {
        // Each call takes twenty draws and so moves the selector's random sequence on.
        string[] Draw(DynamicRandomSelector<string> s) => Enumerable.Range(0, 20).Select(_ => s.SelectRandomItem()).ToArray();

        var a = Abc();
        var b = Abc();
        a.Build(99);
        b.BuildBySeed(99);
        Assert.Equal(Draw(a), Draw(b));

        a.Build(5);
        var fromFive = Draw(a);
        // Building again with the same seed restarts the sequence; without it, the next twenty
        // draws would go on from where the last ones stopped.
        a.Build(5);
        Assert.Equal(fromFive, Draw(a));
    }

    [Fact]
    public void Selection_needs_a_build_after_changes()
    {
        var selector = new DynamicRandomSelector<string>(1);
        Assert.Equal("Cannot build with no items.", Assert.Throws<InvalidOperationException>(() => selector.Build(-1)).Message);
        selector.Add("A", 1);
        // The item is there but the table is not yet built, so selecting must throw.
        Assert.Throws<InvalidOperationException>(() => selector.SelectRandomItem(0.5f));
        selector.Build(-1);
        Assert.Equal("A", selector.SelectRandomItem(0.5f));
        selector.Remove("A");
        // The count follows the removal at once, without another Build.
        Assert.Equal(0, selector.Count);
    }

    [Fact]
    public void SelectRandomItemCount_returns_distinct_items_and_leaves_the_selector_unchanged()
    {
        var selector = new DynamicRandomSelector<string>(8);
        selector.Add("heavy", 1000);
        selector.Add("mid", 10);
        selector.Add("light", 0.01f);
        selector.Build(-1);

        // "heavy" comes first with a chance of 1000/1010.01, about 99%, and "mid" next with
        // 10/10.01, about 99.9%. The fixed seed makes the outcome repeat.
        var all = selector.SelectRandomItemCount(3);
        Assert.Equal(["heavy", "mid", "light"], all);   // the weights make this order all but certain
        // The draw hands out each item once, yet all three must still be in the selector
        // afterwards.
        Assert.Equal(3, selector.Count);
        Assert.Single(selector.SelectRandomItemCount(1));
        Assert.Equal("random list count < select count",
            Assert.Throws<InvalidOperationException>(() => selector.SelectRandomItemCount(4)).Message);
    }

    [Fact]
    public void The_shared_cache_starts_empty_for_each_creation()
    {
        using var rt = new GameTestRuntime();
        var cache = DynamicRandomSelectorCacheCreator.Create<string>();
        cache.Add("X", 1);
        cache.Add("Y", 0);
        Assert.Equal(1, cache.Count);
        // The cache answers without an explicit Build in this test, unlike the selectors above.
        Assert.Equal("X", cache.SelectRandomItem(3));

        var again = DynamicRandomSelectorCacheCreator.Create<string>();
        // "X" from the first creation must be gone, or one user's items would turn up in the next
        // user's draw.
        Assert.Equal(0, again.Count);
        Assert.Throws<InvalidOperationException>(() => again.Build());
    }
}
