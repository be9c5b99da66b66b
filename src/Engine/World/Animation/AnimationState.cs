using Velto.Engine.Logging;

namespace Velto.Engine.World;

/// <summary>
/// The tracks of a skeleton's playback: each track plays one entry and may hold a queue after it. Raises
/// start, complete and end events for every entry, on the entry first and then here.
/// </summary>
public sealed class AnimationState
{
    readonly SkeletonAnimation _owner;
    readonly List<TrackEntry?> _tracks = new();

    internal AnimationState(SkeletonAnimation owner)
    {
        _owner = owner;
    }

    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;

    /// <summary>Raised whenever any entry completes (see <see cref="TrackEntry.Complete"/>).</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    /// <summary>
    /// Plays an animation on a track now, replacing the entry there and its queue. A name the skeleton has
    /// no animation of logs an error and gives an entry that completes on the next frame.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        trackIndex = Math.Max(0, trackIndex);
        var entry = CreateEntry(trackIndex, animationName, loop);
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var old = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (old is not null) EndEntry(old);
        BeginEntry(entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last entry of a track. With a delay of 0 or less it starts when the
    /// previous entry completes (a looping one: at the end of its current cycle); otherwise at that track time.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        trackIndex = Math.Max(0, trackIndex);
        var current = GetCurrent(trackIndex);
        if (current is null) return SetAnimation(trackIndex, animationName, loop);
        var last = current;
        while (last.Next is not null) last = last.Next;
        var entry = CreateEntry(trackIndex, animationName, loop);
        if (delay <= 0)
        {
            var length = last.Duration;
            delay = last.Loop && length > 0 && ReferenceEquals(last, current)
                ? (float)(Math.Floor(last.Clock.Time / length) + 1) * length
                : length;
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        var entry = GetCurrent(trackIndex);
        if (entry is null) return;
        _tracks[trackIndex] = null;
        EndEntry(entry);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (already scaled by the component).</summary>
    internal void Update(float delta, long frame)
    {
        var scaled = delta * Math.Max(0, TimeScale);
        for (var t = 0; t < _tracks.Count; t++)
        {
            var entry = _tracks[t];
            if (entry is null || entry.SetFrame >= frame) continue;
            if (entry.Clock.Advance(scaled * Math.Max(0, entry.TimeScale)))
            {
                entry.IsComplete = true;
                entry.RaiseComplete();
                Raise(Complete, entry, "complete");
            }
            // A handler may have replaced or cleared the entry.
            if (!ReferenceEquals(_tracks[t], entry)) continue;
            var next = entry.Next;
            if (next is null || entry.Clock.Time < next.Delay) continue;
            next.SetFrame = frame;
            _tracks[t] = next;
            entry.Next = null;
            EndEntry(entry);
            BeginEntry(next);
        }
    }

    /// <summary>Drops every handler and entry without raising anything: the owner is gone.</summary>
    internal void Shutdown()
    {
        foreach (var entry in _tracks)
        {
            for (var e = entry; e is not null; e = e.Next) e.ClearHandlers();
        }
        _tracks.Clear();
        Start = null;
        Complete = null;
        End = null;
    }

    TrackEntry CreateEntry(int trackIndex, string animationName, bool loop)
    {
        var duration = _owner.Skeleton.Data.FindAnimation(animationName);
        if (duration is null)
        {
            Log.Error($"Skeleton '{_owner.SceneObject.Name}' has no animation '{animationName}'; it completes at once.");
        }
        return new TrackEntry(trackIndex, animationName ?? "", duration ?? 0, loop, duration is not null, _owner.CurrentFrame);
    }

    void BeginEntry(TrackEntry entry)
    {
        entry.RaiseStart();
        Raise(Start, entry, "start");
        _owner.OnEntryStarted(entry);
    }

    void EndEntry(TrackEntry entry)
    {
        for (var queued = entry.Next; queued is not null; queued = queued.Next) queued.ClearHandlers();
        entry.Next = null;
        entry.RaiseEnd();
        Raise(End, entry, "end");
    }

    internal static void Raise(Action<TrackEntry>? handler, TrackEntry entry, string what)
    {
        if (handler is null) return;
        try
        {
            handler(entry);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"skeleton animation '{entry.AnimationName}' {what}");
        }
    }
}
