/*
 * Plays the board as a player does, with taps and drags sent through the input of the whole booted
 * game. Positions come from Centre, which locates a view on screen, so items must have settled
 * before they are touched; that is what the runs of 30 steps are for. Between gestures the tests
 * read the rules, the selected view and the user data. Together they cover the way from the lobby
 * and back, arming, locked chests, unguided tutorial steps and the distance that turns a press
 * into a drag.
 */
using System.Numerics;
using Pelmora;
using QX.Constant;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.shell;
using static VeltoManor.Game.Tests.board.BoardInput;

namespace VeltoManor.Game.Tests.board.Screen;

public class BoardScreenTests
{
    [Fact]
    public void From_the_lobby_the_player_merges_by_drag_collects_by_tap_and_goes_back()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var container = Container.Instance;
        Tap(f, Centre(container.goLobby!.Transform.Find("LobbyBoardEntry")!.SceneObject));
        Assert.True(container.IsShowIngame());
        var board = Container.IngameScreen is Pelmora.Game screen ? screen.CurrentBoard! : throw new InvalidOperationException("no board screen");
        var rules = board.Rules!;
        // The starting board of the shipped content, with the same 13 items that BoardMapFileTests
        // counts.
        Assert.Equal(13, rules.Items.Count);

        // Drags one Wardrobe_01 onto the other. The target cell keeps the result, and its view
        // becomes the selected one.
        Drag(f, Centre(board.ViewOf(rules.FindItem(3, 2))!.SceneObject), Centre(board.ViewOf(rules.FindItem(3, 4))!.SceneObject));
        Assert.Null(rules.FindItem(3, 2));
        Assert.Equal(ItemType.Wardrobe_02, rules.FindItem(3, 4)!.ItemType);
        Assert.Same(board.ViewOf(rules.FindItem(3, 4)), board.SelectedItem);
        f.Rt.Steps(30);

        // The merge uncovered the coin between the two; the first tap selects it, the second collects it.
        var coin = rules.FindItem(3, 3)!;
        Assert.False(coin.IsHidden);
        var coins = UserData.Instance!.Coin.Value;
        // Taken once for both taps, as selecting the coin does not move it.
        var at = Centre(board.ViewOf(coin)!.SceneObject);
        Tap(f, at);
        // Still on the board after one tap, which proves that the first tap selects without
        // collecting.
        Assert.Same(coin, rules.FindItem(3, 3));
        Tap(f, at);
        Assert.Null(rules.FindItem(3, 3));
        Assert.Equal(coins + 1, UserData.Instance.Coin.Value);

        Tap(f, Centre(container.goIngame!.Transform.Find("Game/InGameBottom/Back")!.SceneObject));
        Assert.False(container.IsShowIngame());
    }

    [Fact]
    public void A_tutorial_step_whose_guide_cannot_show_leaves_taps_and_drags_acting()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        var rules = board.Rules!;
        // A step the road has no guide for runs unguided.
        TutorialManager.ExecuteCheck(2, 1, 1);
        Assert.True(TutorialManager.IsProgress(2, 1, 1));
        Assert.Equal(1, f.Rt.Logs.Count(Velto.Engine.Logging.LogLevel.Info, "2_1_1 has no guide"));
        // The pair is placed on free cells, away from the starting items. The second search runs
        // after the first item has taken its cell, so the two cannot meet on one tile.
        var a = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Clothes_02, false)!;
        var b = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Clothes_02, false)!;
        f.Rt.Steps(30);

        Drag(f, Centre(board.ViewOf(a)!.SceneObject), Centre(board.ViewOf(b)!.SceneObject));
        // Looks at what stands on the target's tile after the drop, which is the merged
        // Clothes_03.
        Assert.Equal(ItemType.Clothes_03, b.BoardTile!.BoardItem!.ItemType);
        f.Rt.Steps(30);

        var wardrobe = rules.FindItem(3, 2)!;
        Tap(f, Centre(board.ViewOf(wardrobe)!.SceneObject));
        Assert.Same(board.ViewOf(wardrobe), board.SelectedItem);
        var empty = rules.Grid.FindEmptyTileAnywhere()!;
        Drag(f, Centre(board.ViewOf(wardrobe)!.SceneObject), Centre(board.Tiles.Single(t => t.Cell == empty).SceneObject));
        // The same object now stands on the new cell, so the drag was a plain move and the
        // unguided step did not block it.
        Assert.Same(wardrobe, empty.BoardItem);
    }

    [Fact]
    public void The_release_of_a_drag_arms_the_item_so_the_next_tap_acts()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        var rules = board.Rules!;
        var generator = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.Wardrobe_04, false)!;
        f.Rt.Steps(30);
        var empty = rules.Grid.FindEmptyTileAnywhere()!;
        // This drag ends on an empty cell, so it only moves the generator, but its release also
        // arms it.
        Drag(f, Centre(board.ViewOf(generator)!.SceneObject), Centre(board.Tiles.Single(t => t.Cell == empty).SceneObject));
        f.Rt.Steps(30);
        // Counted after the move has settled, so the one extra item below can come only from the
        // tap.
        var before = rules.Items.Count;

        Tap(f, Centre(board.ViewOf(generator)!.SceneObject));

        // One tap was enough to produce. Without the drag before it, the first tap would only have
        // armed the generator.
        Assert.Equal(before + 1, rules.Items.Count);
    }

    [Fact]
    public void A_locked_chest_answers_taps_but_does_not_open()
    {
        using var f = new ShellFixture();
        var board = OpenBoard(f);
        var rules = board.Rules!;
        var chest = rules.CreateAndShow(rules.Grid.FindEmptyTileAnywhere()!, ItemType.SupplyChest_01, false)!;
        // Locked through its data after it was placed, so the chest starts out as a normal one in
        // the WAIT state.
        chest.LocalData.isLock = true;
        f.Rt.Steps(30);
        var at = Centre(board.ViewOf(chest)!.SceneObject);

        // Two taps are needed for the check to mean anything: the first only selects, and the
        // second would open an unlocked chest.
        Tap(f, at);
        Tap(f, at);

        Assert.Same(board.ViewOf(chest), board.SelectedItem);
        Assert.Equal(BoardItemChestData.EnumOpenType.WAIT, chest.LocalData.chest!.OpenType);
    }

    /// <summary>
    /// The two sides of the limit: 29 pixels is still a press, and exactly 30 is already a drag.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_press_becomes_a_drag_after_thirty_window_pixels(int pixels, bool drags)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        Container.Instance.ShowIngame();
        var board = ((Pelmora.Game)Container.IngameScreen!).CurrentBoard!;
        var view = board.ViewOf(board.Rules!.FindItem(3, 2))!;
        // Centre gives design coordinates, while the limit counts window pixels, so the start is
        // converted before the offsets are added.
        var from = f.Rt.Runtime.Screen.DesignToScreen(Centre(view.SceneObject));

        Feed(f, from, true);
        // An intermediate point, 14.5 or 15 pixels out, keeps the pointer moving as a hand would.
        // Neither reaches the limit alone, so the distance counts from where the press began.
        Feed(f, from + new Vector2(pixels / 2f, 0), true);
        Feed(f, from + new Vector2(pixels, 0), true);
        // Has to be read while the pointer is still down, because the release ends the drag.
        Assert.Equal(drags, view.Drag!.IsDragging);
        Feed(f, from + new Vector2(pixels, 0), false);
        f.Rt.Steps(30);
        // In both cases the item ends up on its own cell with the same view, so such a short drag
        // moves nothing.
        Assert.Same(view, board.ViewOf(board.Rules.FindItem(3, 2)));
    }

    /// <summary>Boots to the lobby and shows the main board, settled.</summary>
    static AbstractBoard OpenBoard(ShellFixture f)
    {
        f.BootToLobby();
        Container.Instance.ShowIngame();
        f.Rt.Steps(30);
        return ((Pelmora.Game)Container.IngameScreen!).CurrentBoard!;
    }
}
