using MessagePack;

namespace Pelmora;

/// <summary>
/// A granted store purchase in the grant ledger, kept in the main board's record with the items the purchase
/// put in the reward stack. The record files and the save text are written one after the other, so a process
/// that dies between them has the items and the ledger entry without the currencies; the load then finds the
/// entry's serial newer than the save text's and books them (<see cref="UserData.ApplyUnsavedStoreGrants"/>).
/// A redelivered purchase the ledger holds is confirmed without a second grant, whatever transaction id it comes under.
/// </summary>
[MessagePackObject]
public sealed class StoreGrant
{
    /// <summary>Grows with each grant; the save text keeps the last one it holds.</summary>
    [Key(0)] public long Serial { get; set; }

    /// <summary>The purchase as its signed receipt data names it: the order id, or "token:" and the purchase token.</summary>
    [Key(1)] public string TransactionId { get; set; } = "";

    [Key(2)] public string ProductId { get; set; } = "";

    [Key(3)] public int Jewel { get; set; }

    [Key(4)] public int Energy { get; set; }

    /// <summary>The offer flag the purchase ends: "StarterPack", a stylist-pack product id, or "".</summary>
    [Key(5)] public string EndsOffer { get; set; } = "";
}
