namespace Pelmora;

/// <summary>The sell button: sells the selected item for its price, with undo. The price is paid to the player, so a press needs no coins.</summary>
public sealed class BoardItemInfoSell : AbstractBoardInfoText
{
    public override void OnClick(BoardInfoPanelRules rules) => ExecuteOnClick(rules);

    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.Sell();
}
