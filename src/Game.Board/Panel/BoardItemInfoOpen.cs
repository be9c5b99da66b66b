namespace Pelmora;

/// <summary>The open button of a waiting chest.</summary>
public sealed class BoardItemInfoOpen : AbstractBoardInfo
{
    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.Open();
}
