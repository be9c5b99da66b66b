using Orvel;
using OutGameCore;

namespace Pelmora;

/// <summary>
/// The self-recharging generator ("Auto"): refills on its timer and puts its items onto free neighbouring
/// cells by itself, without energy, while it is in a playable state (not in a bubble, locked or hidden).
/// </summary>
public sealed class BoardItemSelfRechargingProduct : BoardItemRechargingProduct
{
    public override GenerateResult TouchToGenerate() => GenerateResult.Nothing;

    public override void OnUpdate()
    {
        CheckRechargeAutomatically();
        CheckRechargeTimer();
        IsShowClock = Time.IsTimePassing();
        // It works by itself and its taps cost nothing, so it never shows the energy mark.
        var available = Record.IsAvailableSpawn();
        SetActiveEnergy(false, available);
        SetIconMaterial(available);
    }

    public override void OnEmptySpawnCount()
    {
    }

    /// <summary>A finished step recharges; then every charge produces onto a free neighbour while the item is playable.</summary>
    public void CheckRechargeAutomatically()
    {
        CheckRechargeCompleted();
        if (!Record.IsAvailableSpawn()) return;
        var charges = Time.RemainSpawnCount;
        for (var i = 0; i < charges; i++)
            if (Generate(_orvelData.Probability, _orvelData.Quantity, _orvelData.Items, Time.QuantityIndex(), false, false) != GenerateResult.Produced) break;
    }

    /// <summary>One item onto a random free neighbour, jumping from the generator; with none the charge waits.</summary>
    public override GenerateResult Generate(List<int>? probabilities, List<int>? quantity, List<string>? items, int itemIndex, bool isConsumeEnergy, bool isLock)
    {
        var index = quantity is null || quantity.Count == 0 ? GameUtils.GetRandomIndex(probabilities) : itemIndex;
        if (Item.BoardTile is not { } from || Board.Grid.FindAroundTile(from) is not { } target) return GenerateResult.BoardFull;
        if (items is null || index < 0 || index >= items.Count) return GenerateResult.Unavailable;
        if (Board.CreateNewBoardItem(from, target, items[index]) is null) return GenerateResult.Unavailable;
        if (Time.DecreaseSpawnedCount()) OnEmptySpawnCount();
        return GenerateResult.Produced;
    }
}
