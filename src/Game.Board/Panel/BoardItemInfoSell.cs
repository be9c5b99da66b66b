namespace Pelmora;

/// <summary>The sell button: sells the selected item for its price, with undo.</summary>
public sealed class BoardItemInfoSell : AbstractBoardInfo
{
    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.Sell();
}
