using Orvel;

namespace Pelmora.Play;

public sealed partial class ScriptedPlayer
{
    BoardInfoPanelRules? _panel;

    int FreeCells => _board.Grid.All.Count(c => !c.IsExistBoardItem);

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
