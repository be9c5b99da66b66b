/*
 * Checks that equal durations return one shared wait object, while durations only 0.00001 seconds
 * apart return two separate objects.
 */
using Pelmora;

namespace VeltoManor.Game.Core.Tests.foundations;

public class YieldInstructionCacheTests
{
    [Fact]
    public void Shared_waits_are_per_exact_duration()
    {
        Assert.Same(YieldInstructionCache.WaitForSeconds(0.5f), YieldInstructionCache.WaitForSeconds(0.5f));
        Assert.NotSame(YieldInstructionCache.WaitForSeconds(0.5f), YieldInstructionCache.WaitForSeconds(0.50001f));
    }
}
