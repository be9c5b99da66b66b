namespace OutGameCore;

/// <summary>A point of an area the map camera can be sent to, numbered within its area.</summary>
#pragma warning disable IDE1006 // established member name
public sealed class MapCameraPos : MapPosition
{
    public int index;
}
#pragma warning restore IDE1006
