namespace Velto.Engine.World;

/// <summary>
/// Time through one clip or state: a length, a loop flag and the time played. Reports an end (the end of a
/// one-shot, or of each cycle of a loop) at most once per step.
/// </summary>
internal struct PlaybackClock
{
    public float Length;
    public bool Loop;
    public double Time;

    /// <summary>A one-shot reached its end; a loop never finishes.</summary>
    public bool Finished;

    public PlaybackClock(float length, bool loop, float startTime = 0)
    {
        // Nothing to loop over: a clip without length ends once, at the first step.
        Length = float.IsNaN(length) || length < 0 ? 0 : length;
        Loop = loop && Length > 0;
        Time = Math.Max(0, startTime);
        Finished = false;
    }

    /// <summary>Time over length: goes past 1 after the end, counts cycles on a loop.</summary>
    public readonly float NormalizedTime => Length > 0 ? (float)(Time / Length) : Finished ? 1 : 0;

    /// <summary>Where in the current cycle the clip is, 0 to 1; a finished one-shot stays at 1.</summary>
    public readonly float Phase
    {
        get
        {
            if (Length <= 0) return Finished ? 1 : 0;
            if (Loop) return (float)(Time % Length / Length);
            return (float)Math.Min(1, Time / Length);
        }
    }

    /// <summary>Advances by <paramref name="delta"/> seconds; true when an end was reached in this step.</summary>
    public bool Advance(float delta)
    {
        if (!(delta > 0)) delta = 0;
        var before = Time;
        Time += delta;
        if (Length <= 0 || !Loop)
        {
            if (Finished || Time < Length) return false;
            Finished = true;
            return true;
        }
        return Math.Floor(Time / Length) > Math.Floor(before / Length);
    }
}
