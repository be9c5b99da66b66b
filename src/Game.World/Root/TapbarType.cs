namespace OutGameCore;

/// <summary>The lobby's tab bar as the map world last switched it.</summary>
#pragma warning disable CA1707, IDE1006 // established member names
public enum TapbarType
{
    TAB_BAR_MAIN = 0,
    TAB_BAR_BEAUTY = 1,
    TAB_BAR_CLOSET = 2,
}
#pragma warning restore CA1707, IDE1006
