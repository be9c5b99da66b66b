namespace Pelmora;

/// <summary>The store-specific extras of the started purchasing service.</summary>
public interface IStoreExtensions
{
    /// <summary>The store's name as its receipts carry it.</summary>
    string StoreName { get; }

    /// <summary>Delivers again every purchase the store holds that was never closed; <paramref name="callback"/> hears whether the store could.</summary>
    void RestoreTransactions(Action<bool> callback);
}
