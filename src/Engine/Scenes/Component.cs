using System.Collections;
using Velto.Engine.Tasks;

namespace Velto.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: Awake inside
/// add-component; <see cref="OnEnable"/> whenever it becomes active and enabled; <see cref="Start"/>
/// once, at the start of the frame after it first became enabled; then <see cref="FixedUpdate"/>,
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame; <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> once each at teardown.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? _sceneObject;
    bool _enabled = true;
    bool _live;
    CancellationTokenSource? _destroyCts;
    List<Routine>? _routines;

    internal bool Started;
    internal bool StartQueued;
    internal ComponentHooks Hooks;
    int _updateSlot = -1, _fixedSlot = -1, _lateSlot = -1, _appSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>Whether the component wants to run; it runs only while its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    public bool IsActiveAndEnabled => _live;

    /// <summary>Cancelled when this component is destroyed; hand it to every wait that may outlive it.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    internal override Core.Runtime? OwnerRuntime => _sceneObject?.OwnerRuntime;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Hooks = ComponentTraits.Of(GetType());
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // Hooks: protected, so only subclasses override them and only the engine calls them.
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void RunAwake() => Awake();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts an iterator routine hosted on this component; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var loop = OwnerRuntime?.Loop ?? throw new InvalidOperationException("No runtime.");
        var handle = new Routine(this, routine);
        if (IsDestroyed)
        {
            handle.Stop();
            return handle;
        }
        _routines ??= new List<Routine>();
        _routines.Add(handle);
        loop.Routines.Start(handle);
        return handle;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        foreach (var r in _routines.ToArray()) r.Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal void RefreshLive()
    {
        var live = _enabled && !IsDestroyed && _sceneObject is { ActiveInHierarchy: true, IsDestroyed: false };
        if (live == _live) return;
        _live = live;
        var loop = OwnerRuntime!.Loop;
        if (live)
        {
            Invoke(static c => c.OnEnable());
            if (!_live) return;
            if (Started) Register(loop);
            else if (!StartQueued) loop.QueueStart(this);
        }
        else
        {
            Unregister(loop);
            Invoke(static c => c.OnDisable());
        }
    }

    internal void RunStart(Core.FrameLoop loop)
    {
        StartQueued = false;
        if (!_live || Started) return;
        Started = true;
        Invoke(static c => c.Start());
        if (_live) Register(loop);
    }

    void Register(Core.FrameLoop loop)
    {
        if ((Hooks & ComponentHooks.Update) != 0) loop.UpdateList.Add(this, ref _updateSlot);
        if ((Hooks & ComponentHooks.FixedUpdate) != 0) loop.FixedList.Add(this, ref _fixedSlot);
        if ((Hooks & ComponentHooks.LateUpdate) != 0) loop.LateList.Add(this, ref _lateSlot);
    }

    void Unregister(Core.FrameLoop loop)
    {
        loop.UpdateList.Remove(ref _updateSlot);
        loop.FixedList.Remove(ref _fixedSlot);
        loop.LateList.Remove(ref _lateSlot);
    }

    internal void JoinApplicationEvents(Core.FrameLoop loop)
    {
        if ((Hooks & ComponentHooks.Application) != 0) loop.ApplicationList.Add(this, ref _appSlot);
    }

    internal void MoveSlot(ComponentList list, int slot)
    {
        var loop = OwnerRuntime?.Loop;
        if (loop is null) return;
        if (ReferenceEquals(list, loop.UpdateList)) _updateSlot = slot;
        else if (ReferenceEquals(list, loop.FixedList)) _fixedSlot = slot;
        else if (ReferenceEquals(list, loop.LateList)) _lateSlot = slot;
        else if (ReferenceEquals(list, loop.ApplicationList)) _appSlot = slot;
    }

    /// <summary>Runs a hook, logging instead of throwing: one faulty component must not stop the others.</summary>
    internal void Invoke(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e, $"{GetType().Name} on '{_sceneObject?.Name}'");
        }
    }

    /// <summary>First half of teardown: the disable hook while the object still looks alive.</summary>
    internal void TeardownDisable()
    {
        if (!_live) return;
        _live = false;
        Unregister(OwnerRuntime!.Loop);
        Invoke(static c => c.OnDisable());
    }

    /// <summary>Second half of teardown: routines stop, waits cancel, the destroy hook runs once.</summary>
    internal void TeardownDestroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsDestroyPending = false;
        OwnerRuntime!.Loop.ApplicationList.Remove(ref _appSlot);
        StopAllRoutines();
        if (_destroyCts is not null)
        {
            try
            {
                _destroyCts.Cancel();
            }
            catch (AggregateException e)
            {
                Logging.Log.Exception(e, "cancel on destroy");
            }
        }
        Invoke(static c => c.OnDestroy());
    }

    internal override void DestroyNow()
    {
        if (this is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object.");
        TeardownDisable();
        TeardownDestroy();
        _sceneObject?.DetachComponent(this);
    }
}
