/*
 * Checks which local notifications are scheduled, with what delays, and which are cancelled. The
 * tests write the two preferences, ask the manager to send its table and read what the desktop
 * service recorded.
 */
using Pelmora;
using VeltoManor.Game.Core.Tests.playerstate;

namespace VeltoManor.Game.Core.Tests.services;

/// <summary>The notification table over the "_POO" and "_PDF" preferences.</summary>
public sealed class LocalPushManagerTests : IDisposable
{
    /// <summary>
    /// Thirty seconds before midnight, which is where the 30-second delay of notification 2 comes
    /// from.
    /// </summary>
    readonly PlayerStateFixture _fx = new(new DateTime(2026, 3, 14, 23, 59, 30));

    public void Dispose() => _fx.Dispose();

    DesktopNotificationService Service => (DesktopNotificationService)LocalPushManager.Instance.Service;

    [Theory]
    [InlineData(null, null, new[] { 2, 5, 6, 7, 8 })]
    [InlineData(0, null, new int[0])]
    [InlineData(1, 2, new[] { 5, 6, 7, 8 })]
    [InlineData(1, 4, new[] { 2, 5, 6, 7, 8 })]
    [InlineData(1, 0, new[] { 5, 6, 7, 8 })]
    public void Schedules_by_the_switch_and_the_mask(int? poo, int? pdf, int[] expected)
    {
        _fx.Boot();
        if (poo is { } on) _fx.Rt.Runtime.Preferences.SetInt("_POO", on);
        if (pdf is { } mask) _fx.Rt.Runtime.Preferences.SetInt("_PDF", mask);

        LocalPushManager.Instance.SendAllLocalPush();

        // Notification 2 needs the bit worth 4 in the mask: 4 and the default 30 (16+8+4+2) have
        // it, 2 and 0 do not. Ids 5 to 8 ignore the mask, but a switch of 0 stops them too.
        Assert.Equal(expected, Service.Scheduled.Keys);
        // An unset mask is stored as 30, even when the switch is off.
        Assert.Equal(pdf ?? 30, _fx.Rt.Runtime.Preferences.GetInt("_PDF", -1));
    }

    [Fact]
    public void Delays_of_the_daily_reward_and_the_reminders()
    {
        _fx.Boot();
        LocalPushManager.Instance.SendAllLocalPush();
        Assert.Equal(30, Service.Scheduled[2].DelaySeconds);
        Assert.Equal([24 * 3600, 48 * 3600, 72 * 3600, 168 * 3600], new[] { 5, 6, 7, 8 }.Select(id => Service.Scheduled[id].DelaySeconds));
    }

    [Fact]
    public void Return_cancels_ids_one_to_nine()
    {
        LocalPushManager.Instance.CancelAllLocalPushNotification();
        Assert.Equal(Enumerable.Range(1, 9), Service.Cancelled);
    }
}
