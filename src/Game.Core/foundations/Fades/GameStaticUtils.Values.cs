using System.Globalization;
using Pelmora;
using R3;
using Velto.Engine.Tasks;

namespace OutGameCore;

public static partial class GameStaticUtils
{
    /// <summary>
    /// Completes when the flag delivers the wanted value (at once when it already holds it). The subscription
    /// lives until the token is cancelled; a cancelled token ends the wait with cancellation.
    /// </summary>
    public static Task WaitUntil(ReadOnlyReactiveProperty<bool>? target, bool to, CancellationToken token)
    {
        if (target is null)
        {
            GameUtils.Error("ReactiveProperty is null");
            return Task.CompletedTask;
        }
        var done = new TaskCompletionSource();
        var subscription = target.Subscribe(v =>
        {
            if (v == to) done.TrySetResult();
        });
        token.Register(() =>
        {
            subscription.Dispose();
            done.TrySetCanceled(token);
        });
        return done.Task;
    }

    /// <summary>Rolls a counter to the end value in steps (at least 0.1 s apart) over about the duration.</summary>
    public static void Anim(ReactiveIntValue target, int end, float duration, CancellationToken token)
    {
        var diff = end - target.Value;
        if (diff == 0) return;
        var delay = MathF.Max(duration / diff, 0.1f);
        var stepSize = (int)MathF.Ceiling(delay * diff);
        var steps = stepSize == 0 ? 1 : diff / stepSize;
        RollStep(target, end, diff, delay, stepSize, steps, 0, token).Forget();
    }

    static async Task RollStep(ReactiveIntValue target, int end, int diff, float delay, int stepSize, int steps, int k, CancellationToken token)
    {
        for (; ; k++)
        {
            if (k >= steps)
            {
                target.Value = end;
                return;
            }
            try
            {
                await Frame.Delay(delay, cancellationToken: token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            var next = target.Value + stepSize;
            target.Value = diff > 0 ? Math.Min(end, next) : next < end ? end : next;
        }
    }

    /// <summary>Short cost text: 1.2k, 3.4m, 1b, cut (not rounded) to one decimal.</summary>
    public static string ToCostString(int n)
    {
        var x = (float)n;
        var ic = CultureInfo.InvariantCulture;
        if (x / 1_000_000_000f >= 1) return string.Format(ic, "{0:0.#}b", Cut(x / 1_000_000_000f));
        if (x / 1_000_000f >= 1) return string.Format(ic, "{0:0.#}m", Cut(x / 1_000_000f));
        if (x / 1_000f >= 1) return string.Format(ic, "{0:0.#}k", Cut(x / 1_000f));
        return n.ToString("n0", ic);

        static float Cut(float q) => MathF.Floor(q * 10) / 10;
    }

    public static bool IsAvailableKey(string? key) => !string.IsNullOrEmpty(key) && key != "0";
}
