using Pelmora;
using QX.Game.Manager;

namespace QX.UI;

/// <summary>
/// The top bar's level counter; a level change shown by an immediate refresh opens the "LevelUP" view, shown
/// with the new level's record as its argument, and refreshes the shop dot.
/// </summary>
public sealed class TextLevel : TextCounter
{
    protected override Invalidate.TargetType Target => Invalidate.TargetType.Level;

    /// <summary>False on the ghost copy of the level part, so one level-up opens one view.</summary>
    public bool OpensLevelUp { get; set; } = true;

    protected override int ReadValue() => UserData.Instance?.Level.Value ?? 1;

    protected override void OnChanged(int value)
    {
        if (!OpensLevelUp) return;
        var record = LevelOrvel.GetData(value);
        if (record is null) Debug.LogError($"TextLevel: no level record for level {value}; the level-up view stays closed.");
        else if (UIViewManager.GetView<UIViewBase>(UIViewName.LevelUP, true) is { } view) view.Show(false, record);
        if (TopUIManager.Instance is { } top) top.ShopNotice?.SetData();
    }
}
