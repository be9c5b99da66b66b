namespace Pelmora;

public sealed partial class BoardRules
{
    readonly List<(BoardItemModel Item, BoardItemModel Dest)> _pairs = new();
    readonly List<BoardItemModel> _hintOrder = new();

    /// <summary>
    /// The pair the merge hint shows: a pair whose second item is locked wins at once; otherwise ordinary
    /// items before chests before other generators, lower levels first. (null, null) when nothing can merge.
    /// </summary>
    public (BoardItemModel? Item, BoardItemModel? Dest) GetBoardItemForMerge()
    {
        // A shuffled copy: the board's own list keeps its order for everything else that walks it.
        _hintOrder.Clear();
        _hintOrder.AddRange(_listItemUse);
        Utility.ShuffleList(_hintOrder);
        _pairs.Clear();
        foreach (var item1 in _hintOrder)
        {
            if (item1.LocalData.isLock || item1.IsMoving || item1.IsQuestCompleteState) continue;
            foreach (var item2 in _hintOrder)
            {
                if (item2 == item1 || item2.IsMoving || item2.ItemType != item1.ItemType || !MergeRules.IsPossibleMerge(item1, item2)) continue;
                if (item2.LocalData.isLock) return (item1, item2);
                _pairs.Add((item1, item2));
            }
        }
        if (_pairs.Count == 0) return (null, null);
        // A stable order keeps the shuffled order among equals.
        var best = _pairs.OrderBy(p => Group(p.Item)).ThenBy(p => p.Item.OrvelItemData?.Level ?? 0).First();
        return (best.Item, best.Dest);
    }

    static int Group(BoardItemModel item) => item.GeneratorType switch
    {
        EnumGenerator.NONE => 0,
        EnumGenerator.CHEST => 1,
        _ => 2,
    };
}
