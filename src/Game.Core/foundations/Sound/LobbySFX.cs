namespace QX.Game.Manager;

/// <summary>Effects of map pieces appearing and disappearing; the member name is the audio toolkit's item id.</summary>
public enum LobbySFX
{
    None = 0,
    vm_leaves_clean = 1,
    vm_plant = 2,
    CuttingTree = 3,
    Making = 4,
}
