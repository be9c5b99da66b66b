namespace QX.Constant;

/// <summary>Currencies of costs and rewards; Diamond is the jewel currency.</summary>
public enum Currencies
{
    None = 0,
    Coin = 1,
    Diamond = 2,
    XP = 3,
    Energy = 4,
    EventCoin = 5,
    LobbyEventPoint = 6,
    SeasonXP = 7,
}

/// <summary>The kind of a reward and of a reward flight to its counter.</summary>
public enum RewardType
{
    Currency = 0,
    InGameItem = 1,
    LobbyItem = 2,
    EnergyInfinite = 3,
}

/// <summary>The merge boards.</summary>
public enum MergeBoardIdent
{
    None = 0,
    Main = 1,
    LemonTree = 2,
    FlowerGarden = 3,
    CityMan = 4,
    Season = 5,
    Fortress = 6,
    Test = 101,
    Editor1 = 1001,
}

/// <summary>Which screen shows: the lobby map or the merge board.</summary>
public enum ScreenState
{
    Lobby = 0,
    InGame = 1,
}

/// <summary>Sprite atlases; the member name is the atlas's name in the bundle.</summary>
public enum AtlasType
{
    AtlasShop = 0,
    AtlasArea = 1,
    AtlasOutGame = 2,
    AtlasLobby = 3,
    AtlasUICommon = 4,
    AtlasNewItem = 5,
    AtlasItem256 = 6,
}

/// <summary>Visibility of a merge item as the player-state record stores it.</summary>
public enum ItemVisibility
{
    Visible = 0,
    HiddenWithVisibleInside = 1,
}

/// <summary>Tutorial step names (declared, unused by the flows).</summary>
public enum TutorialStep
{
    Merge_1_GardenToolBox01 = 1,
    Merge_1_GardenToolBox02 = 2,
    Merge_1_GardenToolBox03 = 3,
    Merge_1_GardenGloves01 = 4,
    Merge_1_GardenGloves02 = 5,
    Merge_2_GardenTool01 = 6,
    Merge_2_GardenTool02 = 7,
    Merge_3_GardenTool01 = 8,
    Merge_3_GardenTool02 = 9,
    Merge_3_GardenTool03 = 10,
    OpenChest = 11,
    ProductItem1 = 12,
    ProductItem2 = 13,
    ProductItem3 = 14,
    Quest1000 = 15,
    Quest1020 = 16,
    Quest1030 = 17,
    QuestClear1000 = 18,
    QuestClear1020 = 19,
    QuestClear1030 = 20,
    StackItemBlueChest01 = 21,
    LevelUp = 22,
    UnlockShopSale = 23,
    UnlockShopInven = 24,
    FlowerGarden_FirstInGame = 25,
    FlowerGarden_FactoryFirstQuestReady = 26,
    FlowerGarden_FactoryFirstWork = 27,
    FlowerGarden_SpawnMaxFlower = 28,
    FlowerGarden_FirstInventory = 29,
    OpenBrownChest = 30,
    ShopPurchase = 31,
}

/// <summary>How an item came onto the board (declared, unused).</summary>
public enum ItemSpawnType
{
    Exist = 0,
    Merge = 1,
    Inventory = 2,
    Coord = 3,
    Stack = 4,
    Bubble = 5,
    UndoSale = 6,
    Consumed = 7,
    Unhidden = 8,
    Unlock = 9,
    SelfLevelUp = 10,
    FlowerFactory = 11,
    Replace = 12,
}

/// <summary>Chest opening states (declared, unused).</summary>
public enum ChestState
{
    NotOpen = 0,
    Opening = 1,
    Opened = 2,
}

/// <summary>Board neighbourhood kinds (declared, unused).</summary>
public enum AreaType
{
    NearHorizontalAndVertical = 0,
    Near1x1 = 1,
    Near3x3 = 2,
}

/// <summary>Effect template kinds (declared, unused).</summary>
public enum TemplateType
{
    Effect_MergeAble = 101,
    Effect_DestroyMergeItem = 102,
}

/// <summary>VIP tiers (declared, unused).</summary>
public enum VIPType
{
    None = 0,
    Silver = 1,
    Gold = 2,
    Platinum = 3,
    Diamond = 4,
    Supreme = 5,
    Elite = 6,
    Crown = 7,
}

/// <summary>Seasonal lobby events (declared, unused).</summary>
public enum LobbyEvent
{
    Halloween_0 = 0,
    Christmas_0 = 1,
    Spring_0 = 2,
    Easter_0 = 3,
    Summer_0 = 4,
    Default = 999,
}

/// <summary>Lobby event kinds (declared, unused).</summary>
public enum LobbyEventType
{
    None = 0,
    EventPoint = 1,
    EventPass = 2,
}

/// <summary>Ways to earn lobby event points (declared, unused).</summary>
public enum LobbyEventEarnType
{
    None = 0,
    FromInGame = 1,
    QuestComplete = 2,
    ShopPurchase = 3,
    FriendsPresent = 4,
    FlowerBoardQuest = 5,
    FlowerFactoryQuest = 6,
    LemonEventCustomer = 7,
    CityManQuest = 8,
    PlantingFlowers = 9,
    FortressQuest = 10,
}

/// <summary>Local events (declared, unused).</summary>
public enum LocalEvent
{
    Lemon = 1,
    CityMan = 2,
    Fortress = 3,
}
