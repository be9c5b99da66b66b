namespace OutGameCore;

/// <summary>Marks the records that number a placeable within its area.</summary>
public interface IPlaceableObjContainer
{
    int Index { get; }
}

/// <summary>A placeable's number within its area: the object index the task records name.</summary>
public sealed class PlaceableObjContainer : IPlaceableObjContainer
{
#pragma warning disable IDE1006 // established member name
    public int index;
#pragma warning restore IDE1006

    public int Index => index;
}
