namespace Pelmora;

/// <summary>Makes a board's rules from its saved record, or from the board map file when the record has no items.</summary>
public static class BoardSetup
{
    public const string MainBoardMap = "board_main";

    /// <summary>True when the board record has no items and a map is named: the board starts from the map file.</summary>
    public static bool IsLoaInitMap(BoardLocalData record, string mapFileName) =>
        record.BoardItemLocalDatas.Count == 0 && !string.IsNullOrEmpty(mapFileName);

    /// <summary>
    /// The rules of the record, not yet built; a new player's record first takes the map's items and grid size.
    /// The rules tell the player through <paramref name="feedback"/>; without one they are silent.
    /// </summary>
    public static BoardRules Prepare(BoardLocalData record, string mapFileName, IBoardFeedback? feedback = null)
    {
        if (IsLoaInitMap(record, mapFileName))
        {
            var map = BoardMapFile.Read(mapFileName);
            UserData.SetNewUserBoardData(map, record);
        }
        else if (record.Row < 1 || record.Column < 1)
        {
            // A saved board without a grid size (an old or damaged record) keeps its items on the default grid.
            record.SetCells(QX.Constant.Define.BoardRow, QX.Constant.Define.BoardCol);
        }
        return new BoardRules(record, feedback);
    }

    /// <summary>The rules of the record, built.</summary>
    public static BoardRules Create(BoardLocalData record, string mapFileName, IBoardFeedback? feedback = null)
    {
        var rules = Prepare(record, mapFileName, feedback);
        rules.Build();
        return rules;
    }
}
