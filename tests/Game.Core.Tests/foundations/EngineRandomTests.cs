/*
 * Pins the engine's random source: a seed repeats its sequence within a runtime, a new runtime
 * does not start from the old seed, and each kind of range keeps its own rule for the bounds.
 */
using Pelmora;

namespace VeltoManor.Game.Core.Tests.foundations;

public class EngineRandomTests
{
    [Fact]
    public void A_seed_repeats_the_sequence_and_the_runtime_end_forgets_it()
    {
        float[] Draw() => Enumerable.Range(0, 8).Select(_ => EngineRandom.Value).ToArray();

        float[] first;
        using (var rt = new GameTestRuntime())
        {
            EngineRandom.InitState(123);
            first = Draw();
            EngineRandom.InitState(123);
            Assert.Equal(first, Draw());
        }
        using (var rt = new GameTestRuntime())
        {
            // No InitState here, so equal values would mean that the seed had outlived its
            // runtime.
            Assert.NotEqual(first, Draw());
        }
    }

    [Fact]
    public void Ranges_hold_their_bound_rules()
    {
        using var rt = new GameTestRuntime();
        EngineRandom.InitState(5);
        var ints = new HashSet<int>();
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(EngineRandom.Value, 0f, 1f);
            Assert.InRange(EngineRandom.Range(-2f, 3f), -2f, 3f);
            // Float bounds may come in reverse order.
            Assert.InRange(EngineRandom.Range(3f, -2f), -2f, 3f);
            ints.Add(EngineRandom.Range(0, 4));
            Assert.InRange(EngineRandom.InsideUnitCircle.Length(), 0f, 1f);
        }
        // The upper int bound is exclusive: 4 never appears, and 5000 draws are plenty to meet 0
        // to 3.
        Assert.Equal([0, 1, 2, 3], ints.Order());
        // Equal bounds return that bound, although the upper one is otherwise excluded.
        Assert.Equal(7, EngineRandom.Range(7, 7));
        Assert.Equal(1.5f, EngineRandom.Range(1.5f, 1.5f));
        // The width of this range does not fit an int: plain subtraction would wrap to -1.
        Assert.InRange(EngineRandom.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }
}
