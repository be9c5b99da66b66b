namespace Pelmora;

/// <summary>The open button of a waiting chest.</summary>
public sealed class BoardItemInfoOpen : AbstractBoardInfoButton
{
    public override void OnClick(BoardInfoPanelRules rules) => _ = rules.Open();

    /// <summary>The selected chest is tapped while it waits: the button acts as if pressed.</summary>
    public void SelectedItemOpen(BoardInfoPanelRules rules) => OnClick(rules);
}
