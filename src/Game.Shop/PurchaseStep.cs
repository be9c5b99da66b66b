namespace Pelmora;

/// <summary>The steps of a purchase's booking, in order.</summary>
public enum PurchaseStep
{
    Verified,
    Granted,
    Saved,
    Confirmed,
}
