namespace Pelmora;

/// <summary>
/// The view of one board item: draws its model (picture, bubble, lock, hidden box, marks, clock) and
/// forwards press, drag, drop and tap to the board's rules; plays the item's placeholder motion.
/// </summary>
public sealed partial class BoardItemContainer : TransformBehaviour
{
    /// <summary>How an item view travels to its cell.</summary>
    public enum EnumMoveType
    {
        LINEAR = 0,
        BOUNCE = 1,
        JUMP = 2,
        INVENSPAWN = 3,
    }

    /// <summary>Why the display is refreshed: a plain change, an unlock, an uncovering from a hidden box.</summary>
    public enum EnumUnlock
    {
        NONE = 0,
        UNLOCK = 1,
        HIDDEN = 2,
    }
}
