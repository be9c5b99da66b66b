namespace Pelmora;

/// <summary>
/// The change of the local day as an open shop view sees it: on a new day it runs the daily reset the load
/// runs, noting the day so that the next load, the other views and itself do not run it again.
/// </summary>
public sealed class LocalDayWatch(UserData record)
{
    string _day = UserData.GetTodayKey();

    /// <summary>True when the day changed since the last check; <paramref name="ranReset"/> when this check ran the reset.</summary>
    public bool Check(out bool ranReset)
    {
        ranReset = false;
        var today = UserData.GetTodayKey();
        if (today == _day) return false;
        _day = today;
        if (PlayerPrefsManager.GetString(UserData.TodayKey, UserData.NoDayKey) == today) return true;
        PlayerPrefsManager.SetString(UserData.TodayKey, today);
        record.CommonLocalData.ResetDaily();
        ranReset = true;
        return true;
    }
}
