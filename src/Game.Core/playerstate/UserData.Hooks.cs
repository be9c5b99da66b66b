using System.Runtime.Serialization;
using OutGameCore;
using QX.Constant;
using QX.Game.Manager;
using QX.Util;
using R3;
using Velto.Engine.Reactive;

namespace Pelmora;

public sealed partial class UserData
{
    public const string TodayKey = "td";
    public const string NoDayKey = "0000";

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context) => OnDeserialized();

    [OnSerializing]
    internal void OnSerializingMethod(StreamingContext context) => OnSerializing();

    /// <summary>
    /// The after-load defaults of every parsed record (header values, absent members, the first-play rule).
    /// Opening the record files and the daily check belong to the save store's load only (<see cref="AttachForLoad"/>).
    /// </summary>
    public void OnDeserialized()
    {
        var version = StaticSet.VersionNumber;
        if (GameVersion == 0) GameVersion = version;
        var now = GameUtils.GetGameTime();
        if (DateTimeSave == DateTime.MinValue) DateTimeSave = now;
        if (FirstInstallVersion == 0) FirstInstallVersion = version;
        if (FirstAccessDate == DateTime.MinValue) FirstAccessDate = now;

        Coin ??= new(10);
        Jewel ??= new(100);
        Exp ??= new(0);
        Level ??= new(1);
        LevelRewardPending ??= new();
        Energy ??= new(100);
        QuestGroup ??= new(0);
        LastEnergyChargeTime ??= new(DateTime.MinValue);
        EpisodeTask ??= new();
        InduceRating ??= new(-1);
        Settings ??= new();
        MapData ??= new();
        CollectionItems ??= new();
        CollectionCategories ??= new();
        ChangeableItems ??= new();
        EnergyBuff ??= new();
        EnergyBuff.FillMissing();
        AppEventData ??= new();

        FirstViewTime ??= new();
        if (IsFirstPlay == 0 && FirstInstallVersion != GameVersion) IsFirstPlay = 1;
        ItemSold ??= new();
        DeepLinkReward ??= new();
        ShopFlashDate ??= "";
        ShopFlashRefresh ??= new(1);
        IsShowStarterPack ??= new(0);
        ShowPack ??= NewShowPack();
    }

    public void OnSerializing()
    {
        DateTimeSave = GameUtils.GetGameTime();
        DataVersion = 0;
        GameVersion = StaticSet.VersionNumber;
    }

    /// <summary>The save store's part of the load: the user folder, the six record files, the daily check and the inventory's starting slots.</summary>
    internal void AttachForLoad()
    {
        LocalDataManager.Instance.SetUID("1");
        AttachLocalRecords();
        CheckLoadedValues();
        CheckToday();
        InventoryLocalData.SetInitSize(InventoryOrvel.GetInitSize());
        InventoryLocalData.Bound(InventoryOrvel.GetMaxSize());
    }

    /// <summary>Makes the record current, loads its language and announces it.</summary>
    public void Init()
    {
        Instance = this;
        var language = string.IsNullOrEmpty(Settings.SelectedLanguage) ? LocalizationTerms.CurrentLanguage : Settings.SelectedLanguage;
        try
        {
            LanguageLoader?.Invoke(language);
        }
        catch (Exception e)
        {
            GameUtils.LogException(e);
        }
        // A grant or purchase caught up from the records is saved at once, before a later action can replace its journal.
        var caughtUp = ApplyUnsavedTapGrant();
        caughtUp |= ApplyUnsavedSlotPurchase();
        caughtUp |= ApplyUnsavedStoreGrants();
        caughtUp |= MainQuestLocal.ApplyUnsavedCompletion(MainBoardLocalData.LastTapGrant);
        caughtUp |= GrantOwedLevelRewards().Count > 0;
        if (caughtUp) SaveAllToLocal();
        MessageBroker.Default.Publish(new UserDataInitialized());
    }

    /// <summary>
    /// Applies a tap-item grant the board record holds and this text does not (the process ended between
    /// writing the record files and the text), so a collected item is never lost with its coins.
    /// </summary>
    public bool ApplyUnsavedTapGrant()
    {
        if (MainBoardLocalData.LastTapGrant is not { } grant || grant.Serial <= LastTapGrant) return false;
        LastTapGrant = grant.Serial;
        var currency = grant.Kind switch
        {
            "Coin" => Coin,
            "Jewel" => Jewel,
            "Energy" => Energy,
            _ => null,
        };
        // A damaged journal must not take currency away or wrap it round.
        if (currency is null || grant.Amount < 0 || (long)currency.Value + grant.Amount > MaxAmount)
        {
            Debug.LogError($"The board record's tap grant ({grant.Amount} {(grant.Kind.Length <= 16 ? grant.Kind : grant.Kind[..16])}) is not a grant the game makes; it is ignored.");
            return true;
        }
        currency.Value += grant.Amount;
        Debug.LogError($"The last tap grant ({grant.Amount} {grant.Kind}) had not reached the save text; it is applied now.");
        return true;
    }

    /// <summary>
    /// Takes the jewels of slots the inventory record holds as bought and this text does not (the process
    /// ended between the record files and the text), so a slot is never had for free. A record file older
    /// than the text (lost and started anew) takes the text's total, so it is not charged again later.
    /// </summary>
    public bool ApplyUnsavedSlotPurchase()
    {
        var inventory = InventoryLocalData;
        var missed = (long)inventory.SlotJewelsSpent - SlotJewelsSpent;
        if (missed > 0)
        {
            Jewel.Value = (int)Math.Max(0, Jewel.Value - missed);
            Debug.LogError($"The last slot purchase ({missed} jewels) had not reached the save text; it is applied now.");
        }
        else if (missed < 0) inventory.SlotJewelsSpent = SlotJewelsSpent;
        SlotJewelsSpent = inventory.SlotJewelsSpent;
        return missed != 0;
    }

    /// <summary>Today's day key: the local month and day ("MMdd"); it holds no year.</summary>
    public static string GetTodayKey()
    {
        var now = GameUtils.GetGameTime();
        return Utility.UseStringBuilder("{0:D2}{1:D2}", now.Month, now.Day);
    }

    /// <summary>
    /// The daily check: on a new day key the daily counters reset; every load counts a visit and a session
    /// and reports the merge and generate totals gathered since the previous load.
    /// </summary>
    public void CheckToday()
    {
        var today = GetTodayKey();
        var common = CommonLocalData;
        if (!string.Equals(PlayerPrefsManager.GetString(TodayKey, NoDayKey), today, StringComparison.Ordinal))
        {
            // Not flushed here: the key reaches disk with the next full save.
            PlayerPrefsManager.SetString(TodayKey, today);
            common.ResetDaily();
        }
        common.dailyVisitCount += 1;
        common.totalSessionCount += 1;
        common.ResetDailyItem();
    }

    /// <summary>-1 when no purchase day is stored, else whole days since it.</summary>
    public int GetPurchasedState()
    {
        if (PurchasedDay == DateTime.MinValue) return -1;
        return (int)(GameUtils.GetGameTime() - PurchasedDay).TotalDays;
    }
}
