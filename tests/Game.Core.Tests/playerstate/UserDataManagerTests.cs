/*
 * Covers the manager through which play changes coins, jewels, energy, experience and pack offers.
 * Setup boots a record, initializes the manager on it and collects the Invalidate messages, so a
 * test can compare the changed value, the published signals and the number of saves. Changes act
 * on the record at once, but reach the disk when the frame is stepped. A fresh record starts with
 * 10 coins, 100 jewels and 100 energy, which the expected numbers build on.
 */
using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class UserDataManagerTests
{
    sealed class Setup : IDisposable
    {
        public readonly PlayerStateFixture F = new();
        public readonly List<Invalidate.TargetType> Published = new();
        readonly IDisposable _sub;

        public Setup()
        {
            // The record has to be booted before the manager is initialized, and the subscription
            // comes last, so Published starts without any message sent during the set-up.
            Record = F.Boot();
            Manager.Initialize();
            _sub = MessageBroker.Default.Receive<Invalidate>().Subscribe(m => Published.Add(m.targetType));
        }

        public UserData Record { get; }

        public UserDataManager Manager => UserDataManager.Instance;

        public DateTime CoinFileTime => File.GetLastWriteTimeUtc(F.RecordPath(UserData.CommonFileName));

        public void Dispose()
        {
            // The broker is shared by the whole process, so the subscription ends before the
            // fixture goes; otherwise later tests would still add to this list.
            _sub.Dispose();
            F.Dispose();
        }
    }

    [Fact]
    public void Gains_change_the_value_publish_and_save_files_and_text_at_the_end_of_the_frame_once()
    {
        using var s = new Setup();
        s.Manager.AddGold(5, "Quest", "x");
        s.Manager.AddJewel(3, "Shop", "y");
        s.Manager.AddEnergy(50, "Ad", "z");

        Assert.Equal((15, 103, 150), (s.Record.Coin.Value, s.Record.Jewel.Value, s.Record.Energy.Value));
        Assert.Equal([Invalidate.TargetType.Coin, Invalidate.TargetType.Jewel, Invalidate.TargetType.Energy], s.Published);
        // Nothing reaches disk mid-action: the action's changes commit together.
        Assert.False(File.Exists(s.F.RecordPath(UserData.CommonFileName)));
        Assert.False(UserDataSaveManager.ExistSaveData());

        // Ends the frame. The three gains asked for saving separately, yet one save covers them.
        s.F.Rt.Step();
        Assert.True(File.Exists(s.F.RecordPath(UserData.CommonFileName)));
        Assert.Equal(1, UserDataSaveManager.Instance.SaveCount);
        var stored = UserDataSaveManager.Load(s.F.Rt.Runtime.Preferences.GetString(UserDataSaveManager.UserDataKey))!;
        Assert.Equal((15, 103, 150), (stored.Coin.Value, stored.Jewel.Value, stored.Energy.Value));
    }

    /// <summary>
    /// The rows are one coin short, exactly enough, and a price of 0. A free spend counts as a
    /// success, so it still publishes and saves.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false, 9)]
    [InlineData(10, 10, true, 0)]
    [InlineData(5, 0, true, 5)]
    public void A_spend_succeeds_only_with_enough_and_a_refusal_changes_nothing(int coins, int price, bool ok, int left)
    {
        using var s = new Setup();
        s.Record.Coin.Value = coins;
        s.Manager.UseGold(out var result, price);
        Assert.Equal(ok, result);
        Assert.Equal(left, s.Record.Coin.Value);
        Assert.Equal(ok ? [Invalidate.TargetType.Coin] : [], s.Published);
        s.F.Rt.Step();
        // A refused spend must not request a save either, so the step leaves the count at 0.
        Assert.Equal(ok ? 1 : 0, UserDataSaveManager.Instance.SaveCount);
    }

    [Fact]
    public void Energy_and_jewel_spends_count_and_refuse_like_coins()
    {
        using var s = new Setup();
        s.Manager.UseEnergy(out var used, 30);
        // After the first spend 70 energy is left, so 71 is refused by one. The consumed total
        // counts energy spent, not calls, and stays at 30.
        s.Manager.UseEnergy(out var refused, 71);
        s.Manager.UseJewel(out var jewel, 101);
        Assert.True(used);
        Assert.False(refused);
        Assert.False(jewel);
        Assert.Equal((70, 100, 30), (s.Record.Energy.Value, s.Record.Jewel.Value, s.Record.AppEventData.EnergyConsumeCount));
    }

    /// <summary>
    /// The rows stand for no gain, one short of level 2, exactly level 2, and a jump: 260 + 500 =
    /// 760 passes 450 and 700 and leads from level 3 straight to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 99, 1)]
    [InlineData(0, 100, 2)]
    [InlineData(260, 500, 5)]
    public void Experience_moves_the_level_to_the_last_row_reached(int startExp, int gain, int level)
    {
        using var s = new Setup();
        s.Record.Exp.Value = startExp;
        // The level is set to match the starting experience by hand, so any later change comes
        // from AddExp alone.
        s.Record.Level.Value = LevelOrvel.FindLevelData(startExp)!.Level;
        var levelSignals = 0;
        // Subscribing delivers the current level at once; Skip(1) drops it and leaves the real
        // changes. A jump over two levels must signal once.
        using var sub = s.Record.Level.Skip(1).Subscribe(_ => levelSignals++);

        s.Manager.AddExp(gain);

        Assert.Equal(level, s.Record.Level.Value);
        var changed = level != LevelOrvel.FindLevelData(startExp)!.Level;
        Assert.Equal(changed ? 1 : 0, levelSignals);
        // The level is announced before the experience, and a gain of 0 still announces the
        // experience.
        Assert.Equal(changed ? [Invalidate.TargetType.Level, Invalidate.TargetType.Exp] : [Invalidate.TargetType.Exp], s.Published);
        Assert.Equal(level, UserDataManager.Instance.Level.CurrentValue);
    }

    [Fact]
    public void Pack_offers_start_their_sale_once_and_switching_off_keeps_the_end()
    {
        using var s = new Setup();
        var now = s.F.Rt.Runtime.LocalNow;
        s.Manager.SetStarterPack(true);
        Assert.Equal(now.AddHours(48), s.Record.StarterPackRemainDate);
        // The clock moves on an hour so that a restarted sale would show as a later end date; the
        // second call must neither move it nor publish.
        s.F.Rt.SetNow(now.AddHours(1));
        s.Manager.SetStarterPack(true);
        Assert.Equal(now.AddHours(48), s.Record.StarterPackRemainDate);
        Assert.Single(s.Published);

        s.Manager.SetStylistPack("vk_stylist_pack_1", 1);
        Assert.True(s.Manager.IsStylistPackSale());
        s.Manager.SetStylistPack(false);
        Assert.All(s.Record.ShowPack.Values, v => Assert.Equal(0, v));
        Assert.Equal(Invalidate.TargetType.IsStylistPack, s.Published[^1]);
        s.Manager.SetStylistPack(true);
        // The clock stands one hour after now and the sale lasts 72 hours, so the end lies 73
        // hours after now.
        Assert.Equal(now.AddHours(1 + 72), s.Record.StylistPackRemainDate);
        s.Manager.ResetStarterPack();
        Assert.Equal((0, DateTime.MinValue), (s.Record.IsShowStarterPack.Value, s.Record.StarterPackRemainDate));
    }

    [Fact]
    public void Days_since_the_first_start_are_whole_days()
    {
        using var s = new Setup();
        // Two days and 23 hours count as 2: the part of a day is cut off, not rounded up.
        s.F.Rt.SetNow(s.F.Rt.Runtime.LocalNow.AddDays(2).AddHours(23));
        Assert.Equal(2, s.Manager.GetAccessDateAfterDay());
    }
}
