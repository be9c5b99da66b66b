namespace Pelmora;

/// <summary>The base layer's item categories (with NONE), used by the record lookups and the board.</summary>
public enum ItemCategory
{
    NONE = 0,
    Coin = 30,
    Jewel = 60,
    Energy = 90,
    CoinChest = 120,
    EnergyChest = 150,
    SupplyChest = 180,
    NatureChest = 210,
    FreeDailyChest = 240,
    Wardrobe = 270,
    HairTray = 300,
    HandBag = 330,
    MakeupPouch = 360,
    FlowerTree = 390,
    JewelryBox = 420,
    CraftBox = 450,
    Clothes = 480,
    Cap = 510,
    HairTool = 540,
    HairCare = 570,
    MakeupTool = 600,
    Furniture = 630,
    FlowerDecor = 660,
    Jewelry = 690,
    NeedleCraft = 720,
}
