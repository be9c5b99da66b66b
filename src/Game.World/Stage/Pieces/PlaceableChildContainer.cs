using QX.Game.Manager;

namespace OutGameCore;

/// <summary>A piece's settings: its appear and disappear styles, its material, its sound and the effects it spawns.</summary>
#pragma warning disable IDE1006 // established member names
public sealed class PlaceableChildContainer : IPlaceableChildContainer
{
    public PlaceableSetterType placeableAppearType = PlaceableSetterType.UpToDown;
    public PlaceableSetterType placeableDisappearType = PlaceableSetterType.DownToUp;
    public PlaceableItemType placeableItemType = PlaceableItemType.Grass;

    /// <summary>Played by the stand-alone map object as it appears.</summary>
    public LobbySFX playSound = LobbySFX.None;

    public bool effectCustom;

    /// <summary>The piece keeps its renderers' own sorting orders when it has appeared.</summary>
    public bool orderCustom;

    public List<EffectSpawnType> appearEffectList = new();
    public List<EffectSpawnType> disappearEffectList = new();

    public static bool IsCutOff(PlaceableSetterType type) => type is >= PlaceableSetterType.CutOffFromUp and <= PlaceableSetterType.CutOffFromRight;
}
#pragma warning restore IDE1006
