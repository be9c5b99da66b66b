using QX.Util;
using Newtonsoft.Json;
using QX.Constant;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The board map file: the read-only starting board of a new player in the streaming-asset folder
/// "board" (JSON of a board record: grid size and starting items). A file that is missing or malformed
/// is logged and gives an empty grid of the default size.
/// </summary>
public static class BoardMapFile
{
    public const string Extension = ".bytes";

    /// <summary>The largest grid side accepted from a file.</summary>
    public const int MaxSide = 20;

    /// <summary>The parsed starting board; an empty board of the default size (logged) when the file cannot be used.</summary>
    public static BoardLocalData Read(string mapFileName)
    {
        var text = Runtime.Current.Assets.ReadStreamingText("board/" + mapFileName + Extension);
        if (text is null)
        {
            Debug.LogError($"Board map \"{mapFileName}\" could not be read; the board starts empty.");
            return Empty();
        }
        return Parse(text, mapFileName) ?? Empty();
    }

    /// <summary>The board in the text; null (logged) when it is no board, its grid size is out of range or an item lies outside it.</summary>
    public static BoardLocalData? Parse(string text, string source = "board map")
    {
        BoardLocalData? board;
        try
        {
            board = JsonUtil.DeserializeObject<BoardLocalData>(text);
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            Debug.LogError($"Board map \"{source}\" is malformed: {e.Message}");
            return null;
        }
        if (board is null)
        {
            Debug.LogError($"Board map \"{source}\" holds no board.");
            return null;
        }
        board.Initialize();
        if (board.Row is < 1 or > MaxSide || board.Column is < 1 or > MaxSide)
        {
            Debug.LogError($"Board map \"{source}\" has a grid of {board.Row} × {board.Column}.");
            return null;
        }
        foreach (var item in board.BoardItemLocalDatas)
        {
            if (item is null || item.row < 0 || item.row >= board.Row || item.column < 0 || item.column >= board.Column)
            {
                Debug.LogError($"Board map \"{source}\" places an item outside its {board.Row} × {board.Column} grid.");
                return null;
            }
        }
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
