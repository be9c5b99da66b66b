namespace OutGameCore.Constant;

/// <summary>Where a speaker slot stands; a <see cref="NotUse"/> slot only shows its name.</summary>
public enum DialoguePosType
{
    Left = 0,
    Center = 1,
    Right = 2,
    NotUse = 3,
}
