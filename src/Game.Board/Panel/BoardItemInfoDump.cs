namespace Pelmora;

/// <summary>The discard button of an item without a sale price, with undo.</summary>
public sealed class BoardItemInfoDump : AbstractBoardInfo
{
    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.Dump();
}
