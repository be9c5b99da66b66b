namespace Pelmora;

/// <summary>The lock button: takes the lock off the selected item while the player holds its price in coins; the press spends none.</summary>
public sealed class BoardItemInfoUnlock : AbstractBoardInfoText
{
    public override void ExecuteOnClick(BoardInfoPanelRules rules) => rules.Unlock();
}
