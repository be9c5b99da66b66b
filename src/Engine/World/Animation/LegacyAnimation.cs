using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;

namespace Velto.Engine.World;

/// <summary>
/// Stand-in for legacy clip playback: clips by name with a length, one playing at a time, and an event
/// when a one-shot clip plays to its end. Draws placeholder motion on its object's sprites.
/// </summary>
public sealed class LegacyAnimation : Component
{
    /// <summary>Length given to a clip that was never added.</summary>
    public const float UnknownClipLength = 0.5f;

    readonly Dictionary<string, (float Length, bool Loop)> _clips = new(StringComparer.Ordinal);
    readonly MotionTargets _targets = new();
    PlaybackClock _clock;
    string? _playing;
    MotionStyle _style;
    long _playFrame = -1;

    /// <summary>Raised with the clip's name when a one-shot clip plays to its end (not on <see cref="Stop()"/>).</summary>
    public event Action<string>? Completed;

    /// <summary>Played when the component is enabled, when <see cref="PlayAutomatically"/> is set.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; }

    public bool UseUnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public void AddClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name)) return;
        _clips[name] = (float.IsNaN(length) || length < 0 ? 0 : length, loop);
    }

    public bool HasClip(string name) => name is not null && _clips.ContainsKey(name);

    /// <summary>True while any clip plays.</summary>
    public bool IsAnyPlaying => _playing is not null && IsActiveAndEnabled;

    public bool IsPlaying(string name) => IsAnyPlaying && _playing == name;

    /// <summary>The clip playing, or null.</summary>
    public string? CurrentClip => _playing;

    /// <summary>Plays a clip from its start, stopping the one playing. An unknown clip plays as a short one-shot.</summary>
    public bool Play(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"Legacy animation on '{SceneObject.Name}' was asked to play a clip without a name.");
            return false;
        }
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Debug($"Legacy animation on '{SceneObject.Name}' has no clip '{name}'; playing it as a {UnknownClipLength} s one-shot.");
            clip = (UnknownClipLength, false);
        }
        _playing = name;
        _playFrame = Runtime.Current.Time.FrameCount;
        _clock = new PlaybackClock(clip.Length, clip.Loop);
        _style = PlaceholderMotion.ForName(name, _clock.Loop);
        _targets.Capture(SceneObject);
        _targets.Apply(PlaceholderMotion.Evaluate(_style, 0));
        return true;
    }

    /// <summary>Stops whatever plays, without the completion event.</summary>
    public void Stop()
    {
        _playing = null;
        _targets.Reset();
    }

    public void Stop(string name)
    {
        if (_playing == name) Stop();
    }

    protected override void OnEnable()
    {
        if (PlayAutomatically && _playing is null && !string.IsNullOrEmpty(DefaultClip)) Play(DefaultClip);
    }

    protected override void Update()
    {
        if (_playing is null) return;
        var time = Runtime.Current.Time;
        // What starts inside a frame starts advancing with the next one.
        if (time.FrameCount == _playFrame) return;
        var delta = (UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Math.Max(0, Speed);
        var ended = _clock.Advance(delta);
        _targets.Apply(PlaceholderMotion.Evaluate(_style, _clock.Phase));
        if (!ended || _clock.Loop) return;
        // A finished one-shot holds its last pose, as the clip's last frame would.
        var clip = _playing;
        _playing = null;
        try
        {
            Completed?.Invoke(clip);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"legacy clip '{clip}' completed on '{SceneObject.Name}'");
        }
    }

    protected override void OnDisable()
    {
        _playing = null;
        _targets.Reset();
    }

    protected override void OnDestroy()
    {
        Completed = null;
        _targets.Clear();
    }
}
