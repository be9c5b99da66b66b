namespace Pelmora;

/// <summary>A purchase the stand-in store has not had confirmed: delivered again at each start until it is.</summary>
public sealed record PendingPurchase(string ProductId, string TransactionId, string Receipt);
