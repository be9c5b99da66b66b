using Velto.Engine.Core;

namespace Velto.Engine.Tasks;

/// <summary>
/// Awaitable waits driven by the frame loop. Every wait takes a cancellation token; pass a component's
/// <c>DestroyCancellationToken</c> when the flow must not outlive it.
/// </summary>
public static class Frame
{
    static Runtime Runtime => Runtime.Current;

    /// <summary>Resumes in the next frame's resume phase, one frame after the call.</summary>
    public static Task NextFrame(CancellationToken cancellationToken = default) => Frames(1, cancellationToken);

    /// <summary>Resumes after the given number of frames (at least one).</summary>
    public static Task Frames(int count, CancellationToken cancellationToken = default)
    {
        var target = Runtime.Time.FrameCount + Math.Max(1, count);
        return Add(FrameWaitKind.Frame, t => t.FrameCount >= target, cancellationToken);
    }

    /// <summary>Waits seconds of scaled game time (frozen while the time scale is 0) or, with ignoreTimeScale, real time.</summary>
    public static Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellationToken = default)
    {
        var time = Runtime.Time;
        var startFrame = time.FrameCount;
        if (ignoreTimeScale)
        {
            var deadline = time.UnscaledTimeAsDouble + seconds;
            return Add(FrameWaitKind.Frame, t => t.FrameCount > startFrame && t.UnscaledTimeAsDouble + 1e-6 >= deadline, cancellationToken);
        }
        var scaledDeadline = time.TimeAsDouble + seconds;
        return Add(FrameWaitKind.Frame, t => t.FrameCount > startFrame && t.TimeAsDouble + 1e-6 >= scaledDeadline, cancellationToken);
    }

    public static Task Delay(TimeSpan span, bool ignoreTimeScale = false, CancellationToken cancellationToken = default) =>
        Delay((float)span.TotalSeconds, ignoreTimeScale, cancellationToken);

    /// <summary>Resumes at the end of this frame (or of the next one when called between frames or at its end).</summary>
    public static Task EndOfFrame(CancellationToken cancellationToken = default)
    {
        var loop = Runtime.Loop;
        var frame = Runtime.Time.FrameCount;
        var thisFrame = loop.InFrame && loop.Phase < FramePhase.EndOfFrame;
        var target = thisFrame ? frame : frame + 1;
        return Add(FrameWaitKind.EndOfFrame, t => t.FrameCount >= target, cancellationToken);
    }

    /// <summary>Resumes right after the next fixed step.</summary>
    public static Task NextFixedStep(CancellationToken cancellationToken = default) =>
        Add(FrameWaitKind.FixedStep, static _ => true, cancellationToken);

    /// <summary>Tests the condition once per frame from the next frame on and resumes when it holds.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        var startFrame = Runtime.Time.FrameCount;
        return Add(FrameWaitKind.Frame, t => t.FrameCount > startFrame && condition(), cancellationToken);
    }

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancellationToken = default) =>
        WaitUntil(() => !condition(), cancellationToken);

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);

    static Task Add(FrameWaitKind kind, Func<GameTime, bool> ready, CancellationToken token) =>
        Runtime.Loop.Scheduler.Add(new FrameWait(kind, ready), token);
}
