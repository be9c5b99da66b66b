using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Bridge to the game's global random source for the small utilities here. The shared generator is
/// seedable for tests and reset with the runtime.
/// </summary>
internal static class EngineRandomSource
{
    static Random _random = new();

    static EngineRandomSource()
    {
        Runtime.RegisterStaticReset(() => _random = new Random());
    }

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static void InitState(int seed) => _random = new Random(seed);
}
