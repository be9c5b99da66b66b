using Orvel;
using OutGameCore;
using QX.Constant;
using QX.Game.Manager;

namespace Pelmora.Play;

/// <summary>
/// Stands in for the board's generators and chests while the scripted player needs them: a tap spends the
/// generator's energy and places one product drawn by weight on the nearest free cell through the board
/// rules; a generator empties after its charges and recharges after its wait; a chest waits its time once,
/// then gives its items one per tap and leaves the board.
/// </summary>
public sealed class BoardProducers(BoardRules board)
{
    const int KeepFree = 3;

    readonly Dictionary<BoardItemModel, (int Charges, DateTime Ready)> _state = new();

    public bool HasEnergyProducer => Producers().Any(p => p.Generator!.UseEnergy);

    IEnumerable<BoardItemModel> Producers() => board.Items.Where(i =>
        i.Generator is { } g && i.LocalData.IsValidState() && i.GeneratorType is EnumGenerator.RECHARGING_PRODUCT or EnumGenerator.SELF_RECHARGING_PRODUCT && g.Items is { Count: > 0 });

    IEnumerable<BoardItemModel> Chests() => board.Items.Where(i =>
        i.Generator is { Items.Count: > 0 } && i.LocalData.IsValidState() && i.GeneratorType is EnumGenerator.CHEST or EnumGenerator.DISPOSABLE);

    static DateTime Now => GameUtils.GetGameTime();

    /// <summary>Taps the first producer that helps the wanted chains (any one while the board has room to spare).</summary>
    public bool Produce(HashSet<ItemCategory> wanted, out int energy)
    {
        energy = 0;
        var free = FreeCells();
        if (free == 0) return false;
        var ready = Producers().Where(p => State(p).Charges > 0 && (!p.Generator!.UseEnergy || UserDataManager.Instance.EnoughEnergy(1))).ToList();
        var pick = ready.FirstOrDefault(p => p.Generator!.Items!.Any(n => wanted.Contains(ItemOrvel.GetCategory(n))))
                   ?? (free > KeepFree ? ready.FirstOrDefault() : null);
        if (pick is null) return false;
        var generator = pick.Generator!;
        if (generator.UseEnergy)
        {
            UserDataManager.Instance.UseEnergy(1);
            energy = 1;
        }
        Place(pick, generator);
        var (charges, _) = State(pick);
        charges--;
        _state[pick] = charges > 0 ? (charges, Now) : (MaxCharges(generator), Now.AddSeconds(generator.NeedTime is { Count: > 0 } t ? t[0] : 0));
        return true;
    }

    /// <summary>Opens or empties one chest; <paramref name="opened"/> is true when the chest is used up.</summary>
    public bool OpenChest(out bool opened)
    {
        opened = false;
        if (FreeCells() == 0) return false;
        foreach (var chest in Chests())
        {
            var generator = chest.Generator!;
            if (!_state.TryGetValue(chest, out var s))
            {
                var wait = generator.NeedTime is { Count: > 0 } t ? t[0] : 0;
                _state[chest] = (MaxCharges(generator), Now.AddSeconds(wait));
                if (wait > 0) return true;
                s = _state[chest];
            }
            if (s.Ready > Now) continue;
            Place(chest, generator);
            if (s.Charges > 1)
            {
                _state[chest] = (s.Charges - 1, s.Ready);
                return true;
            }
            _state.Remove(chest);
            board.RemoveItem(chest);
            UserData.Instance?.SaveAllToLocal();
            opened = true;
            return true;
        }
        return false;
    }

    /// <summary>The time to the next recharge or chest opening; null when none is pending.</summary>
    public TimeSpan? NextRecharge()
    {
        TimeSpan? next = null;
        foreach (var (item, s) in _state)
        {
            if (item.BoardTile is null || s.Ready <= Now) continue;
            var left = s.Ready - Now;
            if (next is null || left < next) next = left;
        }
        return next;
    }

    (int Charges, DateTime Ready) State(BoardItemModel producer)
    {
        if (!_state.TryGetValue(producer, out var s)) _state[producer] = s = (MaxCharges(producer.Generator!), Now);
        if (s.Ready > Now) return (0, s.Ready);
        return s;
    }

    static int MaxCharges(OrvelGeneratorData generator) => Math.Max(1, generator.MaxAmount);

    void Place(BoardItemModel source, OrvelGeneratorData generator)
    {
        var index = GameUtils.GetRandomIndex(generator.Probability);
        var name = generator.Items![Math.Clamp(index, 0, generator.Items.Count - 1)];
        var cell = board.Grid.FindNearestTile(source.BoardTile!) ?? board.Grid.FindEmptyTileAnywhere();
        if (cell is not null) board.CreateBoardItem(cell, name);
    }

    int FreeCells() => board.Grid.All.Count(c => !c.IsExistBoardItem);
}
