namespace Pelmora;

/// <summary>An ability of a board item (collect by tap, produce, open): enabled while the item's design row gives it.</summary>
public abstract class AbstractBoardItemAbility : BoardItemBase
{
    public bool IsEnabled { get; protected set; }
}
