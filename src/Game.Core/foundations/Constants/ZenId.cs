/*
 * Holds the texts that name shared scene targets as compile-time string constants, with no logic
 * or state. Being constants, they can stand in attribute arguments and case labels, and the
 * compiler copies each text into the code that uses it. After a value changes, an assembly that
 * refers to it keeps the old text until it is rebuilt. The texts must stay distinct, because two
 * equal ones could not be told apart.
 */
namespace QX.Constant;

/// <summary>Identifiers of shared scene targets; each text equals its name.</summary>
public static class ZenId
{
    public const string InGame = "InGame";
    public const string Board = "Board";
    public const string Facade = "Facade";
    public const string BoardEffectParent = "BoardEffectParent";
    public const string MergeItemParent = "MergeItemParent";
    public const string MergeItemMoveParent = "MergeItemMoveParent";
    public const string TestRunnerEditMode = "TestRunnerEditMode";
    public const string ButtonStack = "ButtonStack";
    public const string ButtonShop = "ButtonShop";
    public const string RectLevel = "RectLevel";
    public const string RectGold = "RectGold";
    public const string RectJewel = "RectJewel";
    public const string RectEnergy = "RectEnergy";
    public const string RectMainBoardButton = "RectMainBoardButton";
    public const string RectEventBoardButton = "RectEventBoardButton";
    public const string RectFlowerBoardButton = "RectFlowerBoardButton";
    /// <summary>
    /// Also the beginning of RectLobbyButtonLeft and RectLobbyButtonRight, so ids must be compared
    /// whole; a prefix test for this one would match all three.
    /// </summary>
    public const string RectLobbyButton = "RectLobbyButton";
    public const string RectGetEffectParent = "RectGetEffectParent";
    public const string RectOpenChest = "RectOpenChest";
    /// <summary>
    /// Differs from RectQuestButtonInGame only by the suffix; both are plain strings, so the
    /// compiler does not notice one used for the other.
    /// </summary>
    public const string RectQuestButton = "RectQuestButton";
    public const string RectQuestButtonInGame = "RectQuestButtonInGame";
    public const string RectInventoryButton = "RectInventoryButton";
    public const string RectQuestRewardCompleteButton = "RectQuestRewardCompleteButton";
    public const string TopUI = "TopUI";
    public const string RectSettingButton = "RectSettingButton";
    public const string RectMailboxButton = "RectMailboxButton";
    public const string RectEventBoardButtonInGame = "RectEventBoardButtonInGame";
    public const string RectEventCoinInGame = "RectEventCoinInGame";
    public const string RectFriendsButton = "RectFriendsButton";
    public const string FriendsSlider = "FriendsSlider";
    /// <summary>
    /// Spelled with a capital B, unlike RectMailboxButton; ordinal string comparison is
    /// case-sensitive, so the casing matters.
    /// </summary>
    public const string FriendsMailBox = "FriendsMailBox";
    public const string RectFlowerQuestButtonInGame = "RectFlowerQuestButtonInGame";
    public const string RectHalloweenPoint = "RectHalloweenPoint";
    public const string RectCityManEventBoardButton = "RectCityManEventBoardButton";
    public const string RectFortressEventBoardButton = "RectFortressEventBoardButton";
    public const string RectSeasonXPInGame = "RectSeasonXPInGame";
    public const string RectFlowerBoosterLobby = "RectFlowerBoosterLobby";
    public const string UICanvasViewPopup = "UICanvasViewPopup";
    public const string RectLobbyButtonLeft = "RectLobbyButtonLeft";
    public const string RectLobbyButtonRight = "RectLobbyButtonRight";
    public const string RectFlowerBoardQuestPeriodicalPassPoint = "RectFlowerBoardQuestPeriodicalPassPoint";
    public const string ShowAppearEffectSummerMansion = "ShowAppearEffectSummerMansion";
}
