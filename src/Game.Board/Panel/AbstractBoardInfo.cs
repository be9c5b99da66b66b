using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>One widget of the selected-item panel: the plate it sits on (button, caption and price label).</summary>
public abstract class AbstractBoardInfo : Component
{
    /// <summary>The widget's plate; null until the widget is attached to one.</summary>
    public BoardInfoWidget? Widget => SceneObject.GetComponent<BoardInfoWidget>();
}
