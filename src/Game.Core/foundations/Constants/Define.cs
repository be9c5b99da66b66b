/*
 * Holds compile-time constants for board sizes, item movement and tab names; C# copies each const
 * into the assemblies that use it, so a changed value reaches them only when they are rebuilt.
 */
namespace QX.Constant;

/// <summary>Board and item layout constants in design units and seconds.</summary>
public static class Define
{
    public const int BoardCol = 7;
    public const int BoardRow = 8;
    public const int BoardRowExpand = 9;
    public const int BoardEventRow = 7;
    public const int BoardFlowerGardenRow = 7;
    public const int BoardSeasonRow = 8;
    public const int BoardCityRow = 8;
    public const int BoardFortressRow = 8;
    public const int BoardEventRowExpand = 8;
    /// <summary>
    /// Equals the largest row count above, BoardRowExpand; raise it along with any board that grows
    /// past 9 rows.
    /// </summary>
    public const int BoardRowMax = 9;
    public const int FlowerGardenInventoryCow = 4;
    public const int FlowerGardenInventoryRow = 6;
    public const int FlowerGardenInventoryItemMax = 10;
    /// <summary>
    /// In design units per second: crossing one ItemWidth of 140 takes 140 / 500 = 0.28 seconds.
    /// </summary>
    public const float ItemMoveSpeed = 500f;
    public const float ItemMoveDuration = 0.4f;
    public const float ItemJumpMoveDuration = 0.6f;
    public const float ItemJumpMoveDurationMin = 0.56875f;
    public const float ItemJumpMoveDurationMax = 1.25f;
    public const float ItemJumpMoveDurationSecond = 0.95f;
    public const float ItemWidth = 140f;
    public const float ItemHeight = 140f;
    public const int BagDefaultAmount = 5;
    public const int FirstEpisodeTaskId = 1000;
    public const string TapbarLobby = "Lobby";
    public const string TapbarMakeup = "Makeup";
    /// <summary>
    /// The value differs from the constant's name, so a lookup must use "Beauty", not "Dress".
    /// </summary>
    public const string TapbarDress = "Beauty";
    public const float RewardShowTime = 1.5f;

    /// <summary>The device value the game server expects in every request.</summary>
    public const string Platform = "android";
}
