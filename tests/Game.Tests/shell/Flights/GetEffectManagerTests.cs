/*
 * Tests the reward icons that fly from a point on the screen to a counter or button. The picture's
 * name picks the target, and a currency flight books itself on its counter until it lands, is cut
 * short or a view opens over it. Landed icons go back to a pool. Most tests use the top bars alone
 * and move time forward in small waits; the one that needs the board's real buttons boots the
 * whole shell.
 */
using System.Numerics;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Target = QX.Game.Manager.GetEffectManager.FlightTarget;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shell.Flights;

public class GetEffectManagerTests
{
    /// <summary>
    /// The picture has no texture, since the flight goes by its name.
    /// </summary>
    static Sprite Picture(string name) => new(name, null, new Rect(0, 0, 100, 100));

    static readonly Vector3 From = new(540, 700, 0);

    /// <summary>
    /// The wider match must not win: CoinChest_01 and EventCoin_01 contain "Coin" but do not fly to
    /// the gold counter. With the board shown the chest goes to the stack button and converts;
    /// without it, it goes to the main board button and does not.
    /// </summary>
    [Theory]
    [InlineData("Coin_03", false, Target.Gold, false)]
    [InlineData("Gold_Pile", true, Target.Gold, false)]
    [InlineData("CoinChest_01", true, Target.StackButton, true)] // a chest is a board item, though it refreshes the coins
    [InlineData("CoinChest_01", false, Target.MainBoardButton, false)]
    [InlineData("EnergyChest_01", true, Target.StackButton, true)]
    [InlineData("Energy_02", false, Target.Energy, false)]
    [InlineData("Icon_EnergyInfinite", false, Target.Energy, false)]
    [InlineData("Diamond_01", false, Target.Jewel, false)]
    [InlineData("Icon_XP", true, Target.Level, false)]
    [InlineData("levelup_star", false, Target.Level, false)]
    [InlineData("EventCoin_01", true, Target.QuestBoardButton, true)]
    [InlineData("EventCoin_01", false, Target.QuestBoardButtonInGame, true)]
    [InlineData("Hatbox_02", false, Target.MainBoardButton, false)]
    public void A_picture_flies_where_its_name_says(string name, bool boardShown, Target target, bool convert) =>
        Assert.Equal((target, convert), GetEffectManager.TargetOf(name, boardShown));

    [Fact]
    public void A_coin_flight_books_at_once_lands_after_the_grant_and_pulses_the_counter()
    {
        using var f = new BarsFixture();
        var counter = f.Counter<TextCoin>(TopUIManager.TopUIType.Coin);
        var target = f.Flights._transformGold!;
        f.Flights.Get(Picture("Icon_Coin"), From, RewardType.Currency, 1);
        f.Rt.Step();
        // The booking exists from the first frame, long before the icon arrives.
        Assert.Equal(1, counter.PendingFlights);

        f.Wait(0.75f);
        UserDataManager.Instance.AddGold(50, "test", "test"); // payers grant 0.75 s after the start
        f.Rt.Step();
        // The label shows the granted total, 100 + 50, while the booking is still open.
        Assert.Equal("150", f.Label(TopUIManager.TopUIType.Coin));
        Assert.Equal(1, counter.PendingFlights);

        // The landing falls in this short window, after the grant at 0.75 s, so it finds the new
        // amount and must leave 150 in place.
        f.Wait(0.12f);
        Assert.Equal(0, counter.PendingFlights);
        Assert.Equal("150", f.Label(TopUIManager.TopUIType.Coin));
        // The landed icon is kept for reuse, not destroyed.
        Assert.Equal(1, f.Flights.PooledCount);
        Assert.True(target.LocalScale.X > 1, "the counter pulses on the landing");
        f.Wait(0.4f);
        // The pulse must end at the normal scale, or repeated landings would leave the counter
        // enlarged.
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Theory]
    [InlineData(0.05f)] // still popping where it started
    [InlineData(0.45f)] // on its way across the screen
    public void Icons_in_the_air_when_a_view_opens_land_at_once_out_of_sight_and_still_announce_their_landing(float openAt)
    {
        using var f = new BarsFixture(null, "A");
        var counter = f.Counter<TextCoin>(TopUIManager.TopUIType.Coin);
        f.Flights.Get(Picture("Icon_Coin"), From, RewardType.Currency, 1);
        f.Rt.Step();
        Assert.Equal(1, f.Flights.InAirCount);
        f.Wait(openAt);

        f.Open("A", TopUIManager.TopUIType.Coin);
        // The icon shows no frame over the view: gone, or drawn clear, from the frame the view opens.
        f.Rt.Step();
        // Two outcomes pass: the icon is no longer found, or it is still there with an alpha of 0.
        var icon = f.Flights._transformParent!.SceneObject.GetComponentsInChildren<EffectGet>().SingleOrDefault();
        Assert.True(icon is null || icon._image!.Color.A == 0, "the icon is drawn over the view that opened");
        // An undisturbed flight is still booked just after 0.75 s. Here at most about 0.65 s have
        // passed (0.45 + 0.2), so an empty air count means the opening view ended the flight.
        f.Wait(0.2f);

        Assert.Equal(0, f.Flights.InAirCount);
        // Landing early must still close the booking, or the counter would go on waiting for an
        // icon that is gone.
        Assert.Equal(0, counter.PendingFlights);
        Assert.Equal(1, f.Flights.PooledCount);
    }

    [Fact]
    public void The_icon_lands_on_the_target_position_read_as_it_sets_off()
    {
        using var f = new BarsFixture();
        var target = f.Flights._transformGold!;
        f.Flights.Get(Picture("Icon_Coin"), From, RewardType.InGameItem, 1);
        var icon = f.Flights._transformParent!.SceneObject.GetComponentInChildren<EffectGet>()!;
        // After 0.2 s the icon is still popping at its start, so the target can move before its
        // position is read.
        f.Wait(0.2f);
        target.Position += new Vector3(-200, 0, 0); // the bar re-flowed before the icon set off
        // Taken after the shift of 200 to the left; a flight aimed at the place known when Get was
        // called would miss by that much.
        var landing = target.Position;
        f.Wait(0.7f);
        Assert.Equal(landing.X, icon.Transform.Position.X, 0);
        Assert.Equal(landing.Y, icon.Transform.Position.Y, 0);
    }

    [Fact]
    public void The_drawn_icon_stays_centred_on_its_path_from_the_start_to_the_landing()
    {
        using var f = new BarsFixture();
        var to = f.Flights._transformGold!.Position;
        f.Flights.Get(Picture("Icon_Coin"), From, RewardType.InGameItem, 1);
        var icon = f.Flights._transformParent!.SceneObject.GetComponentInChildren<EffectGet>()!;
        var rect = icon.SceneObject.RectTransform!;

        void AssertCentredOnPath()
        {
            // The drawn rectangle is compared with the transform, which would differ if the pivot
            // were not in the middle.
            var centre = rect.WorldRect.Center;
            var at = new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y);
            Assert.Equal(at.X, centre.X, 0.5);
            Assert.Equal(at.Y, centre.Y, 0.5);
            // On the straight line from the start to the counter.
            var path = new Vector2(to.X - From.X, to.Y - From.Y);
            var off = at - new Vector2(From.X, From.Y);
            // The cross product is zero when both vectors lie on one line: for a path of (300,
            // 400) and an offset of (150, 200) it is 300 * 200 - 400 * 150 = 0. It grows with the
            // path's length, so a small drift sideways gives a large value.
            Assert.Equal(0, path.X * off.Y - path.Y * off.X, 1);
        }

        f.Rt.Step();
        AssertCentredOnPath();
        // The line check passes anywhere along the path, so the start is checked separately.
        Assert.Equal(From.X, icon.Transform.Position.X, 0.5);
        f.Wait(0.6f);
        AssertCentredOnPath();
        f.Wait(0.2f);
        AssertCentredOnPath();
    }

    [Fact]
    public void In_the_game_scene_board_rewards_fly_to_the_board_s_buttons_and_the_map_has_its_sparkle()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var flights = GetEffectManager.Instance;
        // The in-game quest button resolves while the lobby is showing, before the board is
        // opened.
        Assert.NotNull(flights.Resolve(Target.QuestBoardButtonInGame));
        Pelmora.Container.Instance.ShowIngame();
        f.Rt.Steps(5);
        var screen = (Pelmora.Game)Pelmora.Container.IngameScreen!;

        // Targets are compared by identity, so a flight ends on the button of the board that is on
        // screen.
        Assert.Same(screen.CurrentBoard!._boardRewardStack!.SceneObject.RectTransform, flights.Resolve(Target.StackButton));
        Assert.Same(screen.InGameBottom!._btnInventory!.SceneObject.RectTransform, flights._transformInventoryButton);
        Assert.Same(screen.MainBoard!.InGameQuest!.SceneObject.RectTransform, flights.Resolve(Target.QuestBoardButton));

        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(3, 4, 0);
        flights.ShowMapEffect(spot.Transform);
        var sparkle = flights._effect!.GetComponent<Velto.Engine.World.ParticleEffect>()!;
        f.Rt.Step();
        Assert.True(sparkle.IsPlaying);
        // The effect is moved to the spot it is given, in map coordinates.
        Assert.Equal(spot.Transform.Position, sparkle.Transform.Position);
    }

    // Regression: a flight cut short left its booking queued, so the next landing showed that old amount.
    [Theory]
    [InlineData("target")]
    [InlineData("icon")]
    public void A_flight_cut_short_releases_its_booking_so_a_later_landing_shows_the_current_amount(string destroyed)
    {
        using var f = new BarsFixture();
        var counter = f.Counter<TextCoin>(TopUIManager.TopUIType.Coin);
        var realTarget = f.Flights._transformGold!;
        // A throwaway target takes the gold counter's place, so destroying it leaves the bar
        // usable for the second flight.
        var doomed = new SceneObject("Doomed", f.Flights._transformParent, rectTransform: true);
        f.Flights._transformGold = doomed.RectTransform;
        f.Flights.Get(Picture("Icon_Coin"), From, RewardType.Currency, 1);
        var icon = f.Flights._transformParent!.SceneObject.GetComponentInChildren<EffectGet>()!;
        f.Wait(0.2f);
        EngineObject.Destroy(destroyed == "target" ? doomed : icon.SceneObject);
        f.Wait(0.3f);
        // At 0.5 s an undisturbed flight would still be booked, so the count is zero because the
        // cut released it.
        Assert.Equal(0, counter.PendingFlights);

        f.Flights._transformGold = realTarget;
        // The balance changes between the flights. A booking left from the first one would make
        // the second landing show the older amount.
        f.Record.Coin.Value = 400;
        f.Flights.Get(Picture("Icon_Coin"), From, RewardType.Currency, 1);
        // One second is longer than a whole flight, so the icon has landed before the label is
        // read.
        f.Wait(1);
        Assert.Equal("400", f.Label(TopUIManager.TopUIType.Coin));
        Assert.Equal(0, counter.PendingFlights);
    }

    [Fact]
    public void An_item_flight_without_an_item_record_flies_nothing()
    {
        using var f = new BarsFixture();
        // No item record exists for 9999, so the task is already complete when it is returned and
        // a caller that awaits it goes straight on.
        Assert.True(f.Flights.GetWait((ItemType)9999, From, false).IsCompleted);
        // No icon was created under the flight layer, so nothing is left to land or to return to
        // the pool.
        Assert.Null(f.Flights._transformParent!.SceneObject.GetComponentInChildren<EffectGet>(true));
    }
}
