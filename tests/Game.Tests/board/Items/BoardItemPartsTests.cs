/*
 * Checks the parts drawn on a board item (clock ring, wait lock, greyed picture) and whether a
 * timed change survives the item's arrival. The first test builds the whole board screen, since
 * those parts exist only on views; the second works on the item model alone and calls the arrival
 * step directly.
 */
using Pelmora;
using QX.Constant;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.board.Items;

public class BoardItemPartsTests
{
    static MainBoard Shown(BoardFixture f)
    {
        // One item keeps the board from the new player's map.
        f.Board(BoardFixture.Item(0, 0, ItemType.Coin_01));
        var screen = BoardScreenBuilder.Build(Canvas.CreateRoot("Test").Transform);
        screen.Show(Pelmora.Game.INIT_SCREEN, Pelmora.Game.EnumBoardType.MAIN);
        // Frames have to run before the board and the views of its items can be read.
        f.Rt.Steps(2);
        return screen.MainBoard!;
    }

    [Theory]
    [InlineData(ItemType.FlowerTree_04, true, BoardItemClock.EnumClock.SELF_TIMER, false, false)]
    [InlineData(ItemType.SupplyChest_01, false, null, true, true)]
    [InlineData(ItemType.Wardrobe_04, false, null, false, true)]
    [InlineData(ItemType.Cap_01, false, null, false, true)]
    public void An_arriving_item_shows_its_clock_ring_the_wait_lock_and_a_greyed_picture_while_it_cannot_produce(
        ItemType type, bool clock, BoardItemClock.EnumClock? ring, bool waitLock, bool normalPicture)
    {
        using var f = new BoardFixture();
        var board = Shown(f);
        var model = board.Rules!.CreateAndShow(board.Rules.Grid.GetTile(4, 4)!, type, false)!;
        f.Rt.Steps(2);
        var view = board.ViewOf(model)!;
        var parts = view.Clock!;

        Assert.Equal(clock, parts.SceneObject.ActiveSelf);
        // Items without a clock give no ring kind, so the ring is checked only where one is
        // expected.
        if (ring is { } kind)
        {
            Assert.Equal(kind == BoardItemClock.EnumClock.SELF_TIMER ? "SelfFill" : "Fill", parts.Current!._root.Name);
            // The rings share one parent, and just the one in use may be active.
            Assert.Single(parts.Transform.Children, c => c.SceneObject.ActiveSelf);
        }
        Assert.Equal(waitLock, view.Transform.Find("WaitLock")!.SceneObject.ActiveSelf);
        // White leaves the picture untinted, so any other colour counts as greyed. The waiting
        // chest shows its lock over a normal picture.
        Assert.Equal(normalPicture, view._imgItemIcon!.Color == Velto.Engine.Rendering.Color.White);
    }

    /// <summary>
    /// The change is kept only when both hold: the item comes from the save and its time is still
    /// running. Either one missing clears it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_timed_change_restored_from_the_save_keeps_running_and_an_arriving_item_starts_afresh(bool isInit, bool running, bool kept)
    {
        using var f = new BoardFixture();
        var board = Generators.GeneratorFixture.Empty(f);
        var model = Generators.GeneratorFixture.Spawn(board, 2, 2, ItemType.Cap_01);
        var change = model.LocalData.change!;
        // A length of 0 sets the target item without a running timer, which gives the stale case.
        change.SetData(ItemType.Cap_02, running ? 100 : 0);

        BoardItemArrival.StartTimerChange(model, isInit);

        // The cap's row names no timed change, so a fresh start leaves none.
        Assert.Equal(kept ? ItemType.Cap_02 : ItemType.None, change.ChangeItem);
        // The display must agree with the data: no timer is shown once the change is gone.
        Assert.Equal(kept, BoardItemTimerChange.IsShown(model));
    }
}
