using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// Stand-in for an animator state machine: named states with a length and a loop flag, played by
/// name or through triggers, with a normalized time and a completion event. It draws a small
/// placeholder motion on its object's sprites and advances only while enabled and active.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Length given to a state that was never registered.</summary>
    public const float UnknownStateLength = 0.5f;

    readonly Dictionary<string, (float Length, bool Loop)> _states = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    readonly Dictionary<int, bool> _bools = new();
    readonly Dictionary<int, float> _floats = new();
    readonly MotionTargets _targets = new();
    PlaybackClock _clock;
    string? _current;
    MotionStyle _style;
    long _playFrame = -1;
    float _speed = 1f;

    /// <summary>Raised with the state's name at the end of a one-shot state and at the end of each cycle of a looping one.</summary>
    public event Action<string>? StateCompleted;

    /// <summary>Playback speed multiplier; 0 freezes the state.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    /// <summary>Advance on real time, ignoring the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Played when the animator is enabled with no state playing.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Defines (or redefines) a state.</summary>
    public void AddState(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!(length >= 0))
        {
            Log.Error($"Animator state '{name}' on '{SceneObject.Name}' has length {length}; using 0.");
            length = 0;
        }
        _states[name] = (length, loop);
    }

    /// <summary>Makes <see cref="SetTrigger(string)"/> of <paramref name="trigger"/> play <paramref name="stateName"/>.</summary>
    public void AddTrigger(string trigger, string stateName)
    {
        if (!string.IsNullOrEmpty(trigger) && !string.IsNullOrEmpty(stateName)) _triggers[trigger] = stateName;
    }

    public bool HasState(string name) => name is not null && _states.ContainsKey(name);

    /// <summary>
    /// Plays a state from <paramref name="normalizedTime"/> (0 is its start), replacing the current one.
    /// An unregistered name plays as a one-shot of <see cref="UnknownStateLength"/> seconds.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (string.IsNullOrEmpty(stateName))
        {
            Log.Error($"Animator on '{SceneObject.Name}' was asked to play a state without a name.");
            return;
        }
        if (!_states.TryGetValue(stateName, out var state))
        {
            Log.Debug($"Animator on '{SceneObject.Name}' has no state '{stateName}'; playing it as a {UnknownStateLength} s one-shot.");
            state = (UnknownStateLength, false);
        }
        _current = stateName;
        _playFrame = Runtime.Current.Time.FrameCount;
        _clock = new PlaybackClock(state.Length, state.Loop, Math.Max(0, normalizedTime) * state.Length);
        _style = PlaceholderMotion.ForName(stateName, _clock.Loop);
        _targets.Capture(SceneObject);
        _targets.Apply(PlaceholderMotion.Evaluate(_style, _clock.Phase));
    }

    /// <summary>The same as <see cref="Play(string, float)"/>: the stand-in has one layer, so <paramref name="layer"/> is ignored.</summary>
    public void Play(string stateName, int layer, float normalizedTime) => Play(stateName, normalizedTime);

    /// <summary>Plays the state the trigger maps to, or a state of the trigger's own name; otherwise does nothing.</summary>
    public void SetTrigger(string name)
    {
        if (name is null) return;
        if (_triggers.TryGetValue(name, out var state)) Play(state);
        else if (_states.ContainsKey(name)) Play(name);
        else Log.Debug($"Animator on '{SceneObject.Name}' has no transition for trigger '{name}'.");
    }

    /// <summary>A parameter's id from its name: the same name always gives the same id, in every run.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 units: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var ch in name ?? "")
        {
            hash ^= ch;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>Fires the trigger or state whose name has the id <paramref name="id"/>; an id of no known name does nothing.</summary>
    public void SetTrigger(int id)
    {
        var name = _triggers.Keys.FirstOrDefault(t => StringToHash(t) == id) ?? _states.Keys.FirstOrDefault(s => StringToHash(s) == id);
        if (name is not null) SetTrigger(name);
        else Log.Debug($"Animator on '{SceneObject.Name}' has no trigger of id {id}.");
    }

    public void SetBool(int id, bool value) => _bools[id] = value;

    public bool GetBool(int id) => _bools.GetValueOrDefault(id);

    public void SetFloat(int id, float value) => _floats[id] = value;

    public float GetFloat(int id) => _floats.GetValueOrDefault(id);

    /// <summary>Triggers fire at once here, so there is nothing pending to reset.</summary>
    public void ResetTrigger(string name)
    {
    }

    /// <summary>The state playing or held at its end, or null.</summary>
    public string? GetCurrentStateName() => _current;

    public bool IsInState(string name) => _current is not null && _current == name;

    /// <summary>True while a state runs: a loop, or a one-shot before its end, on an enabled animator.</summary>
    public bool IsPlaying => _current is not null && IsActiveAndEnabled && (_clock.Loop || !_clock.Finished);

    /// <summary>Time into the state over its length: past 1 after a one-shot's end, cycles counted on a loop.</summary>
    public float NormalizedTime => _current is null ? 0 : _clock.NormalizedTime;

    /// <summary>Length in seconds of the current state, 0 when none.</summary>
    public float CurrentStateLength => _current is null ? 0 : _clock.Length;

    /// <summary>Seconds into the current state.</summary>
    public float CurrentTime => _current is null ? 0 : (float)_clock.Time;

    /// <summary>Forgets the current state and clears the placeholder motion.</summary>
    public void Rebind()
    {
        _current = null;
        _clock = default;
        _targets.Clear();
    }

    protected override void OnEnable()
    {
        if (_current is null && !string.IsNullOrEmpty(DefaultState)) Play(DefaultState);
    }

    protected override void Update()
    {
        if (_current is null) return;
        var time = Runtime.Current.Time;
        // What starts inside a frame starts advancing with the next one.
        if (time.FrameCount == _playFrame) return;
        var delta = (UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * _speed;
        var ended = _clock.Advance(delta);
        _targets.Apply(PlaceholderMotion.Evaluate(_style, _clock.Phase));
        // Last: a handler may play another state or destroy the object.
        if (ended) Raise(_current);
    }

    protected override void OnDisable() => _targets.Reset();

    protected override void OnDestroy()
    {
        StateCompleted = null;
        _targets.Clear();
    }

    void Raise(string state)
    {
        try
        {
            StateCompleted?.Invoke(state);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"animator state '{state}' completed on '{SceneObject.Name}'");
        }
    }
}
