/*
 * Hands out wait objects from two static dictionaries keyed by seconds, one for each timed wait
 * type, and single shared instances of the two waits that take no duration.
 */
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>Shared wait objects per duration, so routines allocate nothing after the first use.</summary>
public static class YieldInstructionCache
{
    static readonly Dictionary<float, WaitForSeconds> _timeInterval = new();
    static readonly Dictionary<float, WaitForSecondsRealtime> _realTimeInterval = new();

    public static readonly WaitForEndOfFrame WaitForEndOfFrame = new();

    public static readonly WaitForFixedUpdate WaitForFixedUpdate = new();

    public static WaitForSeconds WaitForSeconds(float seconds)
    {
        // The exact float is the key: 0.5f asked for twice gives one object, while a computed,
        // ever-changing duration adds a new entry on each call.
        if (!_timeInterval.TryGetValue(seconds, out var wait)) _timeInterval[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }

    public static WaitForSecondsRealtime WaitForSecondsRealtime(float seconds)
    {
        if (!_realTimeInterval.TryGetValue(seconds, out var wait)) _realTimeInterval[seconds] = wait = new WaitForSecondsRealtime(seconds);
        return wait;
    }
}
