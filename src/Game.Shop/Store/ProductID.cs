namespace Pelmora;

#pragma warning disable IDE1006 // the established member names
/// <summary>A row of the purchaser's product table: the store id and its kind.</summary>
public sealed record ProductID(string id, ProductType productType);
#pragma warning restore IDE1006
