using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The timed-change clock of an item view: shown while the item's timed change runs. Reads state only.</summary>
public sealed class BoardItemTimerChange : BoardItemBaseBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _imgClock;
#pragma warning restore IDE1006

    public static BoardItemTimerChange Create(BoardItemContainer view, GameCommonResource res)
    {
        var clock = BoardItemParts.Picture(view.Transform, "TimerChange", 40, res.GetUIFromAtlas("Icon_Timer"), Color.White).At(46, 46);
        var part = clock.SceneObject.AddComponent<BoardItemTimerChange>();
        part.Initialize(view);
        part._imgClock = clock;
        clock.SceneObject.SetActive(false);
        return part;
    }

    /// <summary>Whether an item shows the clock: its timed change runs and it is in plain sight.</summary>
    public static bool IsShown(BoardItemModel model) =>
        model.LocalData.change is { } change && change.ChangeItem != QX.Constant.ItemType.None && change.IsRunning() && !model.IsHidden;

    /// <summary>The clock follows the item's timed change.</summary>
    public void SetData(BoardItemModel model)
    {
        var show = IsShown(model);
        if (_imgClock is not null && _imgClock.SceneObject.ActiveSelf != show) _imgClock.SceneObject.SetActive(show);
    }
}
