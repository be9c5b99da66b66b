using Orvel;
using OutGameCore;
using QX.Constant;
using QX.Game.Manager;

namespace Pelmora;

/// <summary>
/// A producing ability of one board item (chest, recharging, self-recharging or disposable generator):
/// the shared production of one item by weight or in fixed order, and what the item view shows of it
/// (clock, energy mark, producer mark). Plain and headless; the board runs it every frame.
/// </summary>
public abstract class AbstractBoardItemGenerator : AbstractBoardItemAbility
{
    /// <summary>Seconds between two openings of the energy purchase view by the same generator.</summary>
    public const double PopupDelaySeconds = 2;

#pragma warning disable IDE1006 // the ability's fields keep their established names
    protected OrvelGeneratorData _orvelData = null!;
    DateTime popupDelay = DateTime.MinValue;
#pragma warning restore IDE1006

    protected BoardRules Board { get; private set; } = null!;

    public OrvelGeneratorData OrvelData => _orvelData;

    /// <summary>The item's clock is shown.</summary>
    public bool IsShowClock { get; protected set; }

    /// <summary>The energy mark on the touch button is shown: a tap costs energy.</summary>
    public bool IsShowEnergyMark { get; protected set; }

    /// <summary>The tile's producer mark: the item can give an item now.</summary>
    public bool IsAvailableMark { get; protected set; }

    /// <summary>The item's picture is drawn as usual; false greys it while the generator cannot produce.</summary>
    public bool IsIconMaterialNormal { get; private set; } = true;

    protected BoardItemLocalData Record => Item.LocalData;

    protected BoardItemTimeLocalData Time => Item.LocalData.generateTime!;

    /// <summary>The ability of the kind, or null for an item that produces nothing.</summary>
    public static AbstractBoardItemGenerator? Create(EnumGenerator kind) => kind switch
    {
        EnumGenerator.CHEST => new BoardItemChest(),
        EnumGenerator.RECHARGING_PRODUCT => new BoardItemRechargingProduct(),
        EnumGenerator.SELF_RECHARGING_PRODUCT => new BoardItemSelfRechargingProduct(),
        EnumGenerator.DISPOSABLE => new BoardItemDisposableProduct(),
        _ => null,
    };

    /// <summary>Binds the ability to the item and its row; the item's arrival state is set by the board.</summary>
    public virtual void SetData(OrvelGeneratorData row, BoardItemModel item, BoardRules board)
    {
        _orvelData = row;
        Item = item;
        Board = board;
        IsEnabled = true;
        IsIconMaterialNormal = true;
    }

    /// <summary>Produces one item onto the nearest free cell (the shared production of tapped generators and chests).</summary>
    public virtual GenerateResult Generate(List<int>? probabilities, List<int>? quantity, List<string>? items, int itemIndex, bool isConsumeEnergy, bool isLock)
    {
        if (isConsumeEnergy && !UserDataManager.Instance.EnoughEnergy(1))
        {
            var now = TimerClock.UtcNow;
            if ((now - popupDelay).TotalSeconds > PopupDelaySeconds)
            {
                BoardPorts.Shop.OpenBuyEnergy();
                popupDelay = now;
            }
            return GenerateResult.NoEnergy;
        }
        if (!Record.IsAvailableSpawn())
        {
            Refuse("Toast_GnrTime");
            return GenerateResult.Unavailable;
        }
        Board.Feedback.Play(E_SFX.qk_tap);
        if (Item.BoardTile is not { } from || Board.Grid.FindNearestTile(from) is not { } target)
        {
            Refuse("Toast_BoardFull");
            Board.SaveGenerators();
            return GenerateResult.BoardFull;
        }
        var index = quantity is null || quantity.Count == 0 ? GameUtils.GetRandomIndex(probabilities) : itemIndex;
        if (items is null || index < 0 || index >= items.Count)
        {
            Debug.LogError($"{_orvelData.Name}: no product at index {index}");
            return GenerateResult.Unavailable;
        }
        var created = Board.CreateNewBoardItem(from, target, items[index], isLock);
        if (created is null) return GenerateResult.Unavailable;
        UserData.Instance?.CommonLocalData.DailyGenerateItem(created.ItemType, Item.ItemType);
        AppEventManager.ReportObjGenerate(created.ItemType.ToString(), Item.ItemType + "_1");
        if (Time.DecreaseSpawnedCount()) OnEmptySpawnCount();
        if (isConsumeEnergy) UserDataManager.Instance.UseEnergy(out _, 1);
        // The product, the generator's new count and the energy it cost: one commit a tap.
        Board.SaveGenerators();
        return GenerateResult.Produced;
    }

    /// <summary>The last charge was used.</summary>
    public abstract void OnEmptySpawnCount();

    /// <summary>The player's second tap on the item.</summary>
    public abstract GenerateResult TouchToGenerate();

    /// <summary>The speed-up base in jewels (the full price of the running timer).</summary>
    public abstract int GetSpeedUpNewCoin();

    public abstract bool GetSpeedUpAd();

    /// <summary>Every frame while the board runs.</summary>
    public abstract void OnUpdate();

    /// <summary>The application regained focus or the board was built: catch up on the time that passed.</summary>
    public abstract void OnFocus();

    /// <summary>The panel's speed-up: the running timer's work is done now.</summary>
    public abstract void ExecuteSpeedUp();

    /// <summary>The item leaves the board.</summary>
    public abstract void Reset();

    /// <summary>The recharge goal moves the seconds earlier.</summary>
    public void TimeSkipBooster(double skipTime) => Time.TimeDragBooster(skipTime);

    protected void SetActiveEnergy(bool isShowEnergyMark, bool isAvailableSpawn)
    {
        IsShowEnergyMark = isShowEnergyMark;
        IsAvailableMark = isAvailableSpawn;
    }

    /// <summary>The picture as usual while the generator can produce, greyed while it cannot.</summary>
    protected void SetIconMaterial(bool isShowEnergyMark) => IsIconMaterialNormal = isShowEnergyMark;

    protected static int At(List<int>? list, int index) =>
        list is { Count: > 0 } ? list[Math.Clamp(index, 0, list.Count - 1)] : 0;

    void Refuse(string key)
    {
        Board.RaiseGeneratorEvent(GeneratorEventKind.Alarm, Item);
        Board.Feedback.Play(E_SFX.qk_common_click_negative);
        Board.RaiseMessage(key);
    }
}

/// <summary>What a production attempt did.</summary>
public enum GenerateResult
{
    Nothing,
    Produced,
    NoEnergy,
    Unavailable,
    BoardFull,
}
