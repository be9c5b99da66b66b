namespace OutGameCore;

/// <summary>The timing values of the appear and disappear sequences: heights in world units, times in seconds, factors of the resting scale.</summary>
#pragma warning disable CA1707 // established member names
public readonly record struct AppearTimings(
    float AppearOrderY,
    float AppearOrderY_Repeat,
    float AppearScaleTime,
    float AppearFadeTime,
    float AppearMoveTime,
    float AppearCutOffTime,
    float DisappearOrderY,
    float DisappearScaleValue_Smaller,
    float DisappearScaleTime_Smaller,
    float DisappearScaleValue_Larger,
    float DisappearScaleTime_Larger,
    float DisappearFadeTime,
    float DisappearCutOffTime)
{
    public static AppearTimings Default => new(1.5f, 0.1f, 0.8f, 0.2f, 0.5f, 0.7f, 1.5f, 0.5f, 0.4f, 1.5f, 0.6f, 0.6f, 0.7f);
}
#pragma warning restore CA1707
