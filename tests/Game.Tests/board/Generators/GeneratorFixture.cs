using Orvel;
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Generators;

/// <summary>Board helpers for generators: items that come onto the board during play, time jumps on the device clock, a board run.</summary>
public static class GeneratorFixture
{
    /// <summary>The main board of the default grid with no items.</summary>
    public static BoardRules Empty(BoardFixture f) => f.Board(Array.Empty<BoardItemLocalData>());

    /// <summary>Creates the item on the cell as during play (so a generator arrives full, a chest waiting).</summary>
    public static BoardItemModel Spawn(BoardRules board, int row, int column, ItemType type) =>
        board.CreateBoardItem(board.Grid.GetTile(row, column)!, type) ?? throw new InvalidOperationException($"{type} was not created");

    /// <summary>Moves the device clock on and runs one board frame.</summary>
    public static void Pass(BoardFixture f, BoardRules board, double seconds)
    {
        f.Rt.Clock.Advance(TimeSpan.FromSeconds(seconds));
        board.Update();
    }

    public static OrvelGeneratorData Row(ItemType type) => OrvelDataManager.Get<OrvelItemData>((int)type)!.Generator!;

    public static int Count(BoardRules board, Func<BoardItemModel, bool> which) => board.Items.Count(which);
}
