using OutGameCore;

namespace QX.Util;

public static partial class TimeUtil
{
    /// <summary>Under a minute the seconds text (rounded up), otherwise the two-part minutes text.</summary>
    public static string ToDayTimeString(TimeSpan span)
    {
        var minutes = (int)span.TotalMinutes;
        return minutes <= 0 ? GameUtils.GetDuration_Sec((int)span.TotalSeconds + 1) : GameUtils.GetTwoDuration_Min(minutes);
    }
}
