using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>Base of the parts of an item view that act on or read their view: drag, touch, state marks, clocks.</summary>
public abstract class BoardItemBaseBehaviour : Component
{
    /// <summary>The item view the part belongs to; null until initialised.</summary>
    public BoardItemContainer? BoardItemContainer { get; private set; }

    /// <summary>Binds the part to its view; the view calls it once, when it builds its parts.</summary>
    public virtual void Initialize(BoardItemContainer view) => BoardItemContainer = view;
}
