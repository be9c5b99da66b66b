using R3;
using Velto.Engine.Reactive;
using QX.Constant;

namespace QX.Game.Manager;

/// <summary>
/// The refresh bus: tells counters and offer buttons to redraw. Receivers get at most one signal per
/// frame for their target (or All), at the end of the frame, after every publisher of that frame.
/// </summary>
public readonly struct Invalidate
{
    public enum TargetType
    {
        Exp = 0,
        Energy = 1,
        Coin = 2,
        Jewel = 3,
        Level = 4,
        All = 5,
        DailyBonus = 6,
        IsStarterPack = 7,
        IsStylistPack = 8,
    }

    public enum InvalidateType
    {
        Immediate = 0,
        DelayedBefore = 1,
        DelayedAfter = 2,
    }

#pragma warning disable IDE1006 // the message's fields keep their established names
    public readonly TargetType targetType;
    public readonly InvalidateType invalidateType;
#pragma warning restore IDE1006

    public Invalidate(TargetType targetType, InvalidateType invalidateType)
    {
        this.targetType = targetType;
        this.invalidateType = invalidateType;
    }

    public static void Publish(TargetType target) =>
        MessageBroker.Default.Publish(new Invalidate(target, InvalidateType.Immediate));

    /// <summary>The landed half (true) or the booked half (false) of a refresh that waits for a reward flight.</summary>
    public static void DelayedPublish(TargetType target, bool onOff) =>
        MessageBroker.Default.Publish(new Invalidate(target, onOff ? InvalidateType.DelayedAfter : InvalidateType.DelayedBefore));

    public static Observable<Unit> Receive(TargetType target) =>
        Stream(m => m.invalidateType == InvalidateType.Immediate && (m.targetType == target || m.targetType == TargetType.All));

    public static Observable<Unit> DelayedReceive(TargetType target, bool onOff)
    {
        var kind = onOff ? InvalidateType.DelayedAfter : InvalidateType.DelayedBefore;
        return Stream(m => m.invalidateType == kind && (m.targetType == target || m.targetType == TargetType.All));
    }

    public static Observable<Unit> DelayedReceiveSpecificTarget(TargetType target, bool onOff)
    {
        var kind = onOff ? InvalidateType.DelayedAfter : InvalidateType.DelayedBefore;
        return Stream(m => m.invalidateType == kind && m.targetType == target);
    }

    /// <summary>The refresh target of a reward item: coins, jewels 1 to 4 and energy have their own, the rest All.</summary>
    public static TargetType GetTargetType(ItemType itemType) => (itemType.DataCategory(), itemType.Level()) switch
    {
        (ItemCategory.Coin, >= 1 and <= 5) => TargetType.Coin,
        (ItemCategory.Jewel, >= 1 and <= 4) => TargetType.Jewel, // Jewel_05 refreshes every counter
        (ItemCategory.Energy, >= 1 and <= 5) => TargetType.Energy,
        _ => TargetType.All,
    };

    /// <summary>The refresh target of a reward icon by its sprite's name; the first matching word wins.</summary>
    public static TargetType GetTargetType(string? spriteName)
    {
        var name = spriteName ?? "";
        if (name.Contains("Coin", StringComparison.Ordinal)) return TargetType.Coin;
        if (name.Contains("Diamond", StringComparison.Ordinal)) return TargetType.Jewel;
        if (name.Contains("XP", StringComparison.Ordinal)) return TargetType.Exp;
        if (name.Contains("Energy", StringComparison.Ordinal)) return TargetType.Energy;
        return TargetType.All;
    }

    public static TargetType GetTargetType(Velto.Engine.Rendering.Sprite? sprite) => GetTargetType(sprite?.Name);

    static Observable<Unit> Stream(Func<Invalidate, bool> filter) =>
        MessageBroker.Default.Receive<Invalidate>().Where(filter).OncePerFrame();
}
