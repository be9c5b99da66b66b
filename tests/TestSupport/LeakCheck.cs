using System.Runtime.CompilerServices;

namespace Velto.Testing;

/// <summary>
/// The leak check for views and components: open and close one several times on the running loop, keep only
/// weak references to it, collect, and fail naming whatever is still reachable. A dropped subscription handle,
/// a registry or a tween that keeps a destroyed object shows up here.
/// </summary>
public static class LeakCheck
{
    public const int DefaultRounds = 5;

    /// <summary>
    /// Runs <paramref name="rounds"/> rounds of open, a few frames of use, close; then fails when any opened object
    /// (or any object <paramref name="watch"/> names for it) survives a full collection.
    /// </summary>
    /// <param name="open">Builds the view or component; it must not store it where the test can still reach it.</param>
    /// <param name="close">Closes it the way the game does (destroy, pop from the stack …).</param>
    /// <param name="use">Optional: what the player does with it once it has started (taps, drags …).</param>
    /// <param name="watch">Optional: further objects that must go with it (its widgets, its rules object …).</param>
    public static void AssertReleased<T>(TestRuntime runtime, Func<T> open, Action<T> close, Action<T>? use = null,
        Func<T, IEnumerable<object>>? watch = null, int rounds = DefaultRounds) where T : class
    {
        var watched = new List<WeakReference>();
        for (var i = 0; i < rounds; i++) watched.AddRange(OpenUseAndClose(runtime, open, close, use, watch));
        // Let deferred destroys and end-of-frame work of the last round finish before collecting.
        runtime.Steps(2);
        Collect();
        var alive = Survivors(watched);
        if (alive.Count > 0)
            throw new InvalidOperationException($"{alive.Count} of {watched.Count} objects are still reachable after {rounds} rounds of open and close: {string.Join(", ", alive)}");
    }

    // Not inlined, so no local of the caller's frame keeps the opened object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> OpenUseAndClose<T>(TestRuntime runtime, Func<T> open, Action<T> close, Action<T>? use,
        Func<T, IEnumerable<object>>? watch) where T : class
    {
        var opened = open();
        runtime.Steps(2); // start hooks run: that is where subscriptions are made
        use?.Invoke(opened);
        var refs = new List<WeakReference> { new(opened) };
        if (watch is not null) refs.AddRange(watch(opened).Select(o => new WeakReference(o)));
        close(opened);
        runtime.Step();
        return refs;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<string> Survivors(List<WeakReference> watched) =>
        watched.Select(w => w.Target).Where(t => t is not null).Select(t => t!.GetType().Name).ToList();

    static void Collect()
    {
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
    }
}
