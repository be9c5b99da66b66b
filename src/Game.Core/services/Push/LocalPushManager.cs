/*
 * Plans the reminders shown while the player is away and withdraws them on return.
 * SendAllLocalPush reads the stored preferences and runs one method per kind; each works out a
 * delay in seconds and goes through SendLocalPushNotification to Service. A kind's number serves
 * as both its notification id and, for kinds 1 to 4, its bit in the stored mask, so the two must
 * change together. Calls to Service run inside Guard, so one that throws is logged and the
 * remaining ids are still handled.
 */
using QX.Game.Manager;
using OutGameCore;
using Velto.Engine.Logging;

namespace Pelmora;

/// <summary>The device's local-notification service: send with id, delay, title, text, colour and silent flag; cancel by id.</summary>
public interface ILocalNotificationService
{
    void Send(int id, int delaySeconds, string title, string text, float r, float g, float b, float a, bool silent);

    void Cancel(int id);
}

/// <summary>Desktop stand-in: keeps the schedule by id and logs each change (ids and delays only).</summary>
public sealed class DesktopNotificationService : ILocalNotificationService
{
    public SortedDictionary<int, (int DelaySeconds, string Title, string Text)> Scheduled { get; } = new();

    /// <summary>
    /// Takes the id of each Cancel call, even one that was not scheduled, so ids can repeat.
    /// </summary>
    public List<int> Cancelled { get; } = new();

    public void Send(int id, int delaySeconds, string title, string text, float r, float g, float b, float a, bool silent)
    {
        // The indexer replaces an earlier entry with the same id, so an id holds one schedule at a
        // time.
        Scheduled[id] = (delaySeconds, title, text);
        Log.Debug($"[Notifications] #{id} scheduled in {delaySeconds} s");
    }

    public void Cancel(int id)
    {
        Cancelled.Add(id);
        if (Scheduled.Remove(id)) Log.Info($"[Notifications] #{id} cancelled");
    }
}

/// <summary>
/// Schedules the local notifications when the game goes to the background (energy full, daily reward,
/// generators recharged, chest opened, four reminders) and cancels them all when it comes back.
/// </summary>
public sealed class LocalPushManager : Singleton<LocalPushManager>
{
    /// <summary>
    /// Stored as a number: 0 is off, and a missing value reads as 1, which is on.
    /// </summary>
    public const string NotificationsOnKey = "POO";
    /// <summary>
    /// Bit n switches kind n; a missing value reads as 0, which leaves kinds 1 to 4 off.
    /// </summary>
    public const string KindMaskKey = "PDF";

#pragma warning disable IDE1006 // established name
    /// <summary>
    /// CancelAllLocalPushNotification walks this list, so an id used for sending must be in it or
    /// its notification outlives the return to the game.
    /// </summary>
    public readonly List<int> idList = new() { 1, 2, 3, 4, 5, 6, 7, 8, 9 };
#pragma warning restore IDE1006

    /// <summary>The platform's notification service; the desktop stand-in unless the platform installs another.</summary>
    public ILocalNotificationService Service { get; set; } = new DesktopNotificationService();

    public void SendAllLocalPush()
    {
        GameUtils.SetDefaultPushFlag();
        if (PreferenceManager.GetInt(NotificationsOnKey, 1) == 0) return;
        // The player's switch in the settings view: off schedules nothing.
        if (UserData.Instance?.Settings.OptionNotification.Value == false) return;
        var title = GameUtils.LocFormat("App_Name");
        EnergyFull(title);
        DailyReward(title);
        AllRecharged(title);
        BoxOpened(title);
        foreach (var hour in new[] { 24, 48, 72, 168 }) AfterQuit(title, hour);
    }

    public void CancelAllLocalPushNotification()
    {
        foreach (var id in idList) CancelLocalPushNotification(id);
    }

    public void CancelLocalPushNotification(int nNotiID) => Guard(() => Service.Cancel(nNotiID));

    public void SendLocalPushNotification(string strTitle, string strLabel, int nNotiID, int nSecondTime)
    {
        // A delay of 0 means there is nothing to wait for and is dropped here; the longer overload
        // passes it on.
        if (nSecondTime != 0) SendLocalPushNotification(strTitle, strLabel, nNotiID, nSecondTime, 1f, 0.3f, 0.15f, 1f);
    }

    public void SendLocalPushNotification(string strTitle, string strLabel, int nNotiID, int nSecondTime, float nColor_r, float nColor_g, float nColor_b, float nColor_a) =>
        Guard(() => Service.Send(nNotiID, nSecondTime, strTitle, strLabel, nColor_r, nColor_g, nColor_b, nColor_a, silent: false));

    public void EnergyFull(string title)
    {
        if (!EnergyManager.HasInstance || !EnergyManager.Instance.IsInitialize || UserData.Instance is null) return;
        // Energy at or above the maximum gives 0 or less and sends nothing. With 10 missing and
        // 120 seconds per point, the delay would be 1200 seconds.
        var missing = EnergyManager.Instance.MaxEnergy - UserData.Instance.Energy.Value;
        if (missing <= 0 || !CheckIndividualPushEnabled(1)) return;
        SendLocalPushNotification(title, GameUtils.LocFormat("Push_Energy"), 1, missing * GameConfig.ENERGY_RECHARGE_SECONDS);
    }

    public void DailyReward(string title)
    {
        if (!CheckIndividualPushEnabled(2)) return;
        var seconds = (int)(GameUtils.GetToday().AddDays(1) - GameUtils.GetGameTime()).TotalSeconds;
        SendLocalPushNotification(title, GameUtils.LocFormat("Push_Daily"), 2, seconds);
    }

    public void AllRecharged(string title)
    {
        if (!CheckIndividualPushEnabled(3)) return;
        // Without user data this is 0 and nothing is sent; the cast drops fractions, so 0.9 also
        // counts as 0.
        var seconds = (int)(UserData.Instance?.MainBoardLocalData.MostLongTimeOfAllGenerator ?? 0);
        if (seconds != 0) SendLocalPushNotification(title, GameUtils.LocFormat("Push_Recharge"), 3, seconds);
    }

    public void BoxOpened(string title)
    {
        if (!CheckIndividualPushEnabled(4)) return;
        var seconds = (int)(UserData.Instance?.MainBoardLocalData.MostShortTimeOfAllChest ?? 0);
        if (seconds != 0) SendLocalPushNotification(title, GameUtils.LocFormat("Push_Box"), 4, seconds);
    }

    public void AfterQuit(string title, int hour)
    {
        if (PreferenceManager.GetInt(NotificationsOnKey, 1) == 0) return;
        // The hour picks a fixed id, and other hours end without sending. For 48 the id is 6, the
        // text key "Push_48h" and the delay 172800 seconds.
        var id = hour switch { 24 => 5, 48 => 6, 72 => 7, 168 => 8, _ => 0 };
        if (id == 0) return;
        SendLocalPushNotification(title, GameUtils.LocFormat("Push_" + hour + "h"), id, hour * 3600);
    }

    public bool CheckIndividualPushEnabled(int push_id)
    {
        if (PreferenceManager.GetInt(NotificationsOnKey, 1) == 0) return false;
        // Kind 3 tests 1 << 3 = 8, so a mask of 10 (8 + 2) allows kinds 3 and 1 but not 2 or 4.
        return (PreferenceManager.GetInt(KindMaskKey, 0) & (1 << push_id)) != 0;
    }

    public void ClearIconBadgeNumber()
    {
    }

    static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
