/*
 * Plays the info panel through the running game: taps go in as pointer input, and results are read
 * from views, board rules and the player's record. OpenBoard boots the shell and enters the board;
 * tests then step frames so that views and layouts catch up before they are tapped or read.
 * Several tests guard the pending sale: which events make it final, in what order, and which must
 * leave it alone. Others cover the bubble countdown, the item info view and the energy purchase
 * view.
 */
using System.Numerics;
using Pelmora;
using Orvel;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Scenes;
using Velto.Testing;
using VeltoManor.Game.Tests.shell;
using VeltoManor.Game.Tests.board.Generators;

namespace VeltoManor.Game.Tests.board.Panel;

public class BoardInfoPanelScreenTests
{
    static Vector2 Centre(SceneObject obj) => obj.RectTransform!.WorldRect.Center;

    /// <summary>
    /// Takes a point in design units and turns it into screen pixels. Press and release each get a
    /// frame of their own; set within one frame, the release would overwrite the press before the
    /// game saw it.
    /// </summary>
    static void Tap(ShellFixture f, Vector2 design)
    {
        var pixel = f.Rt.Runtime.Screen.DesignToScreen(design);
        f.Rt.Runtime.Input.SetPointer(pixel, true);
        f.Rt.Step();
        f.Rt.Runtime.Input.SetPointer(pixel, false);
        f.Rt.Step();
    }

    /// <summary>
    /// No frame is stepped after the board is shown, so a caller that needs the views in place has
    /// to step some itself.
    /// </summary>
    static AbstractBoard OpenBoard(ShellFixture f)
    {
        f.BootToLobby();
        Container.Instance.ShowIngame();
        return ((Pelmora.Game)Container.IngameScreen!).CurrentBoard!;
    }

    [Fact]
    public void On_the_board_a_second_tap_on_a_generator_produces_and_the_panel_sells_a_selected_item()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        var rules = board.Rules!;
        UserData.Instance!.Level.Value = 2;
        // Every product is the first one with a sale price.
        var row = Generators.GeneratorFixture.Row(ItemType.Wardrobe_04);
        var priced = row.Items!.FindIndex(i => ItemOrvel.GetData(i)!.SaleCoin > 0);
        // One weight of 1 among zeros leaves a single possible product, which makes the random
        // draw predictable. It relies on a priced item being in the list: without one, FindIndex
        // gives -1 and the weights are all 0.
        row.Probability = row.Items.Select((_, i) => i == priced ? 1 : 0).ToList();
        UserData.Instance.MainBoardLocalData.AddRewardStack(ItemType.Wardrobe_04);
        var generator = rules.SpawnFromRewardStack()!;
        f.Rt.Steps(30);
        var at = Centre(board.ViewOf(generator)!.SceneObject);
        var count = rules.Items.Count;

        // The first tap only selects, so the item count stays the same; the second tap on the
        // selected generator produces.
        Tap(f, at);
        Assert.Equal(count, rules.Items.Count);
        Assert.Same(generator, board.PanelRules!.Selected);
        Tap(f, at);
        Assert.Equal(count + 1, rules.Items.Count);
        Assert.Equal(11, generator.LocalData.generateTime!.RemainSpawnCount);

        // A new item is added at the end of the list, so the last one is the product.
        var product = rules.Items[^1];
        f.Rt.Steps(30);
        Tap(f, Centre(board.ViewOf(product)!.SceneObject));
        var panel = board._boardInfoPanel!;
        Assert.True(panel._sell!.IsShown);
        var coins = UserData.Instance.Coin.Value;
        Tap(f, Centre(panel._sell.SceneObject));
        Assert.Equal(coins + product.OrvelItemData!.SaleCoin, UserData.Instance.Coin.Value);
        Assert.True(panel._cancel!.IsShown);
        f.Rt.Steps(30);
        var sold = board.ViewOf(product)!;
        // A sold item's view is switched off and not destroyed while the undo waits, which is why
        // the same view can be checked again after the undo.
        Assert.False(sold.SceneObject.ActiveSelf);

        // The undo brings the item back at full size and takes the coins again.
        Tap(f, Centre(panel._cancel.SceneObject));
        f.Rt.Steps(30);
        Assert.True(sold.SceneObject.ActiveSelf);
        Assert.Equal(1f, sold.Transform.LocalScale.X, 3);
        Assert.Equal(coins, UserData.Instance.Coin.Value);
        Assert.True(board.ViewOf(generator)!.Transform.Find("EnergyMark")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Placing_a_reward_stack_item_makes_a_waiting_sale_final()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        UserData.Instance!.Level.Value = 2;
        // Two entries are needed: the first is placed and sold, the second is the arrival that
        // ends the sale.
        UserData.Instance.MainBoardLocalData.AddRewardStack(ItemType.Cap_01);
        UserData.Instance.MainBoardLocalData.AddRewardStack(ItemType.Cap_01);
        var sold = board.Rules!.SpawnFromRewardStack()!;
        board.Select(board.ViewOf(sold));
        Assert.True(board.PanelRules!.Sell());

        board.Rules.SpawnFromRewardStack();

        // Losing its tile is what shows that the sold item can no longer come back.
        Assert.Null(sold.BoardTile);
        Assert.False(board.PanelRules.Cancel.IsExist);
        Assert.True(board.PanelRules.Layout.CurrentValue.IsBlank);
    }

    [Fact]
    public void A_bubbled_item_shows_its_bubble_seconds_on_the_release_button_from_the_first_day()
    {
        using var host = new SceneHost<Velto.Scenes.Board.BoardPanelScene>(new(chest: false, bubble: true));
        var panel = host.Scene.Screen!.CurrentBoard!._boardInfoPanel!;
        var seconds = panel._bubbleUnlock!._txtRemainSeconds!;
        Assert.True(panel._bubbleUnlock.IsShown);
        Assert.False(panel._bubbleAds!.IsShown);
        var before = int.Parse(seconds.Text.TrimEnd('s'), System.Globalization.CultureInfo.InvariantCulture);
        // Some time has run before the label is first read, so a range is checked here and the
        // exact step afterwards: 120 frames are 2 seconds, so "58s" has to become "56s".
        Assert.InRange(before, 55, 59);

        host.Rt.Steps(120);

        Assert.Equal($"{before - 2}s", seconds.Text);
    }

    [Fact]
    public void A_reward_stack_press_makes_the_waiting_sale_final_before_it_looks_for_a_free_cell()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        var rules = board.Rules!;
        UserData.Instance!.Level.Value = 2;
        var sold = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Cap_02, false)!;
        var cell = sold.BoardTile!;
        // With the board full, the sold item's cell is the only one that can come free. If the
        // press looked for a cell before making the sale final, it would find none and the reward
        // would stay in the stack.
        BoardFixture.Fill(rules);
        f.Rt.Steps(30);
        board.Select(board.ViewOf(sold));
        Assert.True(board.PanelRules!.Sell());
        BoardRewardStack.Enqueue("Cap_01");

        board._boardRewardStack!.OnClickSpawn();

        Assert.Equal(ItemType.Cap_01, cell.BoardItem?.ItemType);
        Assert.Null(sold.BoardTile);
        Assert.Equal(0, UserData.Instance.MainBoardLocalData.GetRewardStackCount());
    }

    [Fact]
    public void The_energy_purchase_view_opens_by_its_seam_and_goes_once_destroyed()
    {
        using var f = new ShellFixture();
        OpenBoard(f);
        // OpenBuyEnergy is a delegate that may be null, so it has to be set by the time the board
        // is open; otherwise this call throws.
        EnergyManager.OpenBuyEnergy!();
        f.Rt.Steps(30);
        Assert.True(UIViewManager.CheckView(UIViewName.BuyEnergy));
        // The first view is destroyed before the leak check, which gets a view of its own.
        EngineObject.Destroy(UIViewManager.Instance.GetView(UIViewName.BuyEnergy)!.SceneObject);
        f.Rt.Steps(2);

        LeakCheck.AssertReleased(f.Rt,
            open: () =>
            {
                var view = UIViewManager.GetView<UIVIewBuyEnergy>(UIViewName.BuyEnergy, true)!;
                view.Show();
                return view;
            },
            use: view =>
            {
                // Energy changes while the view is open, so whatever in it follows the value gets
                // to run before its release is checked.
                UserData.Instance!.Energy.Value -= 1;
                view.Hide(false);
                f.Rt.Steps(20);
            },
            close: view => EngineObject.Destroy(view.SceneObject),
            watch: view => [view.View]);
    }

    [Fact]
    public void The_info_button_opens_the_item_info_view_of_the_selected_item()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        // The start board is used as it stands, and not all its items need be selectable, so the
        // first one in a valid state is taken.
        var item = board.Rules!.Items.First(i => i.LocalData.IsValidState());
        f.Rt.Steps(30);
        Tap(f, Centre(board.ViewOf(item)!.SceneObject));
        Assert.Same(item, board.PanelRules!.Selected);

        Tap(f, Centre(board._boardInfoPanel!.btnInfo!.SceneObject));
        f.Rt.Steps(30);
        Assert.True(UIViewManager.CheckView(UIViewName.ItemInfo));
        Assert.Equal(item.ItemType, UIViewManager.GetView<UIViewItemInfo>(UIViewName.ItemInfo, false)!.CurrentItemType);
    }

    [Fact]
    public void Another_generator_recharging_leaves_a_waiting_undo_alone()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        var rules = board.Rules!;
        var item = rules.CreateBoardItem(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Cap_02)!;
        f.Rt.Step();
        UserData.Instance!.Level.Value = 2;
        var panel = board.PanelRules!;
        panel.SetItemInfo(item);
        Assert.True(panel.Sell());
        Assert.True(panel.Cancel.IsExist);

        // A panel refresh would make the waiting sale final, so an event about some other item
        // must not lead to one. It is raised by hand for the first other item, with no real
        // recharge.
        rules.RaiseGeneratorEvent(GeneratorEventKind.Recharged, rules.Items.First(i => i != item));
        f.Rt.Step();
        Assert.True(panel.Cancel.IsExist);
        Assert.True(board._boardInfoPanel!._cancel!.IsShown);
    }
}
