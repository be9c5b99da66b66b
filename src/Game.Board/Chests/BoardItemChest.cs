namespace Pelmora;

/// <summary>
/// The chest ("Chest"): waits to be opened, opens over its time (one chest of the board at a time), then
/// gives its items one per tap without energy and leaves the board when empty.
/// </summary>
public sealed class BoardItemChest : AbstractBoardItemGenerator
{
    public BoardItemChestData.EnumOpenType State => Record.chest!.OpenType;

    double OpenSeconds => At(_orvelData.NeedTime, 0);

    /// <summary>Starts opening: the opening timer runs, the board's one opening slot is taken, the record files are written.</summary>
    public void StartOpen()
    {
        Time.SetRechargeGoal(EnumTimePassing.CHEST_OPEN, Math.Max(0, OpenSeconds));
        Record.chest!.SetType(BoardItemChestData.EnumOpenType.OPEN);
        Board.BoardLocalData.IsExistOpeningChest = true;
        Board.SaveGenerators();
    }

    /// <summary>The chest is open and gives items; the opening slot frees unless another chest still opens.</summary>
    public void OpenChest()
    {
        Time.SetRechargeCompleted();
        Record.chest!.SetType(BoardItemChestData.EnumOpenType.END);
        Board.RefreshOpeningChest();
    }

    public override void OnUpdate()
    {
        // Inside a bubble the record's timer is the bubble's: the chest neither opens nor counts until it is freed.
        if (Record.isInsideBubble)
        {
            IsShowClock = false;
            SetActiveEnergy(false, false);
            return;
        }
        // A chest without an opening time opens on arrival, without waiting for the slot.
        if (State == BoardItemChestData.EnumOpenType.WAIT && OpenSeconds <= 0 && !Time.IsInventory) StartOpen();
        CheckOpenTime();
        IsShowClock = Time.IsTimePassing();
        SetActiveEnergy(false, Record.IsAvailableSpawn() && State == BoardItemChestData.EnumOpenType.END);
    }

    /// <summary>An opening whose time is up ends: the chest opens.</summary>
    public void CheckOpenTime()
    {
        if (Time.IsTimePassing() && Time.IsCompleteRecharge()) OpenChest();
    }

    public override GenerateResult TouchToGenerate() =>
        State == BoardItemChestData.EnumOpenType.END
            ? Generate(_orvelData.Probability, _orvelData.Quantity, _orvelData.Items, Time.QuantityIndex(), false, false)
            : GenerateResult.Nothing;

    public override void OnEmptySpawnCount() => Board.RemoveItem(Item);

    public override void ExecuteSpeedUp() => OpenChest();

    public override int GetSpeedUpNewCoin() => At(_orvelData.SpeedUpJewel, 0);

    public override bool GetSpeedUpAd() => false;

    public override void OnFocus()
    {
    }

    public override void Reset()
    {
        if (!Time.IsInventory && State == BoardItemChestData.EnumOpenType.OPEN) Board.RefreshOpeningChest(except: Item);
    }
}
