namespace OutGameCore.Constant;

/// <summary>A dialogue line: one row, or a choice of several.</summary>
public enum DialogueType
{
    Normal = 0,
    Selectable = 1,
}
