/*
 * Runs routines from wait to wait. Start advances a routine at once: Advance calls MoveNext on its
 * innermost iterator until a yielded value has to be waited for, and Park then records that wait
 * in the routine and files it in the frame, end-of-frame or fixed-step list. The three Resume
 * methods, called by the loop, walk one list each, advancing routines whose wait is over and
 * refiling the rest. Stopping a routine does not take it out of its list; the next pass over that
 * list drops it.
 */
using System.Collections;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Velto.Engine.Tasks;

/// <summary>Advances the routines of every host; part of the frame loop.</summary>
internal sealed class RoutineScheduler
{
    /// <summary>Bounds nested iterators finishing within one advance, so a broken routine cannot hang the frame.</summary>
    const int MaxStepsPerAdvance = 10_000;

    readonly Runtime _runtime;
    readonly List<Routine> _frame = new();
    readonly List<Routine> _endOfFrame = new();
    readonly List<Routine> _fixed = new();
    /// <summary>
    /// Snapshot of the list being resumed, so routines that park during the pass can be added to
    /// the real list without disturbing the walk.
    /// </summary>
    readonly List<Routine> _running = new();

    public RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>
    /// A stopped routine still counts until its list is next resumed.
    /// </summary>
    public int Count => _frame.Count + _endOfFrame.Count + _fixed.Count;

    /// <summary>
    /// The body runs synchronously up to its first real wait before this returns.
    /// </summary>
    public void Start(Routine routine) => Advance(routine);

    public void ResumeFrame(GameTime time) => Resume(_frame, time);

    public void ResumeEndOfFrame() => Resume(_endOfFrame, _runtime.Time);

    public void ResumeFixed() => Resume(_fixed, _runtime.Time);

    void Resume(List<Routine> list, GameTime time)
    {
        if (list.Count == 0) return;
        _running.AddRange(list);
        // Emptied before the walk, so whatever is in the list afterwards was refiled or newly
        // parked, and waits for the next pass.
        list.Clear();
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsRunning) continue;
            if (IsReady(ref routine.Wait, time)) Advance(routine);
            else list.Add(routine);
        }
        // Passes append to the snapshot, so entries left here would be walked again next time.
        _running.RemoveRange(0, count);
    }

    /// <summary>
    /// The small tolerance absorbs rounding in summed time: with Until at 2.0, a clock of 1.9999995
    /// already counts. A task is ready however it ended, and its failure is not rethrown into the
    /// routine. A scene load also counts as ready at 0.9 progress while activation is held back, so
    /// the routine can go on and allow it.
    /// </summary>
    static bool IsReady(ref Routine.WaitState wait, GameTime time) => wait.Kind switch
    {
        Routine.WaitKind.NextFrame => time.FrameCount >= wait.Frame,
        Routine.WaitKind.ScaledTime => time.FrameCount >= wait.Frame && time.TimeAsDouble + 1e-6 >= wait.Until,
        Routine.WaitKind.RealTime => time.FrameCount >= wait.Frame && time.UnscaledTimeAsDouble + 1e-6 >= wait.Until,
        Routine.WaitKind.EndOfFrame => time.FrameCount >= wait.Frame,
        Routine.WaitKind.FixedStep => true,
        Routine.WaitKind.Condition => time.FrameCount >= wait.Frame && wait.Condition!() == wait.ConditionValue,
        Routine.WaitKind.Task => wait.Task!.IsCompleted,
        Routine.WaitKind.Routine => !wait.Other!.IsRunning,
        Routine.WaitKind.SceneLoad => wait.Load!.IsDone || wait.Load.Progress >= 0.9f && !wait.Load.AllowSceneActivation,
        _ => true,
    };

    void Advance(Routine routine)
    {
        if (routine.Host.IsDestroyed)
        {
            routine.Stop();
            return;
        }
        // Each MoveNext costs one step, including those after a nested iterator starts or ends and
        // after a condition that already holds.
        for (var steps = 0; steps < MaxStepsPerAdvance; steps++)
        {
            var top = routine.Top;
            if (top is null)
            {
                routine.Stop();
                return;
            }
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on '{routine.Host.SceneObject.Name}'");
                routine.Stop();
                return;
            }
            // The body may have stopped its own routine, which empties the stack; Pop below would
            // then throw.
            if (!routine.IsRunning) return;
            if (!moved)
            {
                routine.Pop();
                if (!routine.HasFrames)
                {
                    routine.Stop();
                    return;
                }
                // The outer iterator continues in the same advance, so the end of a nested one
                // costs no extra frame.
                continue;
            }
            if (top.Current is IEnumerator nested && top.Current is not Routine)
            {
                routine.Push(nested);
                continue;
            }
            if (Park(routine, top.Current)) continue;
            return;
        }
        Log.Error($"Routine on '{routine.Host.SceneObject.Name}' did not yield within {MaxStepsPerAdvance} steps; stopped.");
        routine.Stop();
    }

    /// <summary>Files the routine under its wait; true when the wait already holds and it goes on now.</summary>
    bool Park(Routine routine, object? yielded)
    {
        var time = _runtime.Time;
        ref var wait = ref routine.Wait;
        // Drops the task, condition or routine held by the previous wait.
        wait = default;
        // Yielding in frame 10 gives 11, so a routine started before frame 10's resume pass is not
        // resumed by that pass. This also makes a wait of zero seconds last until the next frame.
        wait.Frame = time.FrameCount + 1;
        var loop = _runtime.Loop;
        switch (yielded)
        {
            case WaitForSeconds s:
                wait.Kind = Routine.WaitKind.ScaledTime;
                wait.Until = time.TimeAsDouble + s.Seconds;
                _frame.Add(routine);
                break;
            case WaitForSecondsRealtime r:
                wait.Kind = Routine.WaitKind.RealTime;
                wait.Until = time.UnscaledTimeAsDouble + r.Seconds;
                _frame.Add(routine);
                break;
            case WaitForEndOfFrame:
                wait.Kind = Routine.WaitKind.EndOfFrame;
                // A yield in frame 10 before the end-of-frame phase resumes in frame 10; from that
                // phase on, or outside a frame, it resumes in 11.
                wait.Frame = loop.InFrame && loop.Phase < FramePhase.EndOfFrame ? time.FrameCount : time.FrameCount + 1;
                _endOfFrame.Add(routine);
                break;
            case WaitForFixedUpdate:
                wait.Kind = Routine.WaitKind.FixedStep;
                _fixed.Add(routine);
                break;
            case WaitUntil u:
                wait.Kind = Routine.WaitKind.Condition;
                wait.Condition = u.Condition;
                wait.ConditionValue = true;
                wait.Frame = time.FrameCount;
                return ParkCondition(routine);
            case WaitWhile w:
                wait.Kind = Routine.WaitKind.Condition;
                wait.Condition = w.Condition;
                wait.ConditionValue = false;
                wait.Frame = time.FrameCount;
                return ParkCondition(routine);
            case Task task:
                wait.Kind = Routine.WaitKind.Task;
                wait.Task = task;
                _frame.Add(routine);
                break;
            case Routine other:
                wait.Kind = Routine.WaitKind.Routine;
                wait.Other = other;
                _frame.Add(routine);
                break;
            case SceneLoadOperation load:
                wait.Kind = Routine.WaitKind.SceneLoad;
                wait.Load = load;
                _frame.Add(routine);
                break;
            // Null and any value not matched above wait one frame.
            default:
                wait.Kind = Routine.WaitKind.NextFrame;
                _frame.Add(routine);
                break;
        }
        return false;
    }

    bool ParkCondition(Routine routine)
    {
        // A condition that already holds lets the routine go on at once, as the engine's waits do.
        bool holds;
        try
        {
            holds = routine.Wait.Condition!() == routine.Wait.ConditionValue;
        }
        catch (Exception e)
        {
            Log.Exception(e, "routine wait condition");
            routine.Stop();
            // The stopped routine is in no list, and false makes Advance leave it.
            return false;
        }
        if (holds) return true;
        _frame.Add(routine);
        return false;
    }
}
