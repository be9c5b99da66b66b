using MessagePack;

namespace Pelmora;

/// <summary>
/// A currency grant of a collected tap item, kept in the board record beside the item's removal. The
/// record files and the save text are written one after the other, so a process that dies between them
/// has a board without the item and currencies without its grant; the load then finds the grant's serial
/// newer than the save text's and applies it (<see cref="UserData.ApplyUnsavedTapGrant"/>).
/// </summary>
[MessagePackObject]
public sealed class BoardTapGrant
{
    /// <summary>Grows with each grant; the save text keeps the last one it holds.</summary>
    [Key(0)] public long Serial { get; set; }

    /// <summary>"Coin", "Jewel" or "Energy".</summary>
    [Key(1)] public string Kind { get; set; } = "";

    [Key(2)] public int Amount { get; set; }
}
