namespace Pelmora;

/// <summary>A plain part of one board item that acts on the item it belongs to (its merge spawn, its abilities).</summary>
public abstract class BoardItemBase
{
    /// <summary>The item the part belongs to; set when the part is bound.</summary>
    public BoardItemModel Item { get; protected set; } = null!;
}
