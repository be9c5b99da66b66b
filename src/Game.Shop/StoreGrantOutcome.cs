namespace Pelmora;

/// <summary>How the booking of a verified purchase ended.</summary>
public enum StoreGrantOutcome
{
    Granted,
    Duplicate,
    Unknown,
    NotSaved,
}
