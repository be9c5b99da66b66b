using Orvel;

namespace Pelmora;

/// <summary>The tap-to-collect ability of an item: enabled when its design row names a tap row (coins, jewels, energy).</summary>
public sealed class BoardItemTap : AbstractBoardItemAbility
{
    public const string Coin = "Coin";
    public const string Jewel = "Jewel";
    public const string Energy = "Energy";

    public BoardItemTap(BoardItemModel item) => Item = item;

    /// <summary>The tap row: what a tap grants; null for an item that is not collected by tap.</summary>
    public OrvelItemTapData? OrvelData { get; private set; }

    public void SetData(OrvelItemTapData? row)
    {
        OrvelData = row;
        IsEnabled = row is not null;
    }

    /// <summary>The experience a collected item gave has landed: the input cover held for the level-up check goes.</summary>
    public static void OnAddXPComplete()
    {
        if (CoverManager.HasInstance) CoverManager.Instance.Hide(CoverManager.E_Type.XP_LEVEL_UP_BLOCK);
    }

    public static bool IsAvailableSpeedUpBoosterType(EnumGenerator kind) =>
        kind is EnumGenerator.RECHARGING_PRODUCT or EnumGenerator.SELF_RECHARGING_PRODUCT or EnumGenerator.DISPOSABLE;

    public static bool IsAvailableSpeedUpBooster(BoardItemModel item) =>
        IsAvailableSpeedUpBoosterType(item.GeneratorType) && (item.LocalData.generateTime?.IsCoolTimeForRecharge ?? false);
}
