using Newtonsoft.Json;
using QX.Constant;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;

namespace Pelmora;

/// <summary>
/// The save record: the player's whole progress in one object. Its value members are stored as one JSON text
/// by the full save; six sub-records live in their own record files and are attached after the load.
/// <see cref="Instance"/> is the current record from the load at start-up to the end of the run.
/// </summary>
public sealed partial class UserData
{
    static UserData? _instance;

    static UserData()
    {
        Runtime.RegisterStaticReset(ReloadDomain);
    }

    public UserData()
    {
        DateTimeSave = DateTime.MinValue;
        FirstAccessDate = DateTime.MinValue;
        StarterPackRemainDate = DateTime.MinValue;
        StylistPackRemainDate = DateTime.MinValue;
    }

    /// <summary>The current save record, or null before the load.</summary>
    public static UserData? Instance
    {
        get => _instance;
        set => _instance = value;
    }

    /// <summary>Forgets the current record and the hooks (the start of a run).</summary>
    public static void ReloadDomain()
    {
        _instance = null;
        LanguageLoader = null;
    }

    /// <summary>
    /// Makes a language current and loads its localisation bundle; the shell installs it. Called by
    /// <see cref="Init"/> with the record's chosen language, or the current one when none is chosen.
    /// </summary>
    public static Action<string>? LanguageLoader { get; set; }

#pragma warning disable IDE1006 // stored member names
    /// <summary>The player's id on the game server: 64-bit, as the server's ids are (a stored 32-bit value reads the same).</summary>
    public long uid { get; set; }
#pragma warning restore IDE1006

    public int DataVersion { get; set; }

    public ReactiveIntValue Coin { get; set; } = new(10);

    public ReactiveIntValue Jewel { get; set; } = new(100);

    public ReactiveIntValue Exp { get; set; } = new(0);

    /// <summary>The player's level, derived from <see cref="Exp"/> by the currency manager.</summary>
    public ReactiveIntValue Level { get; set; } = new(1);

    /// <summary>
    /// Levels reached whose level-up rewards are not in the reward stack yet: owed with the rise of the level (the
    /// same save), paid when the level-up view closes, or at the next start after a stop.
    /// </summary>
    public List<int> LevelRewardPending { get; set; } = new();

    public ReactiveIntValue Energy { get; set; } = new(100);

    /// <summary>The running key of the random-order group.</summary>
    public ReactiveIntValue QuestGroup { get; set; } = new(0);

    /// <summary>The time from which energy regeneration counts.</summary>
    public ReactiveProperty<DateTime> LastEnergyChargeTime { get; set; } = new(DateTime.MinValue);

    public ReactiveCollection<MergeItemLocal>? Inventory { get; set; }

    public ReactiveProperty<int>? InventoryAmount { get; set; }

    public ReactiveProperty<int>? InventoryAmountStarterPack { get; set; }

    public ReactiveProperty<int>? InventoryAmountPeriodicalEvent { get; set; }

    public EpisodeTaskLocal EpisodeTask { get; set; } = new();

    public DateTime DateTimeSave { get; set; }

    /// <summary>The player's options.</summary>
    public SettingsLocal Settings { get; set; } = new();

    public DialogueDataLocal? DialogueData { get; set; }

    public AppEventDataLocal AppEventData { get; set; } = new();

    public MapDataLocal MapData { get; set; } = new();

    public ReactiveProperty<DateTime>? EnergyBoosterEndTime { get; set; }

    public ReactiveDictionary<string, DateTime> FirstViewTime { get; set; } = new();

    public ReactiveIntValue InduceRating { get; set; } = new(-1);

    public EnergyBuffLocal EnergyBuff { get; set; } = NewEnergyBuff();

    public Dictionary<ItemType, int> CollectionItems { get; set; } = new();

    public List<Pelmora.ItemCategory> CollectionCategories { get; set; } = new();

    public Dictionary<ItemType, int> ChangeableItems { get; set; } = new();

    public int AdditionalItemReward;

    /// <summary>The version that last saved the record.</summary>
    public int GameVersion;

    public int FirstInstallVersion { get; set; }

    /// <summary>1 once the record's first play is over.</summary>
    public int IsFirstPlay { get; set; }

    public DateTime FirstAccessDate { get; set; }

    public List<ItemType> ItemSold { get; set; } = new();

    [JsonProperty("HSC")]
    public int HelpShiftConversationStartedCount { get; set; }

    [JsonProperty("DLR")]
    public ReactiveCollection<string> DeepLinkReward { get; set; } = new();

    /// <summary>The day key of the shop's flash deals.</summary>
    public string ShopFlashDate { get; set; } = "";

    public ReactiveIntValue ShopFlashRefresh { get; set; } = new(1);

    public DateTime StarterPackRemainDate { get; set; }

    /// <summary>1 while the starter pack is offered.</summary>
    public ReactiveIntValue IsShowStarterPack { get; set; } = new(0);

    public DateTime StylistPackRemainDate { get; set; }

    /// <summary>Offer state per stylist-pack product; read in place of the defaults when the text has it.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public Dictionary<string, int> ShowPack { get; set; } = NewShowPack();

    public DateTime PurchasedDay { get; set; }

    /// <summary>Serial of the last tap-item grant this text holds (<see cref="BoardTapGrant"/>).</summary>
    public long LastTapGrant { get; set; }

    /// <summary>The slot-purchase total this text holds (<see cref="InventoryLocalData.SlotJewelsSpent"/>).</summary>
    public long SlotJewelsSpent { get; set; }

    public static readonly string[] StylistPackProducts = ["vk_stylist_pack_1", "vk_stylist_pack_2", "vk_stylist_pack_3"];

    static Dictionary<string, int> NewShowPack() => StylistPackProducts.ToDictionary(p => p, _ => 0, StringComparer.Ordinal);

    static EnergyBuffLocal NewEnergyBuff()
    {
        var buff = new EnergyBuffLocal();
        buff.FillMissing();
        return buff;
    }
}
