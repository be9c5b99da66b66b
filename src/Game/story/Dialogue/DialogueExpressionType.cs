namespace OutGameCore.Constant;

/// <summary>A speaker's face; its value plus one numbers the portrait sprite.</summary>
public enum DialogueExpressionType
{
    IDLE = 0,
    GOOD = 1,
    BAD = 2,
    SURPRISE = 3,
}
