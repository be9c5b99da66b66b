using R3;

namespace OutGameCore;

/// <summary>Ties a kept subscription to an object's life while keeping the handle that cancels it early.</summary>
internal static class LifetimeExtensions
{
    /// <summary>Disposes <paramref name="subscription"/> when <paramref name="token"/> is cancelled, and returns it (R3's own tie returns the registration instead).</summary>
    public static IDisposable TiedTo(this IDisposable subscription, CancellationToken token)
    {
        subscription.RegisterTo(token);
        return subscription;
    }
}
