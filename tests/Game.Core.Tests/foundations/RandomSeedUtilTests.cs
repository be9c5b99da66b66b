/*
 * Holds the seeded random helpers to the results of System.Random. Each helper behaves as if it
 * created a new generator from the seed and took its first output, so equal seeds give equal
 * results and no state passes between calls. Range draws, item picks and weighted picks all follow
 * from that single draw.
 */
using Pelmora;

namespace VeltoManor.Game.Core.Tests.foundations;

public class RandomSeedUtilTests
{
    // The subtractive generator is the standard library's seeded one, so its first outputs are the oracle.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-42)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Results_are_the_first_outputs_of_a_freshly_seeded_generator(int seed)
    {
        Assert.Equal(new Random(seed).Next(), RandomSeedUtil.Next(seed));
        Assert.Equal(RandomSeedUtil.Next(seed), RandomSeedUtil.Next(seed));
        Assert.Equal(new Random(seed).NextDouble(), RandomSeedUtil.NextDouble(seed));
        // NextDouble is the integer draw divided by int.MaxValue, compared to 15 decimals to allow
        // for rounding.
        Assert.Equal(RandomSeedUtil.Next(seed) / 2147483647d, RandomSeedUtil.NextDouble(seed), 15);
        Assert.Equal(new Random(seed).Next(-10, 10), RandomSeedUtil.Next(seed, -10, 10));
        // The width of this range is 4294967295, which does not fit in an int.
        Assert.Equal(new Random(seed).Next(int.MinValue, int.MaxValue), RandomSeedUtil.Next(seed, int.MinValue, int.MaxValue));
    }

    [Fact]
    public void Equal_bounds_give_the_bound_and_reversed_bounds_are_an_argument_error()
    {
        // The upper bound is normally exclusive, yet 5 to 5 must return 5 and not fail.
        Assert.Equal(5, RandomSeedUtil.Next(9, 5, 5));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => RandomSeedUtil.Next(9, 6, 5));
        Assert.Equal("minValue", e.ParamName);
    }

    [Fact]
    public void RandomSelect_is_a_function_of_the_seed()
    {
        var items = new[] { "a", "b", "c", "d" };
        Assert.Equal(items[new Random(77).Next(0, 4)], RandomSeedUtil.RandomSelect(items, 77));
        // An empty list gives null, so callers must expect no item.
        Assert.Null(RandomSeedUtil.RandomSelect(Array.Empty<string>(), 77));
    }

    [Fact]
    public void RandomSelectByWeight_skips_zero_weights_and_refuses_when_all_are_zero()
    {
        using var rt = new GameTestRuntime();
        // B sits between two positive weights, where a wrong boundary comparison would let it
        // through for some seed.
        for (var seed = 0; seed < 300; seed++)
            Assert.NotEqual("B", RandomSeedUtil.RandomSelectByWeight([("A", 1), ("B", 0), ("C", 3)], seed));

        // A weight of 1 against 3: the seeded draw decides, below 0.25 the first item.
        var seedForA = Enumerable.Range(0, 1000).First(s => new Random(s).NextDouble() <= 0.25);
        // The weights total 4, so A owns the draws up to 1 / 4 = 0.25.
        Assert.Equal("A", RandomSeedUtil.RandomSelectByWeight([("A", 1f), ("C", 3f)], seedForA));

        // With a total of zero nothing can be chosen, and the call throws instead of falling back
        // to an item.
        var e = Assert.Throws<InvalidOperationException>(() => RandomSeedUtil.RandomSelectByWeight([("A", 0), ("B", 0)], 1));
        Assert.Equal("Cannot build with no items.", e.Message);
    }
}
