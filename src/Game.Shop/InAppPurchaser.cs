using System.Globalization;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The game's only way to sell for real money: registers the ten store products with the purchasing service,
/// starts a purchase for a shop widget, has every delivered purchase's receipt checked, books the goods once
/// through <see cref="StoreGrantTable"/> and only then confirms the purchase to the store. Also the last-purchase
/// pair (kept by the app-event reports) the jewel spenders report, and the price texts of the shop's labels.
/// </summary>
public sealed partial class InAppPurchaser : SingletonComponent<InAppPurchaser>, IStoreListener
{
#pragma warning disable IDE1006 // the established member names
    public const string VK_JEWEL_1 = "vk_jewel_199";
    public const string VK_JEWEL_2 = "vk_jewel_499";
    public const string VK_JEWEL_3 = "vk_jewel_999";
    public const string VK_JEWEL_4 = "vk_jewel_1999";
    public const string VK_JEWEL_5 = "vk_jewel_3999";
    public const string VK_JEWEL_6 = "vk_jewel_9999";
    public const string VK_STARTER_PACK = "vk_starter_pack";
    public const string VK_STYLIST_PACK_1 = "vk_stylist_pack_1";
    public const string VK_STYLIST_PACK_2 = "vk_stylist_pack_2";
    public const string VK_STYLIST_PACK_3 = "vk_stylist_pack_3";

    /// <summary>The jewel packs in the order of the shop's jewel items (indexes 0 to 5 of the product table).</summary>
    public static readonly string[] JewelProducts = [VK_JEWEL_1, VK_JEWEL_2, VK_JEWEL_3, VK_JEWEL_4, VK_JEWEL_5, VK_JEWEL_6];

    static IPurchasingService? _service;
    static IStoreController? storeController;
    static IStoreExtensions? extensionProvider;

    static InAppPurchaser()
    {
        Runtime.RegisterStaticReset(static () =>
        {
            _service = null;
            Clear();
            StepReached = null;
        });
    }

    readonly List<ProductID> _listProductID = [.. JewelProducts.Append(VK_STARTER_PACK).Append(VK_STYLIST_PACK_1).Append(VK_STYLIST_PACK_2).Append(VK_STYLIST_PACK_3).Select(id => new ProductID(id, ProductType.Consumable))];

    /// <summary>Where the current purchase was started, reported with it: "Etc", "Lobby-Icon", "StartPopup", "Ingame-Shop", "Lobby-Shop".</summary>
    public string PURCHASED_AT { get; set; } = "Etc";

    public string lastPurchasedID => AppEventManager.LastPurchasedID;

    public double lastPurchasedAmount => AppEventManager.LastPurchasedAmount;
#pragma warning restore IDE1006

    /// <summary>The device's purchasing service; on the desktop the stand-in store in the data folder.</summary>
    public static IPurchasingService Service
    {
        get => _service ??= new DesktopStore(Runtime.Current.Folders.PersistentDataPath);
        set => _service = value;
    }

    /// <summary>Where a purchase's booking has got to; tests stop the process there to prove nothing is lost or doubled.</summary>
    public static Action<PurchaseStep>? StepReached { get; set; }

    public IReadOnlyList<ProductID> productIDList => _listProductID;

    public bool IsInitialized() => storeController is not null && extensionProvider is not null;

    /// <summary>Forgets the started service.</summary>
    public static void Clear()
    {
        storeController = null;
        extensionProvider = null;
    }

    public StoreProduct? GetProduct(string productId) => storeController?.GetProduct(productId);

    public ProductID? GetProductID(string productId) => IsInitialized() ? _listProductID.Find(p => p.id == productId) : null;

    public string GetCurrencyString(string productId) => GetProduct(productId)?.IsoCurrencyCode ?? "";

    public decimal GetPrice(string productId) => GetProduct(productId)?.LocalizedPrice ?? 0m;

    /// <summary>The store's price text once it runs; before, the product record's USD price, or "$0.01" without a record.</summary>
    public string GetPriceString(string productId)
    {
        if (GetProduct(productId) is { } product) return product.LocalizedPriceString;
        if (ShopIAPOrvel.GetDataForProductID(productId) is { } record) return "$" + record.UsdPrice.ToString(CultureInfo.InvariantCulture);
        return "$0.01";
    }

    public bool HasLastPurchasedData() => AppEventManager.HasLastPurchase;

    public void ResetLastPurchasedData() => AppEventManager.ClearLastPurchase();

    public void SetLastPurchasedData(string id, double amount) => AppEventManager.SetLastPurchase(id, amount);

    // Present for the shop widgets' calls; they have nothing to do here.
    public void SetDataAtPurchase(string productId) => _ = productId;

    public void OnCompletePurchase()
    {
    }

    public static Task ShowErrorPopup(string message) => Task.CompletedTask;

    public static Task OnFailConfirmPendingPurchase() => Task.CompletedTask;
}
