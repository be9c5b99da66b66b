using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Velto.Engine.Core;

/// <summary>
/// Runs one frame per <see cref="Step"/>: pending starts, fixed steps, update, resumption of routines,
/// awaited tasks and timers, late update, end of frame (batched work, scene loads, deferred destroys),
/// then drawing when a renderer is attached.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Caps the fixed steps of one frame so a long stall cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 50;

    /// <summary>
    /// Caps the end-of-frame rounds: an action may queue further actions (a batch flush publishing again),
    /// but a cycle of them must not hang the frame. What is still queued after the last round runs next frame.
    /// </summary>
    public const int MaxEndOfFrameRounds = 8;

    const double Epsilon = 1e-9;

    readonly Runtime _runtime;
    readonly List<Component> _pendingStart = new();
    readonly List<(Component Component, long Frame)> _startQueue = new();
    readonly Queue<EngineObject> _destroyQueue = new();
    readonly List<Action> _endOfFrame = new();
    readonly List<Action> _endOfFrameRunning = new();
    double _fixedAccumulator;
    bool _pointerWasHeld;

    internal readonly ComponentList UpdateList = new();
    internal readonly ComponentList FixedList = new();
    internal readonly ComponentList LateList = new();
    internal readonly ComponentList ApplicationList = new();

    internal FrameLoop(Runtime runtime)
    {
        _runtime = runtime;
        Scheduler = new FrameScheduler(runtime);
        Routines = new RoutineScheduler(runtime);
    }

    internal FrameScheduler Scheduler { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Which phase the loop is in; awaits use it to decide whether "this frame" is still ahead.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>Drawing after each frame; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Called between late update and end of frame; the interface layer re-flows its layouts here.</summary>
    public event Action? BeforeEndOfFrame;

    /// <summary>Called before the components' update; the event system turns input into pointer events here.</summary>
    public event Action? EarlyUpdate;

    /// <summary>Called right after the components' update; tweens advance here.</summary>
    public event Action? AfterUpdate;

    public int ActiveUpdateCount => UpdateList.Count;

    public void Step(float deltaSeconds)
    {
        if (InFrame) throw new InvalidOperationException("Step called from inside a frame.");
        if (float.IsNaN(deltaSeconds) || deltaSeconds < 0) deltaSeconds = 0;

        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_runtime.Context);
        InFrame = true;
        var time = _runtime.Time;
        try
        {
            time.FrameCount++;
            time.Advance(deltaSeconds);

            _runtime.Input.BeginFrame(_pointerWasHeld);
            _pointerWasHeld = _runtime.Input.LastPressed;

            Phase = FramePhase.Start;
            RunStarts(time.FrameCount);

            Phase = FramePhase.Fixed;
            RunFixedSteps(time);

            Phase = FramePhase.Update;
            Raise(EarlyUpdate, "early update");
            UpdateList.ForEach(static c => c.RunUpdate());
            Raise(AfterUpdate, "after update");

            Phase = FramePhase.Resume;
            _runtime.Context.Pump();
            _runtime.Frames.Run(time.FrameCount);
            Scheduler.ResumeFrame(time);
            Routines.ResumeFrame(time);
            _runtime.LoopTime.Tick();
            _runtime.Audio.Update();

            Phase = FramePhase.LateUpdate;
            LateList.ForEach(static c => c.RunLateUpdate());

            Phase = FramePhase.EndOfFrame;
            RunEndOfFrame();
        }
        finally
        {
            Phase = FramePhase.Idle;
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }

        if (Renderer is not null)
        {
            try
            {
                Renderer.Render(_runtime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "render");
            }
        }
    }

    /// <summary>Runs an action at the end of the current frame (or of the next one when called between frames).</summary>
    public void AtEndOfFrame(Action action) => _endOfFrame.Add(action);

    internal void QueueStart(Component component)
    {
        component.StartQueued = true;
        _startQueue.Add((component, _runtime.Time.FrameCount));
    }

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Enqueue(obj);

    void RunStarts(long frame)
    {
        if (_startQueue.Count == 0) return;
        _pendingStart.Clear();
        // Only what was enabled before this frame starts now; the rest waits for the next frame.
        var keep = 0;
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var entry = _startQueue[i];
            if (entry.Frame < frame) _pendingStart.Add(entry.Component);
            else _startQueue[keep++] = entry;
        }
        _startQueue.RemoveRange(keep, _startQueue.Count - keep);
        foreach (var c in _pendingStart) c.RunStart(this);
        _pendingStart.Clear();
    }

    void RunFixedSteps(GameTime time)
    {
        _fixedAccumulator += time.FrameDeltaTime;
        var steps = 0;
        while (_fixedAccumulator + Epsilon >= time.FixedDeltaTime && time.FixedDeltaTime > 0)
        {
            _fixedAccumulator -= time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            time.InFixedStep = true;
            try
            {
                FixedList.ForEach(static c => c.RunFixedUpdate());
                Scheduler.ResumeFixed();
                Routines.ResumeFixed();
            }
            finally
            {
                time.InFixedStep = false;
            }
        }
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    static void Raise(Action? handler, string what)
    {
        // Each subscriber on its own, as in the broker: one that throws is logged and the others still run.
        foreach (var single in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                single();
            }
            catch (Exception e)
            {
                Log.Exception(e, what);
            }
        }
    }

    bool _endOfFrameOverrun;

    void RunEndOfFrame()
    {
        Raise(BeforeEndOfFrame, "before end of frame");

        Scheduler.ResumeEndOfFrame();
        Routines.ResumeEndOfFrame();

        for (var round = 0; round < MaxEndOfFrameRounds && _endOfFrame.Count > 0; round++)
        {
            _endOfFrameRunning.AddRange(_endOfFrame);
            _endOfFrame.Clear();
            foreach (var action in _endOfFrameRunning)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "end of frame");
                }
            }
            _endOfFrameRunning.Clear();
        }
        // Said once per overrun: a cycle that keeps re-queuing would otherwise log every frame.
        if (_endOfFrame.Count > 0 && !_endOfFrameOverrun)
            Log.Warning($"End of frame: {_endOfFrame.Count} action(s) still queued after {MaxEndOfFrameRounds} rounds; they run at the next frame's end.");
        _endOfFrameOverrun = _endOfFrame.Count > 0;

        _runtime.Scenes.AdvanceLoads();

        while (_destroyQueue.Count > 0)
        {
            var obj = _destroyQueue.Dequeue();
            try
            {
                obj.DestroyNow();
            }
            catch (Exception e)
            {
                Log.Exception(e, "destroy");
            }
        }
    }
}

/// <summary>The phases of a frame, in order.</summary>
public enum FramePhase
{
    Idle,
    Start,
    Fixed,
    Update,
    Resume,
    LateUpdate,
    EndOfFrame,
}

/// <summary>Draws the runtime's scenes after each frame; the desktop backend implements it.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
