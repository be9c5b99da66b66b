using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>The action of one widget of the selected-item panel: what its press asks of the panel's rules.</summary>
public abstract class AbstractBoardInfo : Component
{
    public abstract void ExecuteOnClick(BoardInfoPanelRules rules);
}
