using QX.Constant;

namespace Pelmora;

/// <summary>
/// The board's view of the board map file (the read-only starting board of a new player in the streaming-asset
/// folder "board"): the core's <see cref="BoardMapReader"/> reads and checks it, and a file that is missing or
/// damaged gives an empty grid of the default size.
/// </summary>
public static class BoardMapFile
{
    public const string Extension = ".bytes";

    /// <summary>The parsed starting board, initialised; an empty board of the default size when the file cannot be used.</summary>
    public static BoardLocalData Read(string mapFileName) => Ready(BoardMapReader.Read(mapFileName)) ?? Empty();

    /// <summary>The board in the text, initialised; null (logged) when the reader refuses it.</summary>
    public static BoardLocalData? Parse(string text, string source = "board map") => Ready(BoardMapReader.Parse(text, source));

    static BoardLocalData? Ready(BoardLocalData? board)
    {
        board?.Initialize();
        return board;
    }

    static BoardLocalData Empty()
    {
        var board = new BoardLocalData();
        board.Initialize();
        board.SetCells(Define.BoardRow, Define.BoardCol);
        return board;
    }
}
