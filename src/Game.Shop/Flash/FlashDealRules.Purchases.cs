using System.Globalization;
using QX.Game.Manager;

namespace Pelmora;

public sealed partial class FlashDealRules
{
    /// <summary>Sells one of a deal's stock for its jewels and books the item in the reward stack at once.</summary>
    public FlashPurchase Buy(ShopFlashLocalData deal)
    {
        if (ShopFlashOrvel.FindFlashOrvelData(deal.dataKey) is not { } record) return FlashPurchase.Unknown;
        if (deal.leftCount <= 0) return FlashPurchase.SoldOut;
        var manager = UserDataManager.Instance;
        if (!manager.EnoughJewel(record.JewelPrice)) return FlashPurchase.NoJewel;
        deal.BuyItem();
        manager.UseJewel(record.JewelPrice);
        AppEventManager.ReportJewelSpent(record.JewelPrice, "Flash Sale", EnergyBuys(), "Flash Sale");
        BoardRewardStack.Book(record.Name);
        return FlashPurchase.Bought;
    }

    /// <summary>The jewel redraw (once a day for 20 jewels) or the ad redraw (once a day); the refresh report goes out either way.</summary>
    public FlashRedraw Refresh(bool isJewel)
    {
        var before = KeysText();
        var result = TryRefresh(isJewel);
        AppEventManager.ReportShopRefresh(before, KeysText(), isJewel ? "Jewel" : "Ad");
        return result;
    }

    FlashRedraw TryRefresh(bool isJewel)
    {
        var common = _record.CommonLocalData;
        if (isJewel ? _record.ShopFlashRefresh.Value <= 0 : common.isRefreshFlashAD) return FlashRedraw.Spent;
        if (isJewel)
        {
            var manager = UserDataManager.Instance;
            if (!manager.EnoughJewel(RefreshJewelPrice)) return FlashRedraw.NoJewel;
            manager.UseJewel(RefreshJewelPrice);
            AppEventManager.ReportJewelSpent(RefreshJewelPrice, "ShopRefresh", EnergyBuys(), "ShopRefresh");
            _record.ShopFlashRefresh.Value -= 1;
        }
        else common.isRefreshFlashAD = true;
        MakeFlashData(true);
        _record.SaveAllToLocal();
        return FlashRedraw.Drawn;
    }

    string KeysText() => string.Join(";", Deals.Select(d => d.dataKey));

    string EnergyBuys() => _record.CommonLocalData.dailyBuyEnergyCount.ToString(CultureInfo.InvariantCulture);
}

/// <summary>How buying a flash deal ended.</summary>
public enum FlashPurchase
{
    Bought,
    NoJewel,
    SoldOut,
    Unknown,
}

/// <summary>How a flash-deal redraw ended.</summary>
public enum FlashRedraw
{
    Drawn,
    NoJewel,
    Spent,
}
