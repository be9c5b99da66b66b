/*
 * Checks that the shop button on the board's bottom bar opens the in-game shop at level 2 and does
 * nothing at level 1, by putting a recorder in the shop port and pressing the button in a booted
 * game.
 */
using Pelmora;
using Velto.Engine.UI;
using VeltoManor.Game.Tests.shell;
using VeltoManor.Game.Tests.shop;

namespace VeltoManor.Game.Tests.board.Screen;

public class InGameBottomTests
{
    [Theory]
    [InlineData(2, new[] { "Shop:Ingame-Shop" })]
    [InlineData(1, new string[0])]
    public void The_bars_shop_button_opens_the_shop_from_the_board_past_level_1(int level, string[] opened)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        Container.Instance.ShowIngame();
        f.Rt.Steps(30);
        var shop = new ShopScreensRecorder();
        ShellPorts.Shop = shop;
        // The level changes after the board is already on screen, so the press has to respect the
        // current value.
        UserData.Instance!.Level.Value = level;

        var bar = ((Pelmora.Game)Container.IngameScreen!).InGameBottom!;
        bar._btnShop!.Press();

        Assert.Equal(opened, shop.Opened);
        // One binding only: the button opens the shop once per press.
        bar._btnShop.Press();
        Assert.Equal(opened.Concat(opened), shop.Opened);
    }
}
