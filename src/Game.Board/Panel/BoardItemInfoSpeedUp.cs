namespace Pelmora;

/// <summary>The jewel speed-up button: finishes the selected item's timer for its current price.</summary>
public sealed class BoardItemInfoSpeedUp : AbstractBoardInfo
{
    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.SpeedUp();
}
