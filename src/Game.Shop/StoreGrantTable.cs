using System.Globalization;
using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// What each store product grants, by product id, and the one booking of a verified purchase: the ledger entry,
/// the items in the main board's reward stack, the currencies and offer flags, then a full save. A purchase
/// the ledger already holds (by the key its signed data carries), or a product the table does not know, grants nothing.
/// </summary>
public static class StoreGrantTable
{
    public const int StarterPackJewel = 400;
    public const int StarterPackEnergy = 300;
    public const string StarterPackItem = "StarterChest_01";

    /// <summary>The goods of a product, or null for an id the table does not know.</summary>
    public static StoreGoods? For(string productId)
    {
        var jewelIndex = Array.IndexOf(InAppPurchaser.JewelProducts, productId);
        if (jewelIndex >= 0)
            return ShopIAPOrvel.GetData(jewelIndex) is { } pack ? new StoreGoods(pack.JewelAmount, 0, [], "", "Shop", "Buy Jewel", "Jewel", pack.JewelAmount.ToString(CultureInfo.InvariantCulture)) : null;
        if (productId == InAppPurchaser.VK_STARTER_PACK)
            return new StoreGoods(StarterPackJewel, StarterPackEnergy, [StarterPackItem], UserDataManager.StarterPackKey, "shop", "Shop - StarterPack",
                "Jewel; Energy; StarterChest_01; StarterChest_01", "400; 300; 1; 1");
        if (Array.IndexOf(UserData.StylistPackProducts, productId) >= 0 && ShopIAPOrvel.GetDataForProductID(productId) is { } stylist)
        {
            var items = new List<string>();
            if (stylist.Item is { Count: > 0 } names && stylist.ItemAmount is { Count: > 0 } amounts)
                for (var i = 0; i < amounts[0]; i++) items.Add(names[0]);
            var first = stylist.Item is { Count: > 0 } n ? n[0] : "";
            var firstAmount = stylist.ItemAmount is { Count: > 0 } a ? a[0] : 0;
            return new StoreGoods(stylist.JewelAmount, stylist.EnergyAmount, items, productId, "shop", "Shop - " + stylist.Key,
                "Jewel; Energy; " + first, string.Create(CultureInfo.InvariantCulture, $"{stylist.JewelAmount}; {stylist.EnergyAmount}; {firstAmount}"));
        }
        return null;
    }

    /// <summary>Books a verified purchase once; the caller confirms it to the store whatever the outcome but a failed save.</summary>
    public static StoreGrantOutcome Grant(string productId, string receiptKey)
    {
        if (UserData.Instance is not { } record)
        {
            Debug.LogError("A verified purchase of " + productId + " found no save record; it stays with the store.");
            return StoreGrantOutcome.NotSaved;
        }
        if (record.HasStoreGrant(receiptKey)) return StoreGrantOutcome.Duplicate;
        if (For(productId) is not { } goods)
        {
            Debug.LogError("The store product " + productId + " grants nothing here.");
            return StoreGrantOutcome.Unknown;
        }
        var serial = record.NextStoreGrantSerial();
        var board = record.MainBoardLocalData;
        board.StoreGrants.Add(new StoreGrant { Serial = serial, TransactionId = receiptKey, ProductId = productId, Jewel = goods.Jewel, Energy = goods.Energy, EndsOffer = goods.EndsOffer });
        foreach (var item in goods.Items) board.AddRewardStack(item);
        record.LastStoreGrant = serial;
        var manager = UserDataManager.Instance;
        if (goods.Jewel > 0) manager.AddJewel(goods.Jewel, goods.At, goods.AtDetail);
        if (goods.Energy > 0) manager.AddEnergy(goods.Energy, goods.At, goods.AtDetail);
        if (goods.EndsOffer == UserDataManager.StarterPackKey) record.IsShowStarterPack.Value = 0;
        else if (goods.EndsOffer.Length > 0) manager.SetStylistPack(goods.EndsOffer, 0);
        InAppPurchaser.StepReached?.Invoke(PurchaseStep.Granted);
        var saved = UserDataSaveManager.Instance.Save();
        // Whichever way the grant came (a purchase now, a delivery at a start), the offer's icon and views hear it ended.
        if (goods.EndsOffer == UserDataManager.StarterPackKey) Invalidate.Publish(Invalidate.TargetType.IsStarterPack);
        else if (goods.EndsOffer.Length > 0) Invalidate.Publish(Invalidate.TargetType.IsStylistPack);
        return saved ? StoreGrantOutcome.Granted : StoreGrantOutcome.NotSaved;
    }

    /// <summary>True when the ledger holds a purchase that ended the offer (the starter-pack key or a stylist-pack product id).</summary>
    public static bool HasEnded(string offer) =>
        UserData.Instance?.MainBoardLocalData.StoreGrants.Exists(g => string.Equals(g.EndsOffer, offer, StringComparison.Ordinal)) == true;
}
