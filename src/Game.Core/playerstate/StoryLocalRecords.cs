using Newtonsoft.Json;
using OutGameCore;
using R3;
using Velto.Engine.Reactive;

namespace Pelmora;

/// <summary>The episode tasks opened and completed, and the bookmarked task group.</summary>
public sealed class EpisodeTaskLocal
{
    public ReactiveCollection<int> Opened { get; set; } = new();

    public ReactiveCollection<int> Completed { get; set; } = new();

    public string? BookmarkKey { get; set; }

    /// <summary>Completed tasks whose rewards are not granted yet; saved with the completion so a quit never loses them.</summary>
    public ReactiveCollection<int> RewardPending { get; set; } = new();

    /// <summary>Opened tasks whose opening dialogue has not ended yet; a start plays it again.</summary>
    public ReactiveCollection<int> OpeningPending { get; set; } = new();

    /// <summary>Episodes whose end reward is shown but not claimed yet; saved as it shows so a quit never loses it.</summary>
    public ReactiveCollection<int> EpisodeRewardPending { get; set; } = new();
}

/// <summary>Dialogue groups played once and their last completion times; nothing creates it in the save record.</summary>
public sealed class DialogueDataLocal
{
    public ReactiveCollection<int> CompletedOneTime { get; set; } = new();

    public ReactiveDictionary<int, DateTime> DialogueCompleteTime { get; set; } = new();

    public void AddCompletedOneTime(int group)
    {
        if (!CompletedOneTime.Contains(group)) CompletedOneTime.Add(group);
    }

    public bool IsCompletedOneTime(int group) => CompletedOneTime.Contains(group);

    public void AddCompletedCoolTime(int group) => DialogueCompleteTime[group] = GameUtils.GetGameTime();

    /// <summary>Whether the group completed fewer than the given hours ago.</summary>
    public bool IsCompletedCoolTime(int group, int coolTimeHours) =>
        DialogueCompleteTime.TryGetValue(group, out var time) && (GameUtils.GetGameTime() - time).TotalHours < coolTimeHours;
}

/// <summary>Lobby objects owned and seen; held by no record.</summary>
public sealed class LobbyObjectDataLocal
{
    public ReactiveDictionary<string, LobbyObjectDetailData> LobbyObjects { get; set; } = new();

    public bool HaveObject(string key) => LobbyObjects.ContainsKey(key);

    public void AddObject(string key)
    {
        if (HaveObject(key)) return;
        LobbyObjects[key] = new LobbyObjectDetailData { IsNew = true, GetTime = GameUtils.GetGameTime() };
    }

    public bool IsNewObject(string key) => LobbyObjects.TryGetValue(key, out var o) && o.IsNew;

    public void SelectObject(string key)
    {
        if (LobbyObjects.TryGetValue(key, out var o)) o.IsNew = false;
    }

    public bool IsEverChosenObject(string key) => LobbyObjects.TryGetValue(key, out var o) && o.IsEverChosen;

    public void ChooseObject(string key)
    {
        if (LobbyObjects.TryGetValue(key, out var o)) o.IsEverChosen = true;
    }
}

/// <summary>One lobby object's state.</summary>
public sealed class LobbyObjectDetailData
{
    public bool IsNew { get; set; }

    public bool IsEverChosen { get; set; }

    public DateTime GetTime { get; set; }
}

/// <summary>An inventory item of the save record's own list (which nothing fills).</summary>
public sealed class MergeItemLocal : IEquatable<MergeItemLocal>
{
    public MergeItemLocal()
    {
    }

    public MergeItemLocal(QX.Constant.ItemType itemType, DateTime createTime, ItemVisibility visibility, bool insideBubble, bool isLock)
    {
        ItemType = itemType;
        CreateTime = createTime;
        Visibility = visibility;
        InsideBubble = insideBubble;
        Lock = isLock || visibility != ItemVisibility.Visible;
        PossibleBoard = true;
    }

    public QX.Constant.ItemType ItemType { get; set; }

    public bool InsideBubble { get; set; }

    public bool Lock { get; set; }

    public ItemVisibility Visibility { get; set; }

    public DateTime CreateTime { get; set; }

    public bool PossibleBoard { get; set; }

    [JsonIgnore] public long CreateTimeTicks => CreateTime.Ticks;

    public bool Equals(MergeItemLocal? other) => ReferenceEquals(this, other);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public int RandomSeed() => CreateTime.GetHashCode();
}

/// <summary>The values a merge item is made from.</summary>
public readonly record struct ItemLocalInfo(QX.Constant.ItemType Type, DateTime CreateTime, ItemVisibility Visible, bool Bubble, bool IsLock)
{
    public static ItemLocalInfo CreateDefault() => new(QX.Constant.ItemType.None, GameUtils.GetGameTime(), ItemVisibility.Visible, false, false);
}

/// <summary>Makes merge items with the lock rule (locked when asked or when hidden).</summary>
public static class MergeItemLocalFactory
{
    public static MergeItemLocal CreateDefault(QX.Constant.ItemType type) =>
        Create(ItemLocalInfo.CreateDefault() with { Type = type });

    public static MergeItemLocal Create(ItemLocalInfo info) => new(info.Type, info.CreateTime, info.Visible, info.Bubble, info.IsLock);
}

/// <summary>The energy buff periods of the save record; a buff is set when both its dates differ from the minimum date.</summary>
public sealed class EnergyBuffLocal
{
    public ReactiveProperty<DateTime>? EnergyInfiniteStart { get; set; }

    public ReactiveProperty<DateTime>? EnergyInfiniteEnd { get; set; }

    public ReactiveProperty<DateTime>? EnergyIncMaxCountStart { get; set; }

    public ReactiveProperty<DateTime>? EnergyIncMaxCountEnd { get; set; }

    [System.Runtime.Serialization.OnDeserialized]
    internal void OnDeserialized(System.Runtime.Serialization.StreamingContext context) => FillMissing();

    public void FillMissing()
    {
        EnergyInfiniteStart ??= new(DateTime.MinValue);
        EnergyInfiniteEnd ??= new(DateTime.MinValue);
        EnergyIncMaxCountStart ??= new(DateTime.MinValue);
        EnergyIncMaxCountEnd ??= new(DateTime.MinValue);
    }
}
