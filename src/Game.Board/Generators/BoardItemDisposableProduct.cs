using Orvel;
using OutGameCore;

namespace Pelmora;

/// <summary>
/// The disposable generator ("Disposable"): usable after its wait, it produces its charges and then
/// leaves the board, dropping its consumed items on the nearest free cells.
/// </summary>
public sealed class BoardItemDisposableProduct : AbstractBoardItemGenerator
{
    BoardItemChestData.EnumOpenType State => Record.disposable!.OpenType;

    public override GenerateResult TouchToGenerate() =>
        State == BoardItemChestData.EnumOpenType.END
            ? Generate(_orvelData.Probability, _orvelData.Quantity, _orvelData.Items, Time.QuantityIndex(), _orvelData.UseEnergy, false)
            : GenerateResult.Nothing;

    public override void OnUpdate()
    {
        CheckRemainTime();
        IsShowClock = !Record.isInsideBubble && Time.IsTimePassing();
        var ended = State == BoardItemChestData.EnumOpenType.END;
        var ready = ended && Record.IsAvailableSpawn();
        SetActiveEnergy(_orvelData.UseEnergy && ended, ready);
        SetIconMaterial(ready);
    }

    /// <summary>A wait whose time is up ends: the product becomes usable.</summary>
    public void CheckRemainTime()
    {
        if (Time.IsTimePassing() && Time.IsCompleteRecharge()) ExecuteSpeedUp();
    }

    /// <summary>Leaves the board; one weighted draw per entry of <c>Consumed</c> drops onto the nearest free cell (lost on a full board).</summary>
    public override void OnEmptySpawnCount()
    {
        var from = Item.BoardTile;
        Board.RemoveItem(Item);
        if (from is null || _orvelData.Consumed is not { Count: > 0 } consumed || Time.RemainSpawnCount > 0) return;
        for (var i = 0; i < consumed.Count; i++)
        {
            var index = GameUtils.GetRandomIndex(_orvelData.ConsumedProbability);
            if (Board.Grid.FindNearestTile(from) is not { } target || index < 0 || index >= consumed.Count) continue;
            Board.CreateNewBoardItem(from, target, consumed[index]);
        }
    }

    public override void OnFocus()
    {
    }

    public override void ExecuteSpeedUp()
    {
        Time.SetRechargeCompleted();
        Record.disposable!.SetType(BoardItemChestData.EnumOpenType.END);
    }

    public override int GetSpeedUpNewCoin() => At(_orvelData.SpeedUpJewel, 0);

    public override bool GetSpeedUpAd() => false;

    public override void Reset()
    {
    }
}
