using Orvel;

namespace Pelmora;

/// <summary>The tap-to-collect ability of an item: enabled when its design row names a tap row (coins, jewels, energy).</summary>
public sealed class BoardItemTap(BoardItemModel item)
{
    public const string Coin = "Coin";
    public const string Jewel = "Jewel";
    public const string Energy = "Energy";

    public BoardItemModel Item { get; } = item;

    /// <summary>The tap row: what a tap grants; null for an item that is not collected by tap.</summary>
    public OrvelItemTapData? OrvelData { get; private set; }

    public bool IsEnabled => OrvelData is not null;

    public void SetData(OrvelItemTapData? row) => OrvelData = row;

    public static bool IsAvailableSpeedUpBoosterType(EnumGenerator kind) =>
        kind is EnumGenerator.RECHARGING_PRODUCT or EnumGenerator.SELF_RECHARGING_PRODUCT or EnumGenerator.DISPOSABLE;

    public static bool IsAvailableSpeedUpBooster(BoardItemModel item) =>
        IsAvailableSpeedUpBoosterType(item.GeneratorType) && (item.LocalData.generateTime?.IsCoolTimeForRecharge ?? false);
}
