using OutGameCore;
using Pelmora;
using QX.Game.Manager;

namespace QX.UI.Btn;

/// <summary>
/// The starter and stylist pack offers as their icons, views and shop items read them: whether each runs, the
/// seconds left of its period, and the withdrawal of one whose period is over.
/// </summary>
public static class PackOfferClock
{
    public static bool IsStarterPackOn => UserData.Instance?.IsShowStarterPack.Value == 1;

    public static bool IsStylistPackOn => UserData.Instance is not null && UserDataManager.Instance.IsStylistPackSale();

    public static double StarterPackLeft() => SecondsLeft(UserData.Instance?.StarterPackRemainDate);

    public static double StylistPackLeft() => SecondsLeft(UserData.Instance?.StylistPackRemainDate);

    /// <summary>The countdown text of a period's seconds left.</summary>
    public static string RemainText(double seconds) => GameUtils.GetRemainDHMS(Math.Max(0, seconds), true);

    /// <summary>
    /// A short duration for an icon: under a minute the seconds, rounded up so the last second still shows "1";
    /// a minute or more the two largest localised parts.
    /// </summary>
    public static string DurationText(TimeSpan span)
    {
        var minutes = (int)span.TotalMinutes;
        if (minutes <= 0)
        {
            var seconds = Math.Max(0, (int)span.TotalSeconds) + 1;
            // 59.x seconds round up to a whole minute, which the seconds text would show as "0".
            if (seconds < 60) return GameUtils.GetDuration_Sec(seconds);
            minutes = 1;
        }
        return GameUtils.GetTwoDuration_Min(minutes);
    }

    /// <summary>Withdraws the starter pack when it runs past its end; true when it did.</summary>
    public static bool WithdrawStarterPackIfOver()
    {
        if (!IsStarterPackOn || StarterPackLeft() > 0) return false;
        UserDataManager.Instance.SetStarterPack(false);
        return true;
    }

    /// <summary>Withdraws the stylist packs when one is on sale past their end; true when it did.</summary>
    public static bool WithdrawStylistPackIfOver()
    {
        if (!IsStylistPackOn || StylistPackLeft() > 0) return false;
        UserDataManager.Instance.SetStylistPack(false);
        return true;
    }

    static double SecondsLeft(DateTime? end) => end is { } date && date != DateTime.MinValue ? (date - GameUtils.GetGameTime()).TotalSeconds : 0;
}
