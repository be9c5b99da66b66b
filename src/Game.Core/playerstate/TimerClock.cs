using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The clock of the board's stored timers: universal time, so a daylight-saving change does not move a
/// running timer; records written before timers were universal held the device's local wall time.
/// </summary>
public static class TimerClock
{
    public static DateTime UtcNow => Runtime.Current.Clock.GetUtcNow().UtcDateTime;

    /// <summary>A stored local wall time as universal time; the ends of the range stay as they are.</summary>
    public static DateTime FromLocalWallTime(DateTime stored)
    {
        if (stored == DateTime.MinValue || stored == DateTime.MaxValue) return DateTime.SpecifyKind(stored, DateTimeKind.Utc);
        var local = DateTime.SpecifyKind(stored, DateTimeKind.Unspecified);
        var zone = Runtime.Current.Clock.LocalTimeZone;
        try
        {
            return TimeZoneInfo.ConvertTimeToUtc(local, zone);
        }
        catch (ArgumentException)
        {
            // A wall time inside a skipped hour: the offset of the moment before it is close enough.
            return DateTime.SpecifyKind(local - zone.GetUtcOffset(local.AddHours(-1)), DateTimeKind.Utc);
        }
    }
}
