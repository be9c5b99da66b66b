namespace Pelmora;

/// <summary>
/// The recharging generator ("Recharge"): a tap produces one item and uses a charge, costing 1 energy
/// exactly when the row's <c>UseEnergy</c> is set (the same flag shows the energy mark); charges refill
/// step by step on a timer, and after time away every step that has passed is caught up.
/// </summary>
public class BoardItemRechargingProduct : AbstractBoardItemGenerator
{
    public override GenerateResult TouchToGenerate() =>
        Generate(_orvelData.Probability, _orvelData.Quantity, _orvelData.Items, Time.QuantityIndex(), _orvelData.UseEnergy, false);

    public override void OnUpdate()
    {
        CheckRechargeCompleted();
        CheckRechargeTimer();
        IsShowClock = Time.IsCoolTimeForRecharge;
        SetActiveEnergy(!Time.IsCoolTimeForRecharge && _orvelData.UseEnergy, Record.IsAvailableSpawn());
    }

    public override void OnEmptySpawnCount() => Time.SetCoolTime(true);

    public override void OnFocus() => RecharingSpawnCount(Time.TimeGoal);

    public override void ExecuteSpeedUp() => ExecuteRecharge();

    public override int GetSpeedUpNewCoin() => At(_orvelData.SpeedUpJewel, Time.RechargeIndex);

    public override bool GetSpeedUpAd() => false;

    public override void Reset()
    {
    }

    protected void CheckRechargeCompleted()
    {
        if (Time.IsTimePassing() && Time.IsCompleteRecharge()) ExecuteRecharge();
    }

    /// <summary>Starts the next step's timer while charges are missing and none runs.</summary>
    /// <remarks>
    /// A cooling generator is included: with a single charge the tap that uses it also starts cooling, and
    /// a timer that waited for the end of cooling would never start.
    /// </remarks>
    protected void CheckRechargeTimer()
    {
        if (Time.IsTimePassing() || Time.RemainSpawnCount >= Time.SpawnMaxCount) return;
        Time.SetRechargeGoal(EnumTimePassing.CHARGE, StepSeconds(Time.RechargeIndex));
    }

    /// <summary>One recharge step: the step's charges, the index moves on, the next timer starts when still below the maximum.</summary>
    public virtual void ExecuteRecharge()
    {
        Time.ChargeSpawnCount(StepCharges(Time.RechargeIndex));
        Time.MoveNextRechargeIndex(Math.Max(1, _orvelData.ChargeAmount?.Count ?? 0));
        Time.SetRechargeCompleted();
        Board.RaiseGeneratorEvent(GeneratorEventKind.Recharged, Item);
        CheckRechargeTimer();
    }

    /// <summary>
    /// Runs every recharge step whose end lies in the past, each end being the previous one plus the next
    /// step's length; the timer that then runs starts from now. Bounded by the charges missing, so a row
    /// whose steps add nothing or take no time cannot loop.
    /// </summary>
    public void RecharingSpawnCount(DateTime timeEnd)
    {
        var steps = Math.Max(1, Time.SpawnMaxCount);
        var now = TimerClock.UtcNow;
        for (var i = 0; i < steps && Time.IsTimePassing() && timeEnd <= now; i++)
        {
            ExecuteRecharge();
            if (Time.RemainSpawnCount >= Time.SpawnMaxCount) break;
            timeEnd = timeEnd.AddSeconds(StepSeconds(Time.RechargeIndex));
        }
    }

    // A zero or missing row value would stall the generator (no charge) or spin it (no wait); the data
    // compiler rejects such rows, and a damaged set still gets the smallest working step.
    double StepSeconds(int index) => Math.Max(1, At(_orvelData.NeedTime, index));

    int StepCharges(int index) => Math.Max(1, At(_orvelData.ChargeAmount, index));
}
