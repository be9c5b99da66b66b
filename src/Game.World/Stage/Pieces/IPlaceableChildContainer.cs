namespace OutGameCore;

/// <summary>Marks the settings record of an animated map piece.</summary>
#pragma warning disable CA1040 // a marker by design
public interface IPlaceableChildContainer
{
}
#pragma warning restore CA1040
