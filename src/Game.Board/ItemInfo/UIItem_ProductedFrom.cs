using System.Numerics;
using QX.Constant;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// The panel of the items an item is produced from: one item widget per source, three to a row, or a
/// note that the item comes from friends; the panel grows with its rows.
/// </summary>
public sealed class UIItem_ProductedFrom : Component
{
    public const int Columns = 3;
    public const float RowHeight = 110f;
    public const float Padding = 85f;

#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public List<UIItemInfo> _listItemInfo = new();
    public SceneObject? obj_FromFriends;
    public RectTransform? _rectPanel;
#pragma warning restore IDE1006

    /// <summary>
    /// Shows the sources: one widget per listed item (no collection check, level and marks hidden), the
    /// first one with its question mark when none is known; every widget hides while the item comes from friends.
    /// </summary>
    public void SetView(ItemCategory category, IReadOnlyList<ItemType> items)
    {
        _ = category;
        var fromFriends = obj_FromFriends?.ActiveSelf == true;
        var shown = 0;
        for (var i = 0; i < _listItemInfo.Count; i++)
        {
            var widget = _listItemInfo[i];
            var show = !fromFriends && (i < items.Count || (items.Count == 0 && i == 0));
            widget.SceneObject.SetActive(show);
            if (!show) continue;
            shown++;
            if (i < items.Count)
            {
                widget.SetItemInfo(items[i], false);
                widget.SetAll();
            }
            else
            {
                widget.SetAll();
                widget.SetQuestion(true);
            }
        }
        if (_rectPanel is not null) _rectPanel.SizeDelta = new Vector2(_rectPanel.SizeDelta.X, PanelHeight(Math.Max(1, shown)));
    }

    /// <summary>The panel's height for that many widgets.</summary>
    public static float PanelHeight(int count) => ((count - 1) / Columns + 1) * RowHeight + Padding;
}
