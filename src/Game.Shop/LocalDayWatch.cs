using OutGameCore;
using R3;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The one watch of the local day while the game runs: on a new day it runs the daily reset the load runs
/// (the shop's free chest, ad redraw and energy box, the energy price, the ad counts), noting the day so the
/// next load does not run it again, and tells every open view at once. The game scene ticks it each frame.
/// </summary>
/// <remarks>
/// One shared instance per runtime: separate watches per view would each see the change at a different time,
/// and only the one that happened to be open would reset anything.
/// </remarks>
public sealed class LocalDayWatch
{
    static LocalDayWatch? _shared;

    readonly Subject<Unit> _dayChanged = new();
    UserData _record;
    string _day = UserData.GetTodayKey();
    DateTime _checkedAt = GameUtils.GetGameTime();

    static LocalDayWatch()
    {
        Runtime.RegisterStaticReset(static () =>
        {
            _shared?._dayChanged.Dispose();
            _shared = null;
        });
    }

    LocalDayWatch(UserData record) => _record = record;

    /// <summary>The game's watch, following the current save record (a data wipe brings a new one).</summary>
    public static LocalDayWatch Shared(UserData record)
    {
        _shared ??= new LocalDayWatch(record);
        _shared._record = record;
        return _shared;
    }

    /// <summary>Each new local day, after its reset.</summary>
    public Observable<Unit> DayChanged => _dayChanged;

    /// <summary>The per-frame check: a date comparison until the local midnight passes, or the clock goes back.</summary>
    public void Tick()
    {
        var now = GameUtils.GetGameTime();
        if (now.Date == _checkedAt.Date && now >= _checkedAt)
        {
            _checkedAt = now;
            return;
        }
        Check(out _);
    }

    /// <summary>True when the day changed since the last check; <paramref name="ranReset"/> when this check ran the reset.</summary>
    public bool Check(out bool ranReset)
    {
        ranReset = false;
        _checkedAt = GameUtils.GetGameTime();
        var today = UserData.GetTodayKey();
        if (today == _day) return false;
        _day = today;
        if (PlayerPrefsManager.GetString(UserData.TodayKey, UserData.NoDayKey) != today)
        {
            PlayerPrefsManager.SetString(UserData.TodayKey, today);
            _record.CommonLocalData.ResetDaily();
            ranReset = true;
        }
        Velto.Engine.Logging.Log.Info("A new local day (" + today + "): the daily offers and counts start again.");
        _dayChanged.OnNext(Unit.Default);
        return true;
    }
}
