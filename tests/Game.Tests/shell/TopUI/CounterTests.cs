using Pelmora;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Part = QX.UI.TopUIManager.TopUIType;

namespace VeltoManor.Game.Tests.shell.TopUI;

public class CounterTests
{
    /// <summary>A level-up view stand-in that keeps what it was shown with.</summary>
    public sealed class LevelUpProbe : UIViewBase
    {
        public List<object> Shown { get; } = new();

        public override void Show(bool instantAction, params object[] args)
        {
            Shown.AddRange(args);
            base.Show(instantAction, args);
        }

        public static void Register(Velto.Engine.Core.Runtime runtime) =>
            runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.LevelUP), parent =>
            {
                var obj = new SceneObject("View - LevelUP", parent, rectTransform: true);
                obj.AddComponent<UIView>().ViewName = UIViewName.LevelUP;
                obj.AddComponent<LevelUpProbe>();
                return obj;
            });
    }

    // Each step is one frame; '+' joins actions in the same frame. "=N" changes coins without a refresh,
    // "imm" is the immediate refresh, "book" and "land" the two halves of a coin flight.
    [Theory]
    [InlineData("book =150 imm land", "100 100 150 150")] // a grant after the booking: the landing shows the current amount
    [InlineData("=150 book land", "100 100 150")] // changed before the booking: the landing shows the booked amount
    [InlineData("book =150 land imm", "100 100 100 150")] // no refresh after the booking: the booked amount until the next refresh
    [InlineData("book+book =150 land land", "100 100 100 100")] // two flights in one frame book one entry; the second landing finds none
    [InlineData("=150 land", "100 100")] // a landing without a booking changes nothing
    [InlineData("=120+imm+=130+imm", "130")] // refreshes of one frame arrive once, reading the frame's last amount
    [InlineData("imm =150 book+land", "100 100 150")] // booked and landed in one frame pair up
    public void Coin_counter_follows_the_refresh_bus_and_pairs_flight_halves_in_order(string steps, string labels)
    {
        using var f = new BarsFixture();
        var shown = new List<string>();
        foreach (var frame in steps.Split(' '))
        {
            foreach (var action in frame.Split('+'))
            {
                if (action == "imm") Invalidate.Publish(Invalidate.TargetType.Coin);
                else if (action == "book") Invalidate.DelayedPublish(Invalidate.TargetType.Coin, false);
                else if (action == "land") Invalidate.DelayedPublish(Invalidate.TargetType.Coin, true);
                else f.Record.Coin.Value = int.Parse(action[1..]);
            }
            f.Rt.Step();
            shown.Add(f.Label(Part.Coin));
        }
        Assert.Equal(labels, string.Join(' ', shown));
    }

    [Fact]
    public void An_item_flight_books_and_lands_on_every_counter_each_with_its_own_amount()
    {
        using var f = new BarsFixture();
        Invalidate.DelayedPublish(Invalidate.TargetType.All, false);
        f.Rt.Step();
        f.Record.Coin.Value = 300;
        f.Record.Jewel.Value = 40;
        Invalidate.DelayedPublish(Invalidate.TargetType.All, true);
        f.Rt.Step();
        Assert.Equal(("100", "20"), (f.Label(Part.Coin), f.Label(Part.Jewel)));
        Assert.Equal(0, f.Counter<TextCoin>(Part.Coin).PendingFlights + f.Counter<TextJewel>(Part.Jewel).PendingFlights);
    }

    [Fact]
    public void Level_up_opens_the_level_up_view_once_and_a_refresh_without_a_change_opens_none()
    {
        using var f = new BarsFixture();
        LevelUpProbe.Register(f.Rt.Runtime);

        // Another gauge's refresh, or an All refresh, reaches the level counter with the level unchanged.
        Invalidate.Publish(Invalidate.TargetType.All);
        Invalidate.Publish(Invalidate.TargetType.Level);
        f.Rt.Step();
        Assert.Null(UIViewManager.CheckView<LevelUpProbe>(UIViewName.LevelUP, true));

        UserDataManager.Instance.AddExp(260); // 0 -> 260 crosses level 2 into level 3
        f.Rt.Step();
        var view = UIViewManager.CheckView<LevelUpProbe>(UIViewName.LevelUP, true)!;
        Assert.Equal([3], view.Shown.Cast<Orvel.OrvelLevelData>().Select(l => l.Level));
        Assert.Equal("3", f.Label(Part.Level));

        // An experience flight lands later: it never opens the view again.
        Invalidate.DelayedPublish(Invalidate.TargetType.All, false);
        f.Rt.Step();
        Invalidate.DelayedPublish(Invalidate.TargetType.All, true);
        f.Rt.Step();
        Assert.Single(view.Shown);
    }

    [Theory]
    [InlineData(50, 0.5f)]
    [InlineData(175, 0.5f)]
    [InlineData(449, 0.995f)]
    [InlineData(700, 1f)] // the top level has no next record: the gauge shows full
    [InlineData(5000, 1f)]
    public void Experience_gauge_shows_progress_inside_the_level(int exp, float fill)
    {
        using var f = new BarsFixture();
        f.Record.Exp.Value = exp;
        Invalidate.Publish(Invalidate.TargetType.Exp);
        f.Rt.Step();
        Assert.Equal(fill, f.Counter<GaugeExp>(Part.Level).imgGauge!.FillAmount, 3);
    }

    [Fact]
    public void Shop_dot_shows_past_level_one_while_the_daily_gift_waits()
    {
        using var f = new BarsFixture();
        var noti = f.Top.ShopNotice!;
        Assert.False(noti.IsShown);
        f.Record.Level.Value = 2;
        noti.SetData();
        Assert.True(noti.IsShown);
        f.Record.CommonLocalData.isGetShopDaily = true;
        noti.SetData();
        Assert.False(noti.IsShown);
    }

    [Theory]
    [InlineData(125, "2:05")]
    [InlineData(3725, "62:05")]
    [InlineData(61, "1:01")]
    [InlineData(0, "0:00")]
    public void Countdown_text_is_minutes_and_two_digit_seconds(int seconds, string text) =>
        Assert.Equal(text, TextEnergyChargeTime.TimeString(seconds));

    [Fact]
    public void Countdown_ticks_while_energy_charges_and_hides_at_full_energy()
    {
        using var f = new BarsFixture(r => r.Energy.Value = 50);
        f.Record.LastEnergyChargeTime.Value = f.Rt.Runtime.LocalNow.AddSeconds(-59);
        EnergyManager.Instance.Initialize();
        f.Top.InitEnergyChargeTime();
        var countdown = f.Top._textEnergyChargeTime!;
        Assert.True(countdown.SceneObject.ActiveSelf);
        Assert.Equal("1:01", countdown.Label!.Text);
        f.Wait(1.1f);
        Assert.Equal("0:59", countdown.Label!.Text);

        UserDataManager.Instance.AddEnergy(100, "test", "test");
        f.Rt.Step();
        Assert.False(countdown.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_counter_leaves_the_refresh_bus()
    {
        using var f = new BarsFixture();
        LeakCheck.AssertReleased(f.Rt,
            open: () =>
            {
                var obj = new SceneObject("Coins", rectTransform: true);
                obj.AddComponent<Label>();
                return obj.AddComponent<TextCoin>();
            },
            use: counter =>
            {
                Invalidate.DelayedPublish(Invalidate.TargetType.Coin, false);
                Invalidate.Publish(Invalidate.TargetType.All);
            },
            close: counter => EngineObject.Destroy(counter.SceneObject));
    }
}
