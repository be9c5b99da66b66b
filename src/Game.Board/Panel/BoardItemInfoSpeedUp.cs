namespace Pelmora;

/// <summary>The jewel speed-up button: finishes the selected item's running timer for its jewel price.</summary>
public sealed class BoardItemInfoSpeedUp : AbstractBoardInfoText
{
    // The price is in jewels, which the speed-up checks itself (and offers the shop when short).
    public override void OnClick(BoardInfoPanelRules rules) => ExecuteOnClick(rules);

    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.SpeedUp();

    /// <summary>Puts the selected item's current speed-up price on the button.</summary>
    public void SetSpeedUpJewel(BoardInfoPanelRules rules) => SetData(BoardInfoRules.GetSpeedUpJewel(rules.Board, rules.BoardItemContainerSelected));
}
