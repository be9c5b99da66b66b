namespace OutGameCore;

/// <summary>The stagger between a placeable's pieces: the forced minimum for large changes, the minimum past 10 pieces, the maximum below 3.</summary>
public readonly record struct StaggerTimes(float MinForce, float Min, float Max)
{
    public static StaggerTimes Default => new(0.01f, 0.02f, 0.25f);
}
