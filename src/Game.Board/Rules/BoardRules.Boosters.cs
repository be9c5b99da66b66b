using QX.Constant;

namespace Pelmora;

public sealed partial class BoardRules
{
    /// <summary>Seconds a generator ignores further speed-up ticks after one was applied.</summary>
    public const double SpeedUpBoosterBlockSeconds = 1;

    readonly List<BoardItemModel> _speedUpBoosters = new();
    readonly Dictionary<BoardItemModel, DateTime> _preventSpeedUpBooster = new();

    /// <summary>
    /// The item steps one level up or down its chain and saves; false (and a log line) at either end of
    /// the chain, where nothing changes.
    /// </summary>
    public bool LevelUp(BoardItemModel item, bool isUp)
    {
        if (isUp && item.IsLastMerge())
        {
            Debug.Log("더이상 상승할 수 없는 단계임");
            return false;
        }
        if (!isUp && (int)item.ItemType % 30 == 1)
        {
            Debug.Log("더이상 하락할 수 없는 단계임");
            return false;
        }
        var type = (ItemType)((int)item.ItemType + (isUp ? 1 : -1));
        Change(item, type, isInit: false);
        Save();
        return true;
    }

    /// <summary>The merge-up booster: the item becomes the next of its chain without a partner.</summary>
    public bool MergeUpBooster(BoardItemModel item) => LevelUp(item, true);

    /// <summary>
    /// One speed-up tick on a cooling generator: its recharge comes <paramref name="seconds"/> earlier. A
    /// generator takes at most one tick a second; false for a tick it ignored.
    /// </summary>
    public bool ApplySpeedUpBooster(BoardItemModel generator, double seconds)
    {
        var now = TimerClock.UtcNow;
        if (_preventSpeedUpBooster.TryGetValue(generator, out var until) && now < until) return false;
        if (generator.LocalData.generateTime is not { } time) return false;
        _preventSpeedUpBooster[generator] = now.AddSeconds(SpeedUpBoosterBlockSeconds);
        time.ReduceRemainSeconds(-seconds);
        return true;
    }

    /// <summary>A booster beside the generator sped it up within the last second.</summary>
    public bool IsSpeedUpBoosterInfluenced(BoardItemModel generator) =>
        _preventSpeedUpBooster.TryGetValue(generator, out var until) && TimerClock.UtcNow < until;

    /// <summary>
    /// Starts the speed-up booster of the item when its record says it has started: every frame until the
    /// booster runs out it speeds up the cooling generators around it, then it leaves the board.
    /// </summary>
    public void ExecuteSpeedUpBooster(BoardItemModel booster)
    {
        if (booster.LocalData.speedUpBooster is not { isStart: true } || _speedUpBoosters.Contains(booster)) return;
        _speedUpBoosters.Add(booster);
    }

    /// <summary>One tick of a speed-up booster on every cooling generator around it.</summary>
    public void ApplySppedUpBooster(BoardItemModel booster, double seconds)
    {
        if (booster.BoardTile is not { } tile) return;
        // Copy: the neighbour list is the cell's scratch list, refilled by every search.
        foreach (var generator in tile.GetAroundGenerateBoardItems().ToArray()) ApplySpeedUpBooster(generator, seconds);
    }

    /// <summary>The booster's start flag clears and the booster leaves the board; saves.</summary>
    public void RemoveSpeedUpBooster(BoardItemModel booster)
    {
        _speedUpBoosters.Remove(booster);
        booster.LocalData.speedUpBooster!.isStart = false;
        RemoveItem(booster);
        Save();
    }

    void UpdateSpeedUpBoosters()
    {
        for (var i = _speedUpBoosters.Count - 1; i >= 0; i--)
        {
            if (i >= _speedUpBoosters.Count) continue;
            var booster = _speedUpBoosters[i];
            if (booster.BoardTile is null)
            {
                _speedUpBoosters.RemoveAt(i);
                continue;
            }
            ApplySppedUpBooster(booster, 1);
            if (!booster.LocalData.speedUpBooster!.IsRunning()) RemoveSpeedUpBooster(booster);
        }
    }
}
