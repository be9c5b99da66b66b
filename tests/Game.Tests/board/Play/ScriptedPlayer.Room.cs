using Orvel;

namespace Pelmora.Play;

public sealed partial class ScriptedPlayer
{
    BoardInfoPanelRules? _panel;

    int FreeCells => _board.Grid.All.Count(c => !c.IsExistBoardItem);

    /// <summary>
    /// A producer that drops its items by itself waits while every cell around it is taken. When it makes what the
    /// orders miss, a spare neighbour moves to a free cell elsewhere, as a player clears room beside it.
    /// </summary>
    bool ClearAroundSelfDropper()
    {
        var free = _board.Grid.All.Where(c => !c.IsExistBoardItem).ToList();
        if (free.Count == 0) return false;
        var wanted = WantedChains();
        foreach (var item in _board.Items)
        {
            if (_board.GeneratorOf(item) is not BoardItemSelfRechargingProduct || item.BoardTile is not { } cell
                || !item.LocalData.IsValidState() || cell.GetAroundEmptyTile() is not null
                || item.Generator?.Items?.Any(n => wanted.Contains(ItemOrvel.GetCategory(n))) != true) continue;
            var spare = cell.Around8ExistTiles.Select(t => t.BoardItem).FirstOrDefault(i => i is not null && i.LocalData.IsValidState()
                && !i.IsHidden && !i.LocalData.isInsideBubble && !i.LocalData.isLock && _board.GeneratorOf(i) is null && Needed(i.ItemType) == 0);
            var target = free.FirstOrDefault(c => !cell.Around8ExistTiles.Contains(c));
            if (spare is null || target is null) continue;
            if (_board.Drop(spare, target) == DropOutcome.Home) continue;
            Stats.Taps++;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A full board with nothing left to merge or hand in: sells (or, when it has no price, discards) the
    /// lowest item no order asks for, through the info panel as a player would, so producing can go on.
    /// </summary>
    bool MakeRoom()
    {
        if (FreeCells > 0) return false;
        var wanted = WantedChains();
        var spare = _board.Items
            .Where(i => i.LocalData.IsValidState() && !i.IsHidden && !i.LocalData.isInsideBubble && !i.LocalData.isLock
                        && _board.GeneratorOf(i) is null && Needed(i.ItemType) == 0)
            .OrderBy(i => wanted.Contains(ItemOrvel.GetCategory(i.ItemType)))
            .ThenBy(i => (int)i.ItemType % 30);
        _panel ??= new BoardInfoPanelRules(_board);
        foreach (var item in spare)
        {
            _panel.SetItemInfo(item);
            if (!_panel.Sell() && !_panel.Dump()) continue;
            Stats.Taps++;
            return true;
        }
        return false;
    }
}
