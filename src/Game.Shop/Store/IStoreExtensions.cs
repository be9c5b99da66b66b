namespace Pelmora;

/// <summary>The store-specific extras of the started purchasing service.</summary>
public interface IStoreExtensions
{
    /// <summary>The store's name as its receipts carry it.</summary>
    string StoreName { get; }
}
