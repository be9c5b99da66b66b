using QX.Game.Manager;
using R3;
using static Pelmora.AppEventManager;

namespace Pelmora;

public sealed partial class BoardInfoPanelRules
{
    /// <summary>Sells the selected item for its price; the sale can be undone until the next selection.</summary>
    public bool Sell()
    {
        if (BoardItemContainerSelected is not { } item || !_layout.Value.Sell) return false;
        var price = _layout.Value.SellPrice;
        var name = item.ItemType.ToString();
        UserDataManager.Instance.AddGold(price, "Item Sel", name);
        ReportObjSel(name);
        SetCancelInfo(item, price);
        Commit();
        return true;
    }

    /// <summary>Discards an item without a sale price, with the same undo; an attention target is kept.</summary>
    public bool Dump()
    {
        if (BoardItemContainerSelected is not { } item || !_layout.Value.Dump || BoardInfoRules.IsAttentionTarget(item)) return false;
        SetCancelInfo(item, 0);
        Commit();
        return true;
    }

    /// <summary>Brings the sold or dumped item back and takes its coins back; refused once the player cannot repay them.</summary>
    public bool Undo()
    {
        if (Cancel.SavedItem is not { } item) return false;
        if (!CanUndo())
        {
            Board.RaiseMessage("Title_NoCoin");
            return false;
        }
        var coins = Cancel.SellCoin;
        _itemShown.OnNext((item, true));
        if (coins > 0)
        {
            UserDataManager.Instance.UseGold(coins);
            ReportSoftCurrencySpent(coins, "MainBoard", item.ItemType.ToString());
        }
        Cancel.ResetSelledItem(Board);
        Commit();
        BoardItemContainerSelected = item;
        Refresh();
        _ordersChanged.OnNext(Unit.Default);
        return true;
    }

    /// <summary>Starts opening the selected waiting chest unless another chest is opening.</summary>
    public bool Open()
    {
        if (BoardItemContainerSelected is not { } item || Board.GeneratorOf(item) is not BoardItemChest chest || chest.State != BoardItemChestData.EnumOpenType.WAIT) return false;
        if (Board.BoardLocalData.IsExistOpeningChest)
        {
            Board.RaiseMessage("StatusBar_OnlyOneChestOpen");
            return false;
        }
        chest.StartOpen();
        item.NotifyChanged();
        Refresh();
        return true;
    }

    /// <summary>Takes the lock off the selected item; its hidden neighbours show, the panel and the order list follow.</summary>
    public bool Unlock()
    {
        if (BoardItemContainerSelected is not { } item || !item.LocalData.isLock || item.BoardTile is null) return false;
        Board.Unlock(item);
        Refresh();
        _ordersChanged.OnNext(Unit.Default);
        return true;
    }

    /// <summary>Frees the selected item from its bubble for its jewel price.</summary>
    public bool BubbleUnlock()
    {
        if (BoardItemContainerSelected is not { } item || !_layout.Value.BubbleUnlock) return false;
        var price = _layout.Value.BubblePrice;
        if (!UserDataManager.Instance.EnoughJewel(price))
        {
            Board.RaiseMessage("Title_NoJewel");
            return false;
        }
        var name = item.ItemType.ToString();
        // Paid before the unlock, whose save then carries the jewels with it.
        UserDataManager.Instance.UseJewel(price);
        Board.UnlockBubble(item, true);
        ReportJewelSpent(price, "Bubble Pop", name, "Object Bubble Unlock");
        ReportBubblePopup("main", name, price, IsUseAds ? "Ad" : "Jewel", "AdPop");
        Refresh();
        _ordersChanged.OnNext(Unit.Default);
        return true;
    }

    /// <summary>Frees the bubble of the item selected when a rewarded ad completes; no daily limit.</summary>
    public async Task<bool> BubbleUnlockAd()
    {
        ReportADStart("Ingame", "Ingame - ItemBubble", "Bubble", 0, "Bubble");
        if (!await AdNetworkManager.Instance.AsyncShowRewardAd(RewardAdsType.ItemBubble)) return false;
        ReportADReward("Ingame", "Ingame - ItemBubble", "Bubble", 0, "Bubble");
        if (BoardItemContainerSelected is not { } item || !item.LocalData.isInsideBubble || item.BoardTile is null) return false;
        ReportBubblePopup("main", item.ItemType.ToString(), _layout.Value.BubblePrice, "Ad", "AdPop");
        Board.UnlockBubble(item, true);
        Refresh();
        _ordersChanged.OnNext(Unit.Default);
        return true;
    }

    /// <summary>Finishes the selected item's timer now for its current jewel price.</summary>
    public bool SpeedUp()
    {
        if (BoardItemContainerSelected is not { } item) return false;
        var price = BoardInfoRules.GetSpeedUpJewel(Board, item);
        if (price <= 0) return false;
        if (!UserDataManager.Instance.EnoughJewel(price))
        {
            Board.RaiseMessage("Title_NoJewel");
            return false;
        }
        var name = item.ItemType.ToString();
        UserDataManager.Instance.UseJewel(price);
        ReportJewelSpent(price, "Time Skip", name, "Time Skip");
        ReportSpeedUp(item, "JewelSpeed");
        ExecuteSpeedUp(item);
        return true;
    }

    /// <summary>Finishes the timer of the item selected when a rewarded ad completes, while it is still offered; counts against the day's three.</summary>
    public async Task<bool> AdSpeedUp()
    {
        ReportADStart("Ingame", "Ingame - SpeedUp", "Speed", 0, "Generator");
        if (!await AdNetworkManager.Instance.AsyncShowRewardAd(RewardAdsType.GeneratorSpeedUp)) return false;
        if (BoardItemContainerSelected is not { } item || item.BoardTile is null || !BoardInfoRules.HasTimeLeft(item)) return false;
        if (UserData.Instance is { } record) record.CommonLocalData.dailyGeneratorADCount++;
        ReportADReward("Ingame", "Ingame - SpeedUp", "Speed", 0, "Generator");
        ReportSpeedUp(item, "AdSpeed");
        return OnAdReward();
    }

    /// <summary>A rewarded ad paid for the speed-up: the selected item's running timer finishes now.</summary>
    public bool OnAdReward()
    {
        if (BoardItemContainerSelected is not { } item || item.BoardTile is null || !BoardInfoRules.HasTimeLeft(item)) return false;
        ExecuteSpeedUp(item);
        return true;
    }

    void ExecuteSpeedUp(BoardItemModel item)
    {
        item.LocalData.generateTime!.CompleteImmediately();
        Board.GeneratorOf(item)?.ExecuteSpeedUp();
        Board.SaveGenerators();
        item.NotifyChanged();
        Refresh();
    }

    // The sold mark, the coins and the board go to disk in one commit.
    static void Commit() => UserData.Instance?.SaveAllToLocal();

    static void ReportSpeedUp(BoardItemModel item, string state)
    {
        var row = item.Generator;
        var first = row?.SpeedUpJewel is { Count: > 0 } jewels ? jewels[0] : 0;
        ReportGeneratorSpeedUp("main", item.ItemType.ToString(), first, row?.SpeedUpAd == true ? "Ad" : "Jewel", state);
    }

    static void ReportJewelSpent(int price, string at, string name, string purchaseState) =>
        AppEventManager.ReportJewelSpent(price, at, name, purchaseState);
}
