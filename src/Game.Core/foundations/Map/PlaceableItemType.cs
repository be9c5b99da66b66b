namespace OutGameCore;

/// <summary>What a map piece is made of: it chooses the ease of its moves, its squash and bounce, and the character's reaction.</summary>
public enum PlaceableItemType
{
    Grass = 1,
    Tree = 2,
    Stone = 3,
    Rock = 4,
    Water = 5,
    Tile = 6,
    Light = 7,
    Machine = 8,
    Dust = 9,
    Flower = 10,
    Leaves = 11,
    Branches = 12,
    Bushes = 13,
    FallenTrees = 14,
    Soil = 15,
}
