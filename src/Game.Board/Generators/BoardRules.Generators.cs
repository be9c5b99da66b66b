using OutGameCore;
using QX.Constant;
using R3;

namespace Pelmora;

/// <summary>The board's generators and chests: their abilities, their every-frame run and catch-up, taps, and what they tell the views.</summary>
public sealed partial class BoardRules
{
    /// <summary>
    /// Seconds of recharge a tap item (coin, jewel, energy) takes off a cooling generator per level of the
    /// tap item when it is dropped on it: one energy point's regeneration time (2 minutes) per level, so a
    /// level-3 energy item is worth six minutes. The tap item is used up and grants nothing else.
    /// </summary>
    public const int TapSkipSecondsPerLevel = 120;

    readonly Dictionary<BoardItemModel, AbstractBoardItemGenerator> _generators = new();
    readonly Subject<GeneratorEvent> _generatorEvents = new();

    /// <summary>Alarms, recharges, time skips and floating messages of the generators, for the views.</summary>
    public Observable<GeneratorEvent> GeneratorEvents => _generatorEvents;

    /// <summary>The item's producing ability for its current type, or null for an item that produces nothing.</summary>
    public AbstractBoardItemGenerator? GeneratorOf(BoardItemModel? item)
    {
        if (item is null) return null;
        if (item.Generator is not { } row || item.BoardTile is null)
        {
            _generators.Remove(item);
            return null;
        }
        var known = _generators.TryGetValue(item, out var ability);
        if (known && ReferenceEquals(ability!.OrvelData, row)) return ability;
        // A merge changed the item's type: an opening chest merged away no longer holds the slot.
        if (known) RefreshOpeningChest();
        ability = AbstractBoardItemGenerator.Create(item.GeneratorType);
        if (ability is null) return null;
        ability.SetData(row, item, this);
        _generators[item] = ability;
        return ability;
    }

    /// <summary>The player's second tap on a generator or chest.</summary>
    public GenerateResult TouchToGenerate(BoardItemModel item) => GeneratorOf(item)?.TouchToGenerate() ?? GenerateResult.Nothing;

    /// <summary>
    /// A tap item dropped on a cooling generator, both playable: the tap item leaves the board and the
    /// generator's recharge comes <see cref="TapSkipSecondsPerLevel"/> seconds per tap-item level earlier.
    /// </summary>
    public bool TryTimeDragBooster(BoardItemModel dragged, BoardItemModel target)
    {
        if (!MergeRules.CheckTimeDragBooster(dragged, target) || GeneratorOf(target) is not { } generator) return false;
        var level = Math.Max(1, dragged.OrvelItemData?.Level ?? 1);
        RemoveItem(dragged);
        generator.TimeSkipBooster(level * TapSkipSecondsPerLevel);
        generator.OnUpdate();
        _generatorEvents.OnNext(new GeneratorEvent(GeneratorEventKind.TimeSkipped, target, null));
        Save();
        return true;
    }

    void UpdateGenerators()
    {
        for (var i = _listItemUse.Count - 1; i >= 0; i--)
        {
            if (i >= _listItemUse.Count) continue;
            GeneratorOf(_listItemUse[i])?.OnUpdate();
        }
    }

    void FocusGenerators()
    {
        foreach (var item in _listItemUse.ToList())
            if (item.BoardTile is not null) GeneratorOf(item)?.OnFocus();
    }

    void ResetGenerator(BoardItemModel item)
    {
        if (_generators.Remove(item, out var ability)) ability.Reset();
    }

    /// <summary>The board's opening-chest flag := some chest (other than the one leaving) is opening.</summary>
    internal void RefreshOpeningChest(BoardItemModel? except = null) =>
        BoardLocalData.IsExistOpeningChest = _listItemUse.Any(i => i != except && i.GeneratorType == EnumGenerator.CHEST
            && i.LocalData.chest?.OpenType == BoardItemChestData.EnumOpenType.OPEN);

    /// <summary>Creates a product on the target cell, jumping there from the cell it comes from; saves nothing.</summary>
    internal BoardItemModel? CreateNewBoardItem(BoardCell from, BoardCell target, string itemName, bool isLock = false)
    {
        var created = CreateItemInMemory(target, ItemOrvel.GetItemType(itemName), false, isLock);
        if (created is not null) _events.OnNext(new BoardEvent(BoardEventKind.Spawned, created, from, BoardItemContainer.EnumMoveType.JUMP));
        return created;
    }

    internal void RaiseGeneratorEvent(GeneratorEventKind kind, BoardItemModel item) => _generatorEvents.OnNext(new GeneratorEvent(kind, item, null));

    /// <summary>A floating message for the player, by its translation key.</summary>
    internal void RaiseMessage(string key)
    {
        _generatorEvents.OnNext(new GeneratorEvent(GeneratorEventKind.Message, null, key));
        Feedback.Toast(key);
    }

    internal void SaveGenerators() => Save();
}

/// <summary>What a generator tells the views.</summary>
public enum GeneratorEventKind
{
    /// <summary>A refused tap: the item's alarm.</summary>
    Alarm,

    /// <summary>A recharge step ran: the panel lays out again.</summary>
    Recharged,

    /// <summary>A tap item took time off a cooling generator.</summary>
    TimeSkipped,

    /// <summary>A floating message with its translation key.</summary>
    Message,
}

/// <summary>A generator's news: the item concerned, or the key of a floating message.</summary>
public readonly record struct GeneratorEvent(GeneratorEventKind Kind, BoardItemModel? Item, string? MessageKey);
