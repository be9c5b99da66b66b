using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// Stand-in for a 2D skeletal animation runtime on a world object: a <see cref="Skeleton"/> with skins,
/// an <see cref="AnimationState"/> whose tracks play animations of registered lengths with completion
/// events, and a time scale. Track 0 drives a placeholder motion of the object's sprites.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    readonly MotionTargets _targets = new();
    SkeletonData _data = new();
    Skeleton? _skeleton;
    AnimationState? _state;
    MotionStyle _style;
    TrackEntry? _posed;
    float _timeScale = 1f;

    /// <summary>What the skeleton can play; replacing it starts a fresh skeleton and state.</summary>
    public SkeletonData SkeletonData
    {
        get => _data;
        set
        {
            _data = value ?? new SkeletonData();
            Initialize(true);
        }
    }

    public Skeleton Skeleton => _skeleton ??= new Skeleton(_data, SceneObject.Name);

    public AnimationState AnimationState => _state ??= new AnimationState(this);

    /// <summary>Speed of the whole skeleton; 0 freezes it where it is.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0 ? 0 : value;
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Loop flag used by <see cref="AnimationName"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>The animation on track 0; setting it plays that animation with <see cref="Loop"/>, null clears the track.</summary>
    public string? AnimationName
    {
        get => AnimationState.GetCurrent(0)?.AnimationName;
        set
        {
            if (string.IsNullOrEmpty(value)) AnimationState.ClearTrack(0);
            else AnimationState.SetAnimation(0, value, Loop);
        }
    }

    /// <summary>The stand-in is always built.</summary>
    public bool IsValid => true;

    public bool HasAnimation(string? name) => _data.HasAnimation(name);

    /// <summary>With <paramref name="overwrite"/>, rebuilds the skeleton and state from the data; otherwise builds them only if missing.</summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && _skeleton is not null && _state is not null) return;
        _state?.Shutdown();
        _skeleton = new Skeleton(_data, SceneObject.Name);
        _state = new AnimationState(this);
        _posed = null;
        _targets.Reset();
    }

    internal long CurrentFrame => Runtime.HasCurrent ? Runtime.Current.Time.FrameCount : 0;

    internal void OnEntryStarted(TrackEntry entry)
    {
        if (entry.TrackIndex != 0) return;
        _posed = entry;
        _style = PlaceholderMotion.ForName(entry.AnimationName, entry.Loop);
        _targets.Capture(SceneObject);
    }

    protected override void Update()
    {
        if (_state is null) return;
        var time = Runtime.Current.Time;
        var delta = (UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * _timeScale;
        _state.Update(delta, time.FrameCount);
        if (IsDestroyed) return;
        var current = _state.GetCurrent(0);
        if (current is null)
        {
            if (_posed is not null) _targets.Reset();
            _posed = null;
            return;
        }
        if (!ReferenceEquals(current, _posed)) OnEntryStarted(current);
        _targets.Apply(PlaceholderMotion.Evaluate(_style, current.Clock.Phase));
    }

    protected override void OnDisable() => _targets.Reset();

    protected override void OnDestroy()
    {
        _state?.Shutdown();
        _targets.Clear();
    }
}
