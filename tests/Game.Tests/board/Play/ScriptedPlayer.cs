using Orvel;
using OutGameCore;
using QX.Constant;
using QX.Game.Manager;

namespace Pelmora.Play;

/// <summary>
/// A scripted player over the real board rules and records: hands in orders, collects tap items, merges
/// greedily (keeping what an order needs), opens chests, taps generators and waits for energy or a
/// recharge when it has nothing else to do. Seeded through the game's random source; time is the caller's
/// virtual clock.
/// </summary>
public sealed partial class ScriptedPlayer
{
    readonly BoardRules _board;
    readonly UserData _record;
    readonly Action<TimeSpan> _advance;
    int _fixedGroupTaps, _fixedGroupEnergy;
    TimeSpan _idle;

    /// <param name="advance">Moves the virtual clock on and runs the game loop.</param>
    public ScriptedPlayer(BoardRules board, UserData record, Action<TimeSpan> advance)
    {
        _board = board;
        _record = record;
        _advance = advance;
    }

    /// <summary>Waited time without any action after which nothing is expected to change any more.</summary>
    public static readonly TimeSpan IdleLimit = TimeSpan.FromHours(12);

    static readonly TimeSpan WaitStep = TimeSpan.FromMinutes(2);

    public PlayStats Stats { get; } = new();

    /// <summary>The story side of the play (tasks, dialogue, scenes); none plays the board alone.</summary>
    public PlayStory? Story { get; set; }

    /// <summary>Whether orders may be handed in now; a driver that hands them in through the order list says no.</summary>
    public Func<bool> HandInAllowed { get; set; } = static () => true;

    QuestLocalDataBase Quests => _record.MainQuestLocal;

    /// <summary>Plays until the goal holds, a soft-lock is found or the action budget is spent; true when the goal holds.</summary>
    public bool PlayUntil(Func<PlayStats, bool> goal, int maxActions = 20000)
    {
        Reload();
        for (var i = 0; i < maxActions && !goal(Stats); i++)
            if (!Step()) return false;
        return goal(Stats);
    }

    /// <summary>One action; false when nothing can ever change the board again.</summary>
    public bool Step()
    {
        if (Story?.Step() == true || HandIn() || Collect() || PlaceReward() || Merge() || OpenChest() || Produce() || ClearAroundSelfDropper() || MakeRoom())
        {
            _idle = TimeSpan.Zero;
            return true;
        }
        if (Wait()) return true;
        Stats.SoftLock = Describe();
        return false;
    }

    // The order list's reload after a hand-in: the fixed groups, random top-up and the ad slot.
    void Reload()
    {
        Quests.CheckOrderQuest();
        Quests.CheckRandomQuest();
        Quests.CheckAddForAdsQuest();
    }

    bool HandIn()
    {
        if (!HandInAllowed()) return false;
        foreach (var entry in QuestNeedCheck.SortCompletedFirst(_board, Quests.Quests))
        {
            if (entry.forAds || !QuestNeedCheck.IsComplete(_board, entry)) continue;
            var isFixed = !entry.isRandom;
            if (QuestHandIn.Complete(_board, entry) is not { } paid) continue;
            Stats.OrdersFilled++;
            Stats.CoinsEarned += paid.Coin;
            if (isFixed && !Quests.Quests.Exists(q => !q.isRandom && !q.forAds && q.id == entry.id))
            {
                Stats.Groups.Add(new GroupStats(entry.id, Stats.SimulatedTime, Stats.Taps - _fixedGroupTaps, Stats.EnergySpent - _fixedGroupEnergy));
                _fixedGroupTaps = Stats.Taps;
                _fixedGroupEnergy = Stats.EnergySpent;
            }
            Reload();
            return true;
        }
        return false;
    }

    bool Collect()
    {
        foreach (var item in _board.Items)
        {
            if (item.Tap.OrvelData is null || !item.LocalData.IsValidState() || Needed(item.ItemType) > 0) continue;
            Stats.Taps++;
            return _board.TouchToItem(item);
        }
        return false;
    }

    bool PlaceReward() => _board.BoardLocalData.GetRewardStackCount() > 0 && _board.SpawnFromRewardStack() is not null;

    bool Merge()
    {
        foreach (var group in _board.Items.Where(CanMergeFrom).GroupBy(i => i.ItemType).OrderBy(g => (int)g.Key % 30))
        {
            var usable = group.Count();
            var targets = _board.Items.Where(i => i.ItemType == group.Key && !i.IsHidden && !i.LocalData.isInsideBubble).ToList();
            if (targets.Count < 2 || usable - 2 < Needed(group.Key) && !IsLockedTarget(targets)) continue;
            var from = group.First();
            var to = targets.FirstOrDefault(t => t != from && t.LocalData.isLock) ?? targets.First(t => t != from);
            if (!_board.TryMerge(from, to)) continue;
            Stats.Merges++;
            return true;
        }
        return false;
    }

    static bool IsLockedTarget(List<BoardItemModel> targets) => targets.Any(t => t.LocalData.isLock);

    static bool CanMergeFrom(BoardItemModel item) => item.LocalData.IsValidState() && !item.IsLastMerge();

    IEnumerable<(BoardItemModel Item, AbstractBoardItemGenerator Ability)> Abilities() =>
        _board.Items.ToList().Select(i => (i, _board.GeneratorOf(i))).Where(p => p.Item2 is not null && p.i.LocalData.IsValidState())
            .Select(p => (p.i, p.Item2!));

    // Starts opening a waiting chest when none opens, or takes an item from an open one.
    bool OpenChest()
    {
        foreach (var (item, ability) in Abilities())
        {
            if (ability is not BoardItemChest chest) continue;
            if (chest.State == BoardItemChestData.EnumOpenType.WAIT && !_board.BoardLocalData.IsExistOpeningChest)
            {
                chest.StartOpen();
                Stats.Taps++;
                return true;
            }
            if (chest.State != BoardItemChestData.EnumOpenType.END || FreeCells == 0) continue;
            if (_board.TouchToGenerate(item) != GenerateResult.Produced) continue;
            Stats.Taps++;
            if (item.BoardTile is null) Stats.ChestsOpened++;
            return true;
        }
        return false;
    }

    // Taps a producer that helps the open orders; any producer while the board has room to spare.
    bool Produce()
    {
        var free = FreeCells;
        if (free == 0) return false;
        var wanted = WantedChains();
        // A tap with no energy only opens the energy offer.
        var producers = Abilities().Where(p => p.Ability is not BoardItemChest && p.Item.Generator?.Items is { Count: > 0 }
            && (!p.Item.Generator.UseEnergy || _record.Energy.Value > 0)).ToList();
        var ordered = producers.Where(p => p.Item.Generator!.Items!.Any(n => wanted.Contains(ItemOrvel.GetCategory(n))))
            .Concat(free > KeepFree ? producers.Where(p => !p.Item.Generator!.UseEnergy) : []);
        foreach (var (item, _) in ordered)
        {
            var energy = _record.Energy.Value;
            if (_board.TouchToGenerate(item) != GenerateResult.Produced) continue;
            Stats.Taps++;
            Stats.EnergySpent += Math.Max(0, energy - _record.Energy.Value);
            return true;
        }
        return false;
    }

    const int KeepFree = 3;

    // Waits a step for energy, recharges and chest timers; a long wait with nothing to do is a dead end.
    bool Wait()
    {
        if (_idle >= IdleLimit) return false;
        _advance(WaitStep);
        _board.Update();
        _idle += WaitStep;
        Stats.SimulatedTime += WaitStep;
        return true;
    }

    /// <summary>How many more of the type the active orders need than could be spared.</summary>
    int Needed(ItemType type)
    {
        var need = 0;
        foreach (var entry in Quests.Quests)
        {
            if (QuestOrvel.GetData(entry) is not { } data) continue;
            for (var i = 0; i < data.NeedItem.Count; i++)
                if (ItemOrvel.GetItemType(data.NeedItem[i]) == type) need = Math.Max(need, data.CountAt(i));
        }
        return need;
    }

    // The item chains (categories) of what the open orders still miss, so the producer tapped is one that helps:
    // a chain whose asked items are already on the board only fills it with more of what nobody takes.
    HashSet<ItemCategory> WantedChains()
    {
        var chains = new HashSet<ItemCategory>();
        foreach (var entry in Quests.Quests)
        {
            if (QuestOrvel.GetData(entry) is not { } data) continue;
            for (var i = 0; i < data.NeedItem.Count; i++)
            {
                var type = ItemOrvel.GetItemType(data.NeedItem[i]);
                if (_board.Items.Count(b => b.ItemType == type && b.LocalData.IsValidState()) < data.CountAt(i))
                    chains.Add(ItemOrvel.GetCategory(data.NeedItem[i]));
            }
        }
        return chains;
    }

    string Describe() =>
        (Story is null ? "" : Story.Describe() + "; ") + $"no action at {Stats.SimulatedTime}: {_board.Items.Count} items, energy {_record.Energy.Value}, orders " +
        string.Join(", ", Quests.Quests.Select(q => q.key)) + "; board " + string.Join(" ", _board.Items.Select(i => i.ItemType));
}
