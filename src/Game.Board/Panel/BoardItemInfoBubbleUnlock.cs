using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>The bubble release: frees the selected item from its bubble for jewels, or through its ad button for a rewarded ad.</summary>
public sealed class BoardItemInfoBubbleUnlock : AbstractBoardInfoText
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public BoardInfoWidget? _btnAds;
#pragma warning restore IDE1006

    // The price is in jewels, which the release checks itself.
    public override void OnClick(BoardInfoPanelRules rules) => ExecuteOnClick(rules);

    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.BubbleUnlock();

    /// <summary>The ad button: frees the item when a rewarded ad completes.</summary>
    public void OnAds(BoardInfoPanelRules rules) => rules.BubbleUnlockAd().Forget();

    /// <summary>Shows or hides the ad button.</summary>
    public void SetAds(bool b) => _btnAds?.SetData(b);
}
