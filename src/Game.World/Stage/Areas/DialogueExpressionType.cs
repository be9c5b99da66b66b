namespace OutGameCore;

/// <summary>A character's expression in dialogue and at its spots.</summary>
public enum DialogueExpressionType
{
    IDLE = 0,
    GOOD = 1,
    BAD = 2,
    SURPRISE = 3,
}
