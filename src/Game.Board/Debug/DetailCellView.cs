using System.Numerics;
using Orvel;
using QX.UI;
using R3;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>A cell of the development view's item list: the item's picture and name; a tap creates the item on the current board.</summary>
public sealed class DetailCellView : Component
{
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the cell's established names
    public Image? _imgIcon;
    public Label? _txtName;
    public Button? _btn;
    string _itemType = "";
#pragma warning restore IDE1006

    /// <summary>Where a tap reports the created item's name and whether there was room.</summary>
    public Action<string, bool>? Created { get; set; }

    /// <summary>Whether a tap puts the item inside a bubble.</summary>
    public Func<bool>? InBubble { get; set; }

    public string ItemName => _itemType;

    public static DetailCellView Create(Transform parent)
    {
        var rect = UISkin.Centered(parent, "DetailCellView", new Vector2(180, 200));
        UISkin.Image(rect, "Panel_Cell", UISkin.Cream);
        var cell = rect.SceneObject.AddComponent<DetailCellView>();
        cell._btn = rect.SceneObject.AddComponent<Button>();
        cell._btn.PressedScale = 0.95f;
        cell._imgIcon = BoardViewFrame.Icon(rect.Transform, "Icon", new Vector2(120, 120), new Vector2(0, 22));
        cell._txtName = BoardViewFrame.Caption(rect.Transform, "Name", "", 24, UISkin.Ink, new Vector2(176, 50), new Vector2(0, -72));
        cell._btn.OnClick.Subscribe(cell, static (_, c) => c.OnClick()).AddTo(ref cell._subs);
        return cell;
    }

    public void SetData(DetailData data)
    {
        _itemType = data.orvelData?.Name ?? "";
        if (_imgIcon is not null) _imgIcon.Sprite = GameCommonResource.Instance.GetItemFromAtlas(_itemType);
        if (_txtName is not null) _txtName.Text = _itemType;
    }

    /// <summary>Creates the item on a random free cell of the current board; a full board creates nothing.</summary>
    public void OnClick()
    {
        if (_itemType.Length == 0) return;
        var rules = (Container.IngameScreen as Game)?.CurrentBoard?.Rules;
        var item = ItemSpawner.Spawn(rules, _itemType, InBubble?.Invoke() ?? false);
        Created?.Invoke(_itemType, item is not null);
    }

    protected override void OnDestroy() => _subs.Dispose();
}

/// <summary>The row data of a <see cref="DetailCellView"/>: the item's record.</summary>
public sealed class DetailData
{
#pragma warning disable IDE1006 // the row's established member name
    public OrvelItemData? orvelData;
#pragma warning restore IDE1006
}
