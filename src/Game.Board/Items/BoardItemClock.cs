using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The timer clock of an item view: a ring that fills while a generator's, chest's or bubble's timer runs
/// (a self-recharging generator has its own ring), and the lock over a chest that waits to be opened.
/// </summary>
public sealed class BoardItemClock : BoardItemBaseBehaviour
{
    /// <summary>Which ring the clock shows.</summary>
    public enum EnumClock
    {
        TIMER = 0,
        SELF_TIMER = 1,
    }

    static readonly Color TimerTint = Color.FromHex("#7db7e8");
    static readonly Color SelfTimerTint = Color.FromHex("#8fd18b");

    readonly ClockTimerDisplay[] _clockTimerDisplays = new ClockTimerDisplay[2];
    ClockTimerDisplay? _currentClockTimerDisplay;
    SceneObject? _goWaitLock;

    /// <summary>The ring shown now; null before the first display.</summary>
    public ClockTimerDisplay? Current => _currentClockTimerDisplay;

    public static BoardItemClock Create(Transform parent, GameCommonResource res)
    {
        var back = BoardItemParts.Picture(parent, "Clock", 44, res.GetUIFromAtlas("Circle_Dot"), Color.White).At(-46, 46);
        var clock = back.SceneObject.AddComponent<BoardItemClock>();
        clock._clockTimerDisplays[(int)EnumClock.TIMER] = ClockTimerDisplay.Create(back.Transform, "Fill", res, TimerTint);
        clock._clockTimerDisplays[(int)EnumClock.SELF_TIMER] = ClockTimerDisplay.Create(back.Transform, "SelfFill", res, SelfTimerTint);
        clock.SetClockDisplay(EnumClock.TIMER);
        var waitLock = BoardItemParts.Picture(parent, "WaitLock", 40, res.GetUIFromAtlas("Icon_Lock"), Color.White).At(-46, 46);
        clock._goWaitLock = waitLock.SceneObject;
        clock.SetActiveOpenLock(false);
        back.SceneObject.SetActive(false);
        return clock;
    }

    /// <summary>Shown while a timer runs (not for a chest that waits, which wears its lock), filled to the part that has passed.</summary>
    public void SetFillAmount(BoardItemModel model)
    {
        var record = model.LocalData;
        var time = record.generateTime;
        var chestWaits = model.GeneratorType == EnumGenerator.CHEST && record.chest?.OpenType < BoardItemChestData.EnumOpenType.OPEN;
        SetActiveOpenLock(model.GeneratorType == EnumGenerator.CHEST && record.chest?.OpenType == BoardItemChestData.EnumOpenType.WAIT
            && !record.isInsideBubble && !record.isLock && !model.IsHidden);
        if (record.speedUpBooster?.isStart == true && !record.isInsideBubble)
        {
            SetFillAmountForSpeedUpBooster(model, EnumClock.TIMER);
            return;
        }
        var running = time is not null && time.IsTimePassing() && time.GetRemainSeconds() > 0 && time.TotalSeconds > 0;
        // A recharging generator shows its clock only once it is out of charges.
        var charging = model.GeneratorType == EnumGenerator.RECHARGING_PRODUCT && time?.IsCoolTimeForRecharge != true && !record.isInsideBubble;
        var show = running && (model.GeneratorType != EnumGenerator.NONE || record.isInsideBubble) && !chestWaits && !charging;
        if (SceneObject.ActiveSelf != show) SceneObject.SetActive(show);
        if (!show) return;
        SetClockDisplay(model.GeneratorType == EnumGenerator.SELF_RECHARGING_PRODUCT && !record.isInsideBubble ? EnumClock.SELF_TIMER : EnumClock.TIMER);
        _currentClockTimerDisplay?.SetFill(1 - time!.GetRemainProgress());
    }

    /// <summary>Only the ring of the kind is shown.</summary>
    public void SetClockDisplay(EnumClock kind)
    {
        foreach (var display in _clockTimerDisplays) display.SetActive(false);
        _currentClockTimerDisplay = _clockTimerDisplays[(int)kind];
        _currentClockTimerDisplay.SetActive(true);
    }

    /// <summary>The clock of a running speed-up booster: the ring fills as the booster runs out.</summary>
    public void SetFillAmountForSpeedUpBooster(BoardItemModel model, EnumClock kind)
    {
        SetClockDisplay(kind);
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        if (model.LocalData.speedUpBooster is { isStart: true } booster) _currentClockTimerDisplay?.SetFill(1 - booster.GetRemainProgress());
    }

    /// <summary>The lock over a chest that waits to be opened.</summary>
    public void SetActiveOpenLock(bool b)
    {
        if (_goWaitLock is not null && _goWaitLock.ActiveSelf != b) _goWaitLock.SetActive(b);
    }
}

/// <summary>One ring of an item's clock: a radial fill under its root.</summary>
public sealed class ClockTimerDisplay
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image _image = null!;
    public SceneObject _root = null!;
#pragma warning restore IDE1006

    public static ClockTimerDisplay Create(Transform parent, string name, GameCommonResource res, Color tint)
    {
        var fill = BoardItemParts.Picture(parent, name, 36, res.GetUIFromAtlas("Circle_Dot"), tint);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        return new ClockTimerDisplay { _image = fill, _root = fill.SceneObject };
    }

    public float FillAmount => _image.FillAmount;

    public void SetActive(bool b)
    {
        if (_root.ActiveSelf != b) _root.SetActive(b);
    }

    public void SetFill(float amount) => _image.FillAmount = Math.Clamp(amount, 0, 1);
}
