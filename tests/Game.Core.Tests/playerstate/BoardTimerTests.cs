/*
 * Checks that board timers measure real elapsed time and not local wall time, also when the clocks
 * change while they run. The fixture's clock is set to a made-up time zone and moved by hand, so
 * nothing here waits or depends on the machine's zone. One test also decodes the older stored
 * layout, and one covers timers of zero length.
 */
using System.Buffers;
using MessagePack;
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class BoardTimerTests
{
    // One hour ahead of UTC, two from the last Sunday of March 02:00 (the clocks jump to 03:00).
    static readonly TimeZoneInfo Summer = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test", "Test Summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    // 00:30 UTC on 2026-03-29 is 01:30 local, half an hour before the jump.
    static PlayerStateFixture BeforeTheJump()
    {
        // The fixture is given the time first and the zone second; local time then follows from
        // the two.
        var f = new PlayerStateFixture(localNow: new DateTime(2026, 3, 29, 0, 30, 0));
        f.Rt.Clock.SetLocalTimeZone(Summer);
        return f;
    }

    [Fact]
    public void A_running_timer_is_not_moved_by_the_clocks_going_forward()
    {
        using var f = BeforeTheJump();
        var timer = new BoardItemTimeLocalData();
        timer.SetLocalData(EnumTimePassing.CHARGE, 3600);
        var change = new BoardItemTimerChangeData();
        change.SetData(ItemType.Wardrobe_02, 3600);

        // Half an hour from 01:30 local reaches the jump, so the wall clock shows 03:00, which the
        // first assertion confirms before the timers are read.
        f.Rt.Clock.Advance(TimeSpan.FromMinutes(30));

        Assert.Equal(3, f.Rt.Runtime.LocalNow.Hour);
        // 1800 of 3600 seconds are left. Subtracting wall times would count 90 minutes as passed
        // and leave nothing.
        Assert.Equal(1800, timer.GetRemainSeconds(), 3);
        Assert.Equal(0.5f, timer.GetRemainProgress(), 3);
        Assert.Equal(0.5f, change.GetRemainProgress(), 3);
    }

    [Fact]
    public void A_timer_stored_in_local_wall_time_still_loads_with_its_real_remaining_time()
    {
        using var f = BeforeTheJump();
        // The stored form before timers were universal: nine fields, dates as the device's local wall time.
        // Its goal, 04:30 local, lies after the jump: two real hours away, though the wall clock shows three.
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        // The layout is positional: the header count must equal the number of values written
        // below, and their order decides which field each one fills.
        writer.WriteArrayHeader(9);
        writer.Write((int)EnumTimePassing.CHEST_OPEN);
        writer.Write(false);
        writer.Write(DateTime.MinValue.ToBinary());
        // 04:30 local after the jump is 02:30 UTC, two hours from the current 00:30 UTC, hence the
        // 7200 seconds expected below.
        writer.Write(new DateTime(2026, 3, 29, 4, 30, 0).ToBinary());
        writer.Write(0);
        writer.Write(2);
        writer.Write(5);
        writer.Write(false);
        writer.Write(10800.0);
        // The writer holds back its last bytes until Flush, so reading WrittenMemory earlier would
        // give a cut-off record.
        writer.Flush();

        var timer = MessagePackSerializer.Deserialize<BoardItemTimeLocalData>(buffer.WrittenMemory, LocalDataManager.SerializerOptions);

        Assert.Equal(EnumTimePassing.CHEST_OPEN, timer.TimePassing);
        Assert.Equal((2, 5), (timer.RemainSpawnCount, timer.SpawnMaxCount));
        Assert.Equal(7200, timer.GetRemainSeconds(), 3);
        // Written again and read back, it keeps the same end.
        var again = MessagePackSerializer.Deserialize<BoardItemTimeLocalData>(
            MessagePackSerializer.Serialize(timer, LocalDataManager.SerializerOptions), LocalDataManager.SerializerOptions);
        Assert.Equal(7200, again.GetRemainSeconds(), 3);
    }

    [Fact]
    public void A_timer_of_no_length_has_no_progress_left()
    {
        using var f = new PlayerStateFixture();
        var timer = new BoardItemTimeLocalData();
        // With a total of zero, a plain ratio of remaining to total would be 0 over 0, which is
        // NaN in floating point; each timer type must answer 0 instead.
        timer.SetLocalData(EnumTimePassing.DISPOSABLE, 0);
        var change = new BoardItemTimerChangeData();
        change.SetData(ItemType.Wardrobe_02, 0);
        var booster = new BoardItemSpeedUpBoosterData();
        booster.SetTimeGoal(0);

        Assert.Equal(0f, timer.GetRemainProgress());
        Assert.Equal(0f, change.GetRemainProgress());
        Assert.Equal(0f, booster.GetRemainProgress());
        // A timer that was never set must answer 0 as well.
        Assert.Equal(0f, new BoardItemTimeLocalData().GetRemainProgress());
    }
}
