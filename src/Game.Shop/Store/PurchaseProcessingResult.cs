namespace Pelmora;

/// <summary>The listener's answer to a delivered purchase: closed now, or kept open until confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
