using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>The ad speed-up button: finishes the selected item's timer when a rewarded ad completes.</summary>
public sealed class BoardItemInfoSpeedUpAd : AbstractBoardInfoButton
{
    public override void OnClick(BoardInfoPanelRules rules) => rules.AdSpeedUp().Forget();

    /// <summary>More than <paramref name="seconds"/> remain until the goal.</summary>
    public static bool IsValidGenerateRemainTime(DateTime goal, double seconds) => (goal - TimerClock.UtcNow).TotalSeconds > seconds;
}
