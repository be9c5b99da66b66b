using Pelmora;
using QX.Constant;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;

namespace QX.Game.Manager;

public sealed partial class GetEffectManager
{
    /// <summary>Where a flight can go.</summary>
    public enum FlightTarget
    {
        QuestBoardButton,
        QuestBoardButtonInGame,
        Gold,
        Jewel,
        Energy,
        Level,
        StackButton,
        MainBoardButton,
    }

    /// <summary>
    /// Where a picture flies, by its name, and whether the destination is converted from the game canvas.
    /// Coin and energy chests are board items: they fly to the reward-stack button (board) or the board button (lobby).
    /// </summary>
    public static (FlightTarget Target, bool Convert) TargetOf(string name, bool boardShown)
    {
        if (name.Contains("EventCoin", StringComparison.Ordinal))
            return (boardShown ? FlightTarget.QuestBoardButton : FlightTarget.QuestBoardButtonInGame, true);
        if ((name.Contains("Coin", StringComparison.Ordinal) || name.Contains("Gold", StringComparison.Ordinal)) && !name.Contains(nameof(ItemType.CoinChest_01), StringComparison.Ordinal))
            return (FlightTarget.Gold, false);
        if (name.Contains("Diamond", StringComparison.Ordinal) || name.Contains("Jewel", StringComparison.Ordinal)) return (FlightTarget.Jewel, false);
        if (name.Contains("Energy", StringComparison.Ordinal) && !name.Contains(nameof(ItemType.EnergyChest_01), StringComparison.Ordinal)) return (FlightTarget.Energy, false);
        if (name.Contains("XP", StringComparison.Ordinal) || name.Contains("level", StringComparison.Ordinal)) return (FlightTarget.Level, false);
        return boardShown ? (FlightTarget.StackButton, true) : (FlightTarget.MainBoardButton, false);
    }

    /// <summary>The target transform of a picture and whether its destination is converted.</summary>
    public (RectTransform? Target, bool Convert) GetTarget(Sprite item)
    {
        var (target, convert) = TargetOf(item.Name, IsBoardShown);
        return (Resolve(target), convert);
    }

    /// <summary>The target of an item type by its category: coins, jewels and energy to their counters, the rest to the stack or board button.</summary>
    public RectTransform? GetTarget(ItemType type) => type.Category() switch
    {
        30 => _transformGold,
        60 => _transformJewel,
        90 => _transformEnergy,
        _ => IsBoardShown ? _transformStackButton : _transformMainBoardButton,
    };

    public RectTransform? Resolve(FlightTarget target) => target switch
    {
        FlightTarget.QuestBoardButton => _transformQuestBoardButton,
        FlightTarget.QuestBoardButtonInGame => _transformQuestBoardButtonInGame,
        FlightTarget.Gold => _transformGold,
        FlightTarget.Jewel => _transformJewel,
        FlightTarget.Energy => _transformEnergy,
        FlightTarget.Level => _transformLevel,
        FlightTarget.StackButton => _transformStackButton,
        _ => _transformMainBoardButton,
    };

    static bool IsBoardShown => Container.HasInstance && Container.Instance.IsShowIngame();
}
