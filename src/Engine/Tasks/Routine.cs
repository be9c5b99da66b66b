using System.Collections;
using Velto.Engine.Scenes;

namespace Velto.Engine.Tasks;

/// <summary>
/// An iterator routine running on a host component. It advances once per frame (or at the wait it
/// yields: seconds, end of frame, fixed step, a condition, a task, another routine or a nested
/// iterator) and stops when it ends, when stopped, or when its host is destroyed.
/// </summary>
public sealed class Routine : YieldInstruction
{
    readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    public Component Host { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    internal WaitState Wait;

    internal IEnumerator? Top => _stack.Count > 0 ? _stack.Peek() : null;

    internal void Push(IEnumerator nested) => _stack.Push(nested);

    internal void Pop() => _stack.Pop();

    internal bool HasFrames => _stack.Count > 0;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Host.ForgetRoutine(this);
    }

    internal struct WaitState
    {
        public WaitKind Kind;
        public long Frame;
        public double Until;
        public Func<bool>? Condition;
        public bool ConditionValue;
        public Task? Task;
        public Routine? Other;
        public SceneLoadOperation? Load;
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Condition,
        Task,
        Routine,
        SceneLoad,
    }
}
