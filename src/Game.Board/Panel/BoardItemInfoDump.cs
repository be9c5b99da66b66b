namespace Pelmora;

/// <summary>The discard button of an item without a sale price, with undo.</summary>
public sealed class BoardItemInfoDump : AbstractBoardInfoButton
{
    public override void OnClick(BoardInfoPanelRules rules) => _ = rules.Dump();
}
