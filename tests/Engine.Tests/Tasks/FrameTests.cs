/*
 * Checks at which frame, phase and thread waiting code resumes. A TestRuntime is stepped by hand,
 * so time moves only when a test calls Step or Steps. The async flows run up to their first await
 * when called, Forget lets them go on unobserved, and later steps resume them. What they record in
 * locals is then compared with the frame count or the order expected.
 */
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Velto.Engine.Tests.Tasks;

public class FrameTests
{
    /// <summary>
    /// An empty component, needed only for its DestroyCancellationToken.
    /// </summary>
    sealed class Host : Component
    {
    }

    [Fact]
    public void Next_frame_resumes_exactly_one_frame_later()
    {
        using var t = new TestRuntime();
        var resumedAt = new List<long>();
        async Task Flow()
        {
            await Frame.NextFrame();
            resumedAt.Add(t.Runtime.Time.FrameCount);
            await Frame.NextFrame();
            resumedAt.Add(t.Runtime.Time.FrameCount);
            await Frame.Frames(3);
            resumedAt.Add(t.Runtime.Time.FrameCount);
        }

        // The flow starts in frame 1, so the two single waits end in frames 2 and 3, and Frames(3)
        // ends in 6.
        t.Step();
        Flow().Forget();
        t.Steps(10);
        Assert.Equal(new long[] { 2, 3, 6 }, resumedAt);
    }

    [Fact]
    public void Scaled_delay_stops_while_time_scale_is_zero_and_real_time_does_not()
    {
        using var t = new TestRuntime();
        var scaledDone = false;
        var realDone = false;
        // ExecuteSynchronously sets the flag on the thread that completes the delay, so it is up
        // to date when Steps returns.
        Frame.Delay(1f).ContinueWith(_ => scaledDone = true, TaskContinuationOptions.ExecuteSynchronously);
        Frame.Delay(1f, ignoreTimeScale: true).ContinueWith(_ => realDone = true, TaskContinuationOptions.ExecuteSynchronously);
        // Set after both delays have begun, so the scale has to be read while waiting and not only
        // at the start.
        t.Runtime.Time.TimeScale = 0;

        t.Steps(11, 0.1f);
        Assert.True(realDone);
        Assert.False(scaledDone);

        t.Runtime.Time.TimeScale = 1;
        // Nine steps make 0.9 s and the tenth completes the second, so the 1.1 s spent at scale
        // zero counted for nothing.
        t.Steps(9, 0.1f);
        Assert.False(scaledDone);
        t.Step(0.1f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Cancel_on_destroy_ends_the_wait_and_the_continuation_never_runs()
    {
        using var t = new TestRuntime();
        var host = new SceneObject("host").AddComponent<Host>();
        var after = false;
        var cancelled = false;
        async Task Flow(CancellationToken ct)
        {
            try
            {
                await Frame.Delay(5f, cancellationToken: ct);
                after = true;
            }
            catch (OperationCanceledException)
            {
                cancelled = true;
            }
        }

        Flow(host.DestroyCancellationToken).Forget();
        t.Steps(2);
        EngineObject.Destroy(host.SceneObject);
        // 400 steps of 0.05 s are 20 s, far beyond the 5 s delay, so "after" stays false because
        // of the cancellation and not for lack of time.
        t.Steps(400, 0.05f);
        Assert.True(cancelled);
        Assert.False(after);
    }

    [Fact]
    public void An_error_in_a_forgotten_task_is_logged_once_and_the_loop_goes_on()
    {
        using var t = new TestRuntime();
        async Task Fails()
        {
            await Frame.NextFrame();
            throw new InvalidOperationException("forgotten failure");
        }

        // The exception comes after the first await, inside a step, where no caller can catch it.
        // Reaching frame 5 shows that the loop survived it.
        Fails().Forget();
        t.Steps(5);
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "forgotten failure"));
        Assert.Equal(5, t.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Wait_until_end_of_frame_and_fixed_step_resume_at_their_phase()
    {
        using var t = new TestRuntime();
        var flag = false;
        var order = new List<string>();
        async Task Until()
        {
            await Frame.WaitUntil(() => flag);
            order.Add($"until@{t.Runtime.Time.FrameCount}");
        }
        async Task End()
        {
            await Frame.EndOfFrame();
            order.Add($"end:{t.Runtime.Loop.Phase}");
        }
        async Task Fixed()
        {
            await Frame.NextFixedStep();
            order.Add($"fixed:{t.Runtime.Time.InFixedStep}");
        }

        // Started in the reverse of the order expected below, so the list reflects the phases and
        // not the order of the calls.
        Until().Forget();
        End().Forget();
        Fixed().Forget();
        t.Step(0.02f);
        // Set between the steps, so the condition is first seen true in frame 2.
        flag = true;
        t.Step(0.02f);
        Assert.Equal(new[] { "fixed:True", "end:EndOfFrame", "until@2" }, order);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_in_the_loop()
    {
        using var t = new TestRuntime();
        var ranOn = -1;
        var context = t.Runtime.Context;
        var thread = new Thread(() => context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        thread.Start();
        // Join guarantees that the post has been made, so the -1 below means it is queued and not
        // merely late.
        thread.Join();
        Assert.Equal(-1, ranOn);
        t.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
