namespace OutGameCore;

/// <summary>How a map piece appears or disappears; the four CutOff styles sweep it in or out from an edge.</summary>
#pragma warning disable CA1707 // established member names
public enum PlaceableSetterType
{
    UpToDown = 1,
    Scale = 2,
    ScaleUp = 3,
    DownToUp = 4,
    Animation = 5,
    CutOffFromUp = 6,
    CutOffFromDown = 7,
    CutOffFromLeft = 8,
    CutOffFromRight = 9,
    Effect = 10,
    Fade = 11,
    Immediate = 12,
    ScaleYoyo = 13,
}
#pragma warning restore CA1707
