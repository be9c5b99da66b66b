/*
 * Keeps analytics counters and the lists of steps already reported, and owns two timer
 * subscriptions. Callers pair a Contains check with an Add to record a step once.
 * AddEnergyConsumeCount feeds the count that the energy timer reports and clears. Starting a timer
 * replaces its predecessor, and StopTimers ends both.
 */
using Newtonsoft.Json;
using OutGameCore;
using R3;
using Velto.Engine.Reactive;

namespace Pelmora;

/// <summary>
/// What the analytics reporting remembers across runs (funnel and progress steps reported, energy spent since
/// the last energy report, a few unused counters), and the two periodic analytics timers.
/// </summary>
public sealed class AppEventDataLocal
{
    /// <summary>
    /// Equals 100,000 minutes, the most GetPlayTime returns once AddPlayTime has applied the cap.
    /// </summary>
    public const int MaxPlayTimeSec = 6_000_000;

    IDisposable? _energyTimer;
    IDisposable? _stateTimer;

    public DateTime LobbyRewardAdsTime { get; set; } = DateTime.MinValue;

    public int LobbyRewardAds_ExposeCount { get; set; }

    public int LobbyRewardAds_ClickCount { get; set; }

    public int PlayTimeSec { get; set; }

    public DateTime ItemGeneratedTime { get; set; } = DateTime.MinValue;

    public Dictionary<string, int> ItemGeneratedCount { get; set; } = new();

    public DateTime ItemMergedTime { get; set; } = DateTime.MinValue;

    public int ItemMergedWebCount { get; set; }

    public Dictionary<string, int> ItemMergedCount { get; set; } = new();

    public int EnergyConsumeCount { get; set; }

    public ReactiveCollection<int> FirstProgress { get; set; } = new();

    public ReactiveCollection<int> Progress { get; set; } = new();

    public ReactiveDictionary<string, long> AppEventSumValues { get; set; } = new();

    /// <summary>
    /// The setter can leave the collection null, so each access recreates it if needed.
    /// </summary>
    public bool ContainsFirstProgress(AppEventManager.FirstProgress_V2 firstProgressV2) => (FirstProgress ??= new()).Contains((int)firstProgressV2);

    public void AddFirstProgress(AppEventManager.FirstProgress_V2 firstProgressV2) => AddOnce(FirstProgress ??= new(), (int)firstProgressV2);

    /// <summary>
    /// The enum type selects the overload and with it the list: this one uses Progress, so equal
    /// numbers in the two enums do not collide.
    /// </summary>
    public bool ContainsFirstProgress(AppEventManager.ProgressAppEvent progress) => (Progress ??= new()).Contains((int)progress);

    public void AddFirstProgress(AppEventManager.ProgressAppEvent progress) => AddOnce(Progress ??= new(), (int)progress);

    public void AddEnergyConsumeCount(int value) => EnergyConsumeCount += value;

    /// <summary>Every 120 s from now on, reports the energy spent since the last report (also 0) and clears the count.</summary>
    public void StartEnergyConsumeTimer()
    {
        // Without this a second start would leave two timers, both reporting and clearing the same
        // count.
        _energyTimer?.Dispose();
        _energyTimer = Observable.Interval(TimeSpan.FromSeconds(120)).Subscribe(_ =>
        {
            AppEventManager.ReportEnergyConsume(EnergyConsumeCount);
            EnergyConsumeCount = 0;
        });
    }

    /// <summary>On the day's first visit: waits to about the next full hour, then reports the state every hour.</summary>
    public void StartStateInfoTimer()
    {
        // A missing UserData.Instance also returns here, because null != 1 is true. Returning
        // leaves a timer that is already running untouched.
        if (UserData.Instance?.CommonLocalData.dailyVisitCount != 1) return;
        _stateTimer?.Dispose();
        var untilHour = TimeSpan.FromMinutes(60 - GameUtils.GetGameTime().Minute);
        // The first wait only starts the hourly interval, whose first tick comes an hour later:
        // started at 14:20, it waits 40 minutes and first reports at about 16:00.
        _stateTimer = Observable.Timer(untilHour)
            .SelectMany(_ => Observable.Interval(TimeSpan.FromHours(1)))
            .Subscribe(_ => AppEventManager.ReportStateInfo());
    }

    /// <summary>Stops both timers (the end of a run).</summary>
    public void StopTimers()
    {
        _energyTimer?.Dispose();
        _stateTimer?.Dispose();
        // IsStateInfoTimerRunning tests for null, so disposing alone would still show the timer as
        // running.
        _energyTimer = _stateTimer = null;
    }

    [JsonIgnore] public bool IsStateInfoTimerRunning => _stateTimer is not null;

    /// <summary>
    /// Each call also counts: it raises the stored number and returns the new one, so a new key
    /// gives 1, then 2.
    /// </summary>
    public long GetCount(string eventKey)
    {
        var map = AppEventSumValues ??= new();
        var count = map.GetValueOrDefault(eventKey) + 1;
        map[eventKey] = count;
        return count;
    }

    public void LobbyRewardAds_AddExposeCount()
    {
        // Both counts restart together, and the time moves only on a restart, so the day is
        // measured from there and not from the latest exposure.
        if (GameUtils.GetFlooredDiffDays(LobbyRewardAdsTime) >= 1)
        {
            LobbyRewardAds_ExposeCount = 0;
            LobbyRewardAds_ClickCount = 0;
            LobbyRewardAdsTime = GameUtils.GetGameTime();
        }
        LobbyRewardAds_ExposeCount++;
    }

    /// <summary>
    /// Does no day check; a click made before the next exposure joins the old count.
    /// </summary>
    public void LobbyRewardAds_AddClickCount() => LobbyRewardAds_ClickCount++;

    /// <summary>
    /// Adding as long prevents int overflow before the cap applies: 5,999,990 + 30 gives 6,000,000.
    /// </summary>
    public void AddPlayTime(int duration) => PlayTimeSec = (int)Math.Min((long)PlayTimeSec + duration, MaxPlayTimeSec);

    /// <summary>
    /// Whole minutes, rounded down: 119 seconds give 1.
    /// </summary>
    public int GetPlayTime() => PlayTimeSec / 60;

    public bool CanSendItemMergedCount() => AppEventManager.GetConnectedDays() <= 2 && UserData.Instance is not null;

    static void AddOnce(ReactiveCollection<int> list, int value)
    {
        if (!list.Contains(value)) list.Add(value);
    }
}
