/*
 * Clicks the info panel's unlock button on a seeded board, once per price and coin case. The
 * screen supplies the panel rules, which hold the selected item. Selection, coins and price are
 * all set before the click.
 */
using Pelmora;
using QX.Constant;
using R3;
using Velto.Engine.UI;
using static VeltoManor.Game.Tests.board.BoardFixture;

namespace VeltoManor.Game.Tests.board.Panel;

public class BoardItemInfoUnlockTests
{
    /// <summary>
    /// Coins equal to the price are enough (30 for 30, 0 for 0) but 29 are not; an item that isn't
    /// locked changes nothing, even with 500.
    /// </summary>
    [Theory]
    [InlineData(30, 29, true, false)]
    [InlineData(30, 30, true, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(0, 500, false, false)]
    public void The_unlock_button_frees_the_selected_locked_item_while_the_player_holds_its_price(int price, int coins, bool locked, bool frees)
    {
        using var f = new BoardFixture();
        f.Board(Item(3, 3, ItemType.Clothes_02, locked: locked), Item(3, 4, ItemType.Cap_01, hidden: true), Item(0, 0, ItemType.Cap_01));
        var screen = BoardScreenBuilder.Build(Canvas.CreateRoot("Test").Transform);
        screen.Show(Pelmora.Game.INIT_SCREEN, Pelmora.Game.EnumBoardType.MAIN);
        f.Rt.Steps(30);
        var board = screen.MainBoard!;
        var rules = board.PanelRules!;
        var item = board.Rules!.FindItem(3, 3)!;
        var neighbour = board.Rules.FindItem(3, 4)!;
        rules.SetItemInfo(item);
        var refreshed = 0;
        // Subscribed after the selection, so anything that selecting raises stays out of the
        // count.
        using var orders = rules.OrdersChanged.Subscribe(_ => refreshed++);
        var widget = BoardInfoWidget.Create(board._boardInfoPanel!.Transform, "Unlock", GameCommonResource.Instance, "Btn_Yellow", Velto.Engine.Rendering.Color.White, "Icon_Coin", "Unlock").With<BoardItemInfoUnlock>();
        var button = (BoardItemInfoUnlock)widget.Info!;
        f.Record.Coin.Value = coins;

        button.SetData(price);
        button.OnClick(rules);

        Assert.Equal(locked && !frees, item.LocalData.isLock);
        // Freed, the item uncovers its hidden neighbour; the panel shows it again and the orders look afresh.
        Assert.Equal(frees, !neighbour.IsHidden);
        Assert.Equal(frees ? 1 : 0, refreshed);
        Assert.Same(item, rules.BoardItemContainerSelected);
        // The click itself takes no coins, even when it frees the item: 30 stay 30.
        Assert.Equal(coins, f.Record.Coin.Value);
    }
}
