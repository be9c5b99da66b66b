/*
 * Checks the panel's widgets: price labels, the price check on a press, the speed-up backdrop and
 * the time test for ads. Shown builds the real board screen under a test canvas, after the test
 * has laid out its items through the fixture. Layouts are then rendered straight into the panel,
 * or a button's or rule's method is called directly, so no pointer input or ad playback is needed.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using static VeltoManor.Game.Tests.board.BoardFixture;

namespace VeltoManor.Game.Tests.board.Panel;

public class BoardInfoWidgetsTests
{
    // A priced button that counts its presses: shows whether the price check let a press through.
    sealed class CountingText : AbstractBoardInfoText
    {
        public int Pressed;

        public override void ExecuteOnClick(BoardInfoPanelRules rules) => Pressed++;
    }

    /// <summary>
    /// Steps frames after showing the screen, so the board and its panel are built when they are
    /// returned. The items have to be set through f.Board beforehand.
    /// </summary>
    static (MainBoard Board, BoardInfoPanel Panel) Shown(BoardFixture f)
    {
        var screen = BoardScreenBuilder.Build(Canvas.CreateRoot("Test").Transform);
        screen.Show(Pelmora.Game.INIT_SCREEN, Pelmora.Game.EnumBoardType.MAIN);
        f.Rt.Steps(30);
        return (screen.MainBoard!, screen.MainBoard!._boardInfoPanel!);
    }

    [Theory]
    [InlineData(50, 49, 0)]
    [InlineData(50, 50, 1)]
    [InlineData(0, 0, 1)]
    public void A_priced_button_acts_only_while_the_player_holds_its_price_in_coins(int price, int coins, int pressed)
    {
        using var f = new BoardFixture();
        f.Board(Item(0, 0, ItemType.Cap_01));
        var (board, panel) = Shown(f);
        // The widget is made around CountingText, so its Info is the counting button and a press
        // can be seen without any real purchase.
        var widget = BoardInfoWidget.Create(panel.Transform, "Test", GameCommonResource.Instance, "Btn_Yellow", Velto.Engine.Rendering.Color.White, "Icon_Coin", "Test").With<CountingText>();
        var button = (CountingText)widget.Info!;
        f.Record.Coin.Value = coins;

        button.SetData(price);
        // The coins are compared with the price when the button is pressed. Holding exactly the
        // price is enough: 49 against 50 is refused, 50 against 50 goes through, and a price of 0
        // passes with no coins.
        button.OnClick(board.PanelRules!);

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), widget._txtPrice!.Text);
        Assert.Equal(price, button.Price);
        Assert.Equal(pressed, button.Pressed);
    }

    [Fact]
    public void The_panel_puts_each_price_on_its_button_and_the_speed_up_backdrop_follows_the_speed_up_buttons()
    {
        using var f = new BoardFixture();
        f.Board(Item(0, 0, ItemType.Cap_01));
        var (_, panel) = Shown(f);
        var backdrop = panel._speedUpPanel!._goPanel!;

        // The layout is built by hand from Blank, so only the rendering is tested and not the
        // rules that would choose these flags.
        panel.Render(BoardInfoLayout.Blank with { Sell = true, SellPrice = 7 });
        Assert.Equal(7, ((AbstractBoardInfoText)panel._sell!.Info!).Price);
        Assert.Equal("7", panel._sell._txtPrice!.Text);
        Assert.False(backdrop.ActiveSelf);

        panel.Render(BoardInfoLayout.Blank with { SpeedUp = true, SpeedUpPrice = 12 });
        Assert.Equal(12, ((AbstractBoardInfoText)panel._speedUp!.Info!).Price);
        Assert.True(backdrop.ActiveSelf);
        // The backdrop is moved to the horizontal position of the speed-up button and not just
        // switched on.
        Assert.Equal(((RectTransform)panel._speedUp.Transform).AnchoredPosition.X, backdrop.RectTransform!.AnchoredPosition.X);

        panel.Render(BoardInfoLayout.Blank with { BubbleUnlock = true, BubblePrice = 3, BubbleAd = true });
        Assert.True(panel._bubbleAds!.IsShown);
        // This hides the bubble buttons without a new render, although the last layout still asks
        // for them.
        panel.SetActiveButtons(false);
        Assert.False(panel._bubbleUnlock!.IsShown);
        Assert.False(panel._bubbleAds.IsShown);
    }

    [Theory]
    [InlineData(30, 29, true)]
    [InlineData(30, 30, false)]
    [InlineData(-5, 0, false)]
    public void The_ad_speed_up_sees_time_left_only_beyond_the_given_seconds(double goalInSeconds, double seconds, bool expected)
    {
        using var f = new BoardFixture();
        var goal = TimerClock.UtcNow.AddSeconds(goalInSeconds);

        // The comparison is strict: 30 seconds left is beyond 29 but not beyond 30. A goal already
        // 5 seconds past has nothing left, even against 0.
        Assert.Equal(expected, BoardItemInfoSpeedUpAd.IsValidGenerateRemainTime(goal, seconds));
    }

    [Fact]
    public void A_rewarded_ad_finishes_the_selected_generators_timer_and_nothing_without_one()
    {
        using var f = new BoardFixture();
        f.Board(Item(4, 4, ItemType.Wardrobe_04), Item(0, 0, ItemType.Cap_01));
        var (board, _) = Shown(f);
        var rules = board.Rules!;
        var generator = rules.FindItem(4, 4)!;
        // Empties the generator; the update after it starts the recharge that the reward is to
        // finish.
        while (rules.TouchToGenerate(generator) == GenerateResult.Produced) { }
        rules.Update();
        var panel = board.PanelRules!;

        panel.SetItemInfo(rules.FindItem(0, 0));
        // The reward goes to whatever is selected when it arrives. A Cap_01 has no running timer,
        // so the call returns false; the cooling generator is finished at once.
        Assert.False(panel.OnAdReward());
        panel.SetItemInfo(generator);
        Assert.True(panel.OnAdReward());
        Assert.False(generator.LocalData.generateTime!.IsCoolTimeForRecharge);
    }
}
