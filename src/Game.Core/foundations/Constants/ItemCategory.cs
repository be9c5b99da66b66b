namespace QX.Constant;

/// <summary>The data layer's item categories: the base ones plus the pack chests, and no zero member.</summary>
public enum ItemCategory
{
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
    StarterChest = 750,
    StylistChest1 = 780,
    StylistChest2 = 810,
    StylistChest3 = 840,
}
