namespace Pelmora;

/// <summary>The bubble release button: frees the selected item from its bubble for jewels.</summary>
public sealed class BoardItemInfoBubbleUnlock : AbstractBoardInfo
{
    public override void ExecuteOnClick(BoardInfoPanelRules rules) => _ = rules.BubbleUnlock();
}
