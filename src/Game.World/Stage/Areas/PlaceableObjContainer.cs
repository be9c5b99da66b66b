namespace OutGameCore;

/// <summary>A placeable's number within its area: the object index the task records name.</summary>
public sealed class PlaceableObjContainer
{
#pragma warning disable IDE1006 // established member name
    public int index;
#pragma warning restore IDE1006
}
