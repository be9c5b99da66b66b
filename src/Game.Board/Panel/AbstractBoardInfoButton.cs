namespace Pelmora;

/// <summary>A panel widget with a button: what its press asks of the panel's rules.</summary>
public abstract class AbstractBoardInfoButton : AbstractBoardInfo
{
    public abstract void OnClick(BoardInfoPanelRules rules);
}
