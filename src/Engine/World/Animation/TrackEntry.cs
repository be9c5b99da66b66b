namespace Velto.Engine.World;

/// <summary>One animation set or queued on a track of a skeleton's <see cref="AnimationState"/>, with its own events.</summary>
public sealed class TrackEntry
{
    internal PlaybackClock Clock;

    internal TrackEntry(int trackIndex, string animationName, float duration, bool loop, bool known, long setFrame)
    {
        TrackIndex = trackIndex;
        AnimationName = animationName;
        IsKnown = known;
        Clock = new PlaybackClock(known ? duration : 0, loop && known);
        SetFrame = setFrame;
    }

    public int TrackIndex { get; }

    public string AnimationName { get; }

    /// <summary>False for a name the skeleton has no animation of: such an entry completes once on its first step.</summary>
    public bool IsKnown { get; }

    public bool Loop => Clock.Loop;

    /// <summary>Length of the animation in seconds.</summary>
    public float Duration => Clock.Length;

    /// <summary>Seconds played since the entry started.</summary>
    public float TrackTime => (float)Clock.Time;

    /// <summary>Speed of this entry on top of the state's and the component's time scales.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued entry: track time of the previous entry at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>True once the entry completed at least once.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>The entry queued to play after this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The frame the entry was set in; it starts advancing on the frame after.</summary>
    internal long SetFrame { get; set; }

    /// <summary>Raised when the entry begins playing.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised at the end of a non-looping animation, and at the end of each cycle of a looping one.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry is replaced, cleared or followed by its queued entry.</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseStart() => AnimationState.Raise(Start, this, "start");

    internal void RaiseComplete() => AnimationState.Raise(Complete, this, "complete");

    internal void RaiseEnd() => AnimationState.Raise(End, this, "end");

    internal void ClearHandlers()
    {
        Start = null;
        Complete = null;
        End = null;
    }

    public override string ToString() => $"{AnimationName} (track {TrackIndex})";
}
