using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>The ad speed-up button: finishes the selected item's timer when a rewarded ad completes.</summary>
public sealed class BoardItemInfoSpeedUpAd : AbstractBoardInfo
{
    public override void ExecuteOnClick(BoardInfoPanelRules rules) => rules.AdSpeedUp().Forget();
}
