using System.Numerics;

namespace OutGameCore;

/// <summary>One pooled effect a piece spawns at a delay after its appear or disappear starts.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class EffectSpawnType
{
    public float delay = 0.47f;

    /// <summary>Draws in front of the piece rather than behind it.</summary>
    public bool isFront = true;

    /// <summary>Moves with the piece rather than staying with the placeable.</summary>
    public bool isFollowing;

    /// <summary>The effect's template name below "FX/".</summary>
    public string effectKey = "";

    public Vector3 localPos;
    public float scaleValue = 1f;

    public EffectSpawnType()
    {
    }

    public EffectSpawnType(EffectSpawnType other)
    {
        delay = other.delay;
        isFront = other.isFront;
        isFollowing = other.isFollowing;
        effectKey = other.effectKey;
        localPos = other.localPos;
        scaleValue = other.scaleValue;
    }
}
#pragma warning restore IDE1006
