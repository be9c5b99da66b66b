/*
 * Checks routines, which are iterators started on a component and advanced by the frame loop.
 * StartRoutine runs the body up to its first wait, and steps of a TestRuntime carry it on from
 * there. The tests record progress in a list or counter and cover normal waits, nesting,
 * destruction of the host, a wait that never blocks and an exception.
 */
using System.Collections;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Velto.Engine.Tests.Tasks;

public class RoutineTests
{
    sealed class Host : Component
    {
    }

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_then_follows_its_waits()
    {
        using var t = new TestRuntime();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner@{t.Runtime.Time.FrameCount}");
            yield return null;
        }
        IEnumerator Body()
        {
            log.Add("start");
            yield return null;
            log.Add($"frame@{t.Runtime.Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            log.Add($"seconds@{t.Runtime.Time.FrameCount}");
            yield return Inner();
            log.Add($"after-inner@{t.Runtime.Time.FrameCount}");
        }

        var routine = host.StartRoutine(Body());
        Assert.Equal(new[] { "start" }, log);
        t.Steps(20, 0.1f);
        // The null yield ends in frame 1, and 0.5 s at 0.1 s a step adds five frames. Inner starts
        // within frame 6 and waits one frame, and the outer body goes on in frame 7 without losing
        // another.
        Assert.Equal(new[] { "start", "frame@1", "seconds@6", "inner@6", "after-inner@7" }, log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Destroying_the_host_stops_its_routines()
    {
        using var t = new TestRuntime();
        var host = new SceneObject("h").AddComponent<Host>();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = host.StartRoutine(Forever());
        t.Steps(3);
        EngineObject.Destroy(host.SceneObject);
        // Sampled after Destroy, so only ticks from later steps could break the equality.
        var before = ticks;
        t.Steps(3);
        Assert.Equal(before, ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_condition_that_already_holds_does_not_recurse_or_hang()
    {
        using var t = new TestRuntime();
        var host = new SceneObject("h").AddComponent<Host>();
        var count = 0;
        IEnumerator Spin()
        {
            while (true)
            {
                count++;
                yield return new WaitUntil(() => true);
            }
        }

        host.StartRoutine(Spin());
        // All these passes happen inside the StartRoutine call, with no step taken. The call still
        // has to return, and it logs a single error instead of spinning for good.
        Assert.True(count > 1000);
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "did not yield"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        using var t = new TestRuntime();
        var host = new SceneObject("h").AddComponent<Host>();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        var r = host.StartRoutine(Bad());
        t.Steps(3);
        // IsDone is also true after a failure, so it says that the routine has ended, not that it
        // succeeded.
        Assert.True(r.IsDone);
        Assert.Equal(1, t.Logs.Count(Logging.LogLevel.Error, "routine broke"));
    }
}
