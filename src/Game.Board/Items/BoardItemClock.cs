using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>The timer clock of an item view: a ring that fills while a generator's, chest's or bubble's timer runs.</summary>
public sealed class BoardItemClock : Component
{
    Image? _fill;

    public static BoardItemClock Create(Transform parent, GameCommonResource res)
    {
        var back = BoardItemParts.Picture(parent, "Clock", 44, res.GetUIFromAtlas("Circle_Dot"), Color.White).At(-46, 46);
        var clock = back.SceneObject.AddComponent<BoardItemClock>();
        clock._fill = BoardItemParts.Picture(back.Transform, "Fill", 36, res.GetUIFromAtlas("Circle_Dot"), Color.FromHex("#7db7e8"));
        clock._fill.Type = ImageType.Filled;
        clock._fill.FillMethod = FillMethod.Radial360;
        clock._fill.FillOrigin = FillOrigin.Top;
        back.SceneObject.SetActive(false);
        return clock;
    }

    /// <summary>Shown while a timer runs (not for a chest that waits), filled to the part that has passed.</summary>
    public void SetFillAmount(BoardItemModel model)
    {
        var time = model.LocalData.generateTime;
        var chestWaits = model.GeneratorType == EnumGenerator.CHEST && model.LocalData.chest?.OpenType < BoardItemChestData.EnumOpenType.OPEN;
        var running = time is not null && time.IsTimePassing() && time.GetRemainSeconds() > 0 && time.TotalSeconds > 0;
        // A recharging generator shows its clock only once it is out of charges.
        var charging = model.GeneratorType == EnumGenerator.RECHARGING_PRODUCT && time?.IsCoolTimeForRecharge != true && !model.LocalData.isInsideBubble;
        var show = running && (model.GeneratorType != EnumGenerator.NONE || model.LocalData.isInsideBubble) && !chestWaits && !charging;
        if (SceneObject.ActiveSelf != show) SceneObject.SetActive(show);
        if (show && _fill is not null) _fill.FillAmount = Math.Clamp(1 - time!.GetRemainProgress(), 0, 1);
    }
}
